using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Models;

/// <summary>
/// City blocks built with the mesh kit in a unit box (the object's scale is the block's size in metres), so one
/// box collider still fits: a ribbon of glass along each storey, a door between shop windows at the foot of
/// each side, a darker roof with a raised parapet and a plant box on top. One mesh per size, made once and shared; the wall colour is the material's.
/// </summary>
public static class BuildingModels
{
    private const float Storey = 3.2f;
    private static readonly Rgba WallTint = Rgba.White;
    private static readonly Rgba WindowTint = Rgba.FromHex("#5A6B80");
    private static readonly Rgba RoofTint = Rgba.White.Scaled(0.62f);
    private static readonly Rgba DoorTint = Rgba.FromHex("#3A3F47");
    private static readonly Dictionary<(int, int, int), Mesh> Made = new();

    public static Mesh Block(Vector3 size)
    {
        var key = ((int)MathF.Round(size.X * 10f), (int)MathF.Round(size.Y * 10f), (int)MathF.Round(size.Z * 10f));
        lock (Made)
        {
            if (!Made.TryGetValue(key, out Mesh? mesh))
            {
                mesh = Build(size);
                Made[key] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh Build(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 inside = Vector3.Zero;
        int storeys = Math.Max(1, (int)(size.Y / Storey));
        for (int side = 0; side < 4; side++)
        {
            // Each wall: one face of wall colour, a ribbon of glass along every storey a hair in front of it,
            // and on the ground floor a door between two shop windows. Few faces: cheap for any renderer.
            bool alongX = side < 2;
            float sign = side % 2 == 0 ? 1f : -1f;
            Cell(b, alongX, sign, 0f, 1f, 0f, 1f, 0f, 1f, 0f, 1f, WallTint, inside);
            for (int row = 0; row < storeys; row++)
            {
                float y0 = row / (float)storeys;
                float y1 = (row + 1) / (float)storeys;
                if (row == 0)
                {
                    Cell(b, alongX, sign, 0f, 1f, y0, y1, 0.44f, 0.56f, 0f, 0.72f, DoorTint, inside, 0.002f);
                    Cell(b, alongX, sign, 0f, 1f, y0, y1, 0.06f, 0.4f, 0.25f, 0.75f, WindowTint, inside, 0.002f);
                    Cell(b, alongX, sign, 0f, 1f, y0, y1, 0.6f, 0.94f, 0.25f, 0.75f, WindowTint, inside, 0.002f);
                }
                else
                {
                    Cell(b, alongX, sign, 0f, 1f, y0, y1, 0.05f, 0.95f, 0.3f, 0.8f, WindowTint, inside, 0.002f);
                }
            }
        }

        // Roof: a darker top, a parapet round it and a plant box.
        b.Color = RoofTint;
        b.Quad(new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f), inside);
        float lip = 0.6f / size.Y;
        float edgeX = 0.5f / size.X, edgeZ = 0.5f / size.Z;
        b.Color = WallTint;
        b.Box(new(0f, 0.5f + (lip / 2f), 0.5f - (edgeZ / 2f)), new(1f, lip, edgeZ));
        b.Box(new(0f, 0.5f + (lip / 2f), -0.5f + (edgeZ / 2f)), new(1f, lip, edgeZ));
        b.Box(new(0.5f - (edgeX / 2f), 0.5f + (lip / 2f), 0f), new(edgeX, lip, 1f));
        b.Box(new(-0.5f + (edgeX / 2f), 0.5f + (lip / 2f), 0f), new(edgeX, lip, 1f));
        b.Color = RoofTint.Scaled(1.3f);
        b.Box(new(0.15f, 0.5f + (1.2f / size.Y), -0.1f), new(5f / size.X, 2.4f / size.Y, 4f / size.Z));
        b.Color = DoorTint;
        b.Quad(new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(0f, 0f, 0f));
        return b.Build("Building", 0.72f);
    }

    /// <summary>
    /// A rectangle on one wall of the unit box: u across the wall, v up it, both 0 to 1 of the cell given, pushed out
    /// by <paramref name="lift"/> so a window sits a hair in front of its frame.
    /// </summary>
    private static void Cell(MeshBuilder b, bool alongX, float sign, float u0, float u1, float v0, float v1,
        float a0, float a1, float c0, float c1, Rgba tint, Vector3 inside, float lift = 0f)
    {
        float ua = u0 + ((u1 - u0) * a0) - 0.5f;
        float ub = u0 + ((u1 - u0) * a1) - 0.5f;
        float va = v0 + ((v1 - v0) * c0) - 0.5f;
        float vb = v0 + ((v1 - v0) * c1) - 0.5f;
        float o = sign * (0.5f + lift);
        Vector3 P(float u, float v) => alongX ? new Vector3(u, v, o) : new Vector3(o, v, u);
        b.Color = tint;
        b.Quad(P(ua, va), P(ua, vb), P(ub, vb), P(ub, va), inside);
    }
}
