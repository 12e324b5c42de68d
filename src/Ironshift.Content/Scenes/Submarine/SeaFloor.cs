/*
 * Builds the tile template and answers height queries from one formula, HeightAt, which shapes the
 * ground mesh and sets the height of what is placed on it. BuildGround samples it on a grid and
 * AddTriangle sorts the triangles into sand and rock; the result is made once, on first use, and
 * shared by the renderer and the collider. Tile then scatters boulders, plants and stone piles
 * from a fixed seed and adds a wreck at a set place, so each run of the template gives the same
 * layout.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>
/// One 500-unit tile of the sea floor, its origin at the tile's corner of smallest x and z: rolling sand with rocky
/// ridges, boulders, weed and coral. The ground repeats at the tile's edges, so the nine tiles join without a seam.
/// </summary>
internal static class SeaFloor
{
    /// <summary>
    /// HeightAt swings at most 9 + 5 + 2.5 = 16.5 units either side of this, so the floor stays
    /// between -146.5 and -113.5.
    /// </summary>
    public const float BaseDepth = -130f;
    /// <summary>
    /// Twenty-five cells over 500 units put a corner every 20 units. Between corners the mesh runs
    /// flat, so it can differ a little from HeightAt there.
    /// </summary>
    private const int Cells = 25;
    private const float Size = TerrainTileController.TERRAIN_SIZE;

    private static readonly Lazy<(Vector3[] Corners, int[] Sand, int[] Rock)> Ground = new(BuildGround);
    private static readonly Lazy<Mesh> GroundMesh = new(() =>
        Mesh.FromSubMeshes("SeaFloor", Ground.Value.Corners, [Ground.Value.Sand, Ground.Value.Rock]));

    /// <summary>The floor's height at a place, in world units (the same for every tile).</summary>
    public static float HeightAt(float x, float z)
    {
        // Each wave makes a whole number of turns across the tile, in x and in z, so u = 0 and u =
        // 1 give the same height. A factor such as 2.5 would open a seam.
        const float Tau = MathF.PI * 2f;
        float u = x / Size;
        float v = z / Size;
        return BaseDepth
            + (9f * MathF.Sin((Tau * 2f * u) + 1.3f) * MathF.Sin(Tau * 3f * v))
            + (5f * MathF.Sin(Tau * ((1f * u) + (4f * v))))
            + (2.5f * MathF.Sin(Tau * ((7f * u) - (5f * v)) + 0.7f));
    }

    public static Template Tile()
    {
        var sand = new Material("Sand", SeaPalette.Sand) { CatchesCaustics = true };
        var rock = new Material("Rock", SeaPalette.Rock) { CatchesCaustics = true };
        var weed = new Material("Weed", SeaPalette.Weed);
        var coral = new Material("Coral", SeaPalette.Coral);
        var stone = new Material("FloorStone", Rgba.White) { CatchesCaustics = true };
        var kelp = new Material("FloorKelp", Rgba.White);
        return new Template("TerrainTile", tile =>
        {
            var ground = new SceneObject("Ground");
            ground.SetParent(tile);
            // The material order must match the submesh order in GroundMesh: sand, then rock.
            ground.AddComponent(new MeshRenderer(GroundMesh.Value, sand) { SharedMaterials = [sand, rock] });
            (Vector3[] corners, int[] sandTriangles, int[] rockTriangles) = Ground.Value;
            int[] all = [.. sandTriangles, .. rockTriangles];
            ground.AddComponent<MeshCollider>().SetMesh(corners, all);

            // The loops below share this one sequence, so an added, removed or reordered draw
            // moves whatever is placed after it, apart from the wreck.
            var dice = new Random(500);
            for (int i = 0; i < 14; i++)
            {
                float x = 20f + ((float)dice.NextDouble() * (Size - 40f));
                float z = 20f + ((float)dice.NextDouble() * (Size - 40f));
                float r = 4f + ((float)dice.NextDouble() * 9f);
                SceneObject boulder = SeaParts.Part(tile, "Boulder" + i, "sphere", new Vector3(x, HeightAt(x, z) + (r * 0.2f), z),
                    new Vector3(r * 2f, r * 1.3f, r * 1.7f), rock, new Vector3(0f, (float)dice.NextDouble() * 180f, 0f));
                boulder.AddComponent(new SphereCollider { Radius = 0.45f });
            }

            for (int i = 0; i < 40; i++)
            {
                float x = (float)dice.NextDouble() * Size;
                float z = (float)dice.NextDouble() * Size;
                float h = 3f + ((float)dice.NextDouble() * 8f);
                bool isCoral = i % 4 == 0;
                SeaParts.Part(tile, (isCoral ? "Coral" : "Weed") + i, "cone", new Vector3(x, HeightAt(x, z) + (h / 2f) - 0.5f, z),
                    isCoral ? new Vector3(2.5f, h * 0.5f, 2.5f) : new Vector3(0.8f, h, 0.8f), isCoral ? coral : weed);
            }

            // Stone piles and kelp beds scattered over the sand, and one wreck a tile to find one's way by.
            for (int i = 0; i < 12; i++)
            {
                float x = 15f + ((float)dice.NextDouble() * (Size - 30f));
                float z = 15f + ((float)dice.NextDouble() * (Size - 30f));
                float turn = (float)dice.NextDouble() * 360f;
                float size = 0.8f + ((float)dice.NextDouble() * 0.8f);
                bool isKelp = i % 2 == 1;
                Detail(tile, (isKelp ? "Kelp" : "Stones") + i, isKelp ? SeaFloorDetail.Kelp : SeaFloorDetail.Stones, new Vector3(x, HeightAt(x, z) - 0.3f, z), turn, size, stone, kelp);
            }

            const float WreckX = 310f, WreckZ = 140f;
            Detail(tile, "Wreck", SeaFloorDetail.Wreck, new Vector3(WreckX, HeightAt(WreckX, WreckZ) - 0.8f, WreckZ), 35f, 1f, stone, kelp);
        });
    }

    /// <summary>
    /// The detail meshes put stone in slot 0 and weed in slot 1, so the materials are listed in
    /// that order, even for a mesh that uses just one of the slots.
    /// </summary>
    private static void Detail(SceneObject tile, string name, Mesh mesh, Vector3 at, float turn, float size, Material stone, Material weed)
    {
        var part = new SceneObject(name);
        part.SetParent(tile);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = Angles.FromEuler(0f, turn, 0f);
        part.Transform.LocalScale = new Vector3(size);
        // Low on the floor, where the sun's shadow map seldom reaches: not worth what casting would cost it.
        part.AddComponent(new MeshRenderer(mesh, stone) { SharedMaterials = [stone, weed], CastShadows = false });
    }

    private static (Vector3[] Corners, int[] Sand, int[] Rock) BuildGround()
    {
        int row = Cells + 1;
        var corners = new Vector3[row * row];
        for (int j = 0; j <= Cells; j++)
        {
            for (int i = 0; i <= Cells; i++)
            {
                float x = i * Size / Cells;
                float z = j * Size / Cells;
                // Corners go row by row along x: i = 3, j = 2 lands at index 2 * 26 + 3 = 55, with
                // x = 60 and z = 40.
                corners[(j * row) + i] = new Vector3(x, HeightAt(x, z), z);
            }
        }

        var sand = new List<int>();
        var rock = new List<int>();
        for (int j = 0; j < Cells; j++)
        {
            for (int i = 0; i < Cells; i++)
            {
                // Splits the cell along the diagonal from a to a + row + 1. For i = 3, j = 2 the
                // triangles are 55, 81, 82 and 55, 82, 56; both wind the same way, so their faces
                // point to the same side.
                int a = (j * row) + i;
                AddTriangle(corners, sand, rock, a, a + row, a + row + 1);
                AddTriangle(corners, sand, rock, a, a + row + 1, a + 1);
            }
        }

        return (corners, [.. sand], [.. rock]);
    }

    private static void AddTriangle(Vector3[] corners, List<int> sand, List<int> rock, int a, int b, int c)
    {
        // Ridges and steep faces are rock; the hollows are sand.
        float height = (corners[a].Y + corners[b].Y + corners[c].Y) / 3f;
        // The mean height alone decides: corners at -125, -121 and -120 average -122, above the
        // limit of -123, so the triangle is rock. A mean of exactly -123 is sand.
        List<int> into = height > BaseDepth + 7f ? rock : sand;
        into.Add(a);
        into.Add(b);
        into.Add(c);
    }
}
