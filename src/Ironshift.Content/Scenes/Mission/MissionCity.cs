using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Models;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The city of the missions: an 800 m square of blocks 60 m apart with 14 m roads, an open square in the middle,
/// ramps, a few landmarks, and water all round. The blocks where a level's fight stands are open plazas. The city
/// carries its lane graph: a crossing every block pitch, the streets between them, the buildings as footprints.
/// </summary>
internal static class MissionCity
{
    public const float HalfSize = 400f;
    public const float BlockPitch = 60f;
    public const float RoadWidth = 14f;

    /// <summary>The city seen from above for the minimap: water, roads, pavements, buildings and the green square.</summary>
    public static Func<Vector2, Rgba> MapColourFor(MissionPlan plan) => at => MapColour(plan, at);

    private static Rgba MapColour(MissionPlan plan, Vector2 at)
    {
        if (MathF.Abs(at.X) > HalfSize || MathF.Abs(at.Y) > HalfSize)
        {
            return Palette.Water;
        }

        // Road centre lines run every block pitch from 20 m in from the edge; blocks fill the squares between.
        float half = RoadWidth / 2f;
        float alongX = Mod(at.X + HalfSize - 20f, BlockPitch);
        float alongZ = Mod(at.Y + HalfSize - 20f, BlockPitch);
        bool road = alongX < half || alongX > BlockPitch - half || alongZ < half || alongZ > BlockPitch - half;
        if (road)
        {
            return MapRoad;
        }

        float centreX = at.X - alongX + (BlockPitch / 2f);
        float centreZ = at.Y - alongZ + (BlockPitch / 2f);
        if (MathF.Sqrt((centreX * centreX) + (centreZ * centreZ)) < 70f)
        {
            return Palette.Grass;
        }

        float inner = ((BlockPitch - RoadWidth) / 2f) - 4f;
        bool building = MathF.Abs(alongX - (BlockPitch / 2f)) < inner && MathF.Abs(alongZ - (BlockPitch / 2f)) < inner
            && !plan.IsBattleground(centreX, centreZ, BlockPitch / 2f);
        return building ? MapBuilding : MapPavement;
    }

    private static readonly Rgba MapRoad = Rgba.FromHex("#C9CED6");
    private static readonly Rgba MapBuilding = Rgba.FromHex("#5E6B78");
    private static readonly Rgba MapPavement = Rgba.FromHex("#7D8793");

    /// <summary>A crossing at every meeting of two roads, joined to its neighbours along each road.</summary>
    private static void BuildLanes(LaneGraph lanes, int lines)
    {
        int across = lines + 1;
        for (int x = 0; x < across; x++)
        {
            for (int z = 0; z < across; z++)
            {
                lanes.AddNode(new Vector2(-HalfSize + 20f + (x * BlockPitch), -HalfSize + 20f + (z * BlockPitch)));
            }
        }

        for (int x = 0; x < across; x++)
        {
            for (int z = 0; z < across; z++)
            {
                int at = (x * across) + z;
                if (x + 1 < across)
                {
                    lanes.Connect(at, at + across);
                }

                if (z + 1 < across)
                {
                    lanes.Connect(at, at + 1);
                }
            }
        }
    }

    private static void Footprint(LaneGraph lanes, Vector3 centre, float halfX, float halfZ) =>
        lanes.AddObstacle(new Vector2(centre.X - halfX, centre.Z - halfZ), new Vector2(centre.X + halfX, centre.Z + halfZ));

    private static float Mod(float value, float by) => ((value % by) + by) % by;

    public static StreetMap Build(SceneBuilder b, MissionPlan plan)
    {
        SceneObject city = b.Create("City");
        StreetMap streets = city.AddComponent<StreetMap>();

        // Nothing of the city itself moves, so what instancing cannot already draw together (many different
        // meshes of one look in a square) is drawn as merged meshes. Today's blocks share a few meshes and stay
        // instanced: 200 m squares cut the draws from 57 to 48 but drew slower, culling whole squares.
        city.AddComponent<StaticBatch>();
        LaneGraph lanes = streets.Graph;
        var asphalt = new Material("Asphalt", Palette.Asphalt);
        var pavement = new Material("Pavement", Palette.Pavement);
        var grass = new Material("Grass", Palette.Grass);
        var lane = new Material("LaneMark", Palette.LaneMark);
        var water = new Material("Water", Palette.Water) { Glossiness = 0.9f };
        Material[] walls = Palette.Buildings.Select((c, i) => new Material("Building" + i, c)).ToArray();

        // The sea carries whatever falls in (no endless fall); a low quay wall keeps cars on land, in plain view.
        Shapes.Flat(Shapes.SolidBox(b, "Water", city, new Vector3(0f, -2.5f, 0f), new Vector3(1600f, 1f, 1600f), water));
        Shapes.Flat(Shapes.SolidBox(b, "Ground", city, new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f), asphalt));
        var quay = new Material("Quay", Palette.Pavement);
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float at = side % 2 == 0 ? -HalfSize + 0.75f : HalfSize - 0.75f;
            Vector3 place = alongX ? new Vector3(0f, 0.6f, at) : new Vector3(at, 0.6f, 0f);
            Vector3 size = alongX ? new Vector3(HalfSize * 2f, 1.2f, 1.5f) : new Vector3(1.5f, 1.2f, HalfSize * 2f);
            Shapes.SolidBox(b, "Quay" + side, city, place, size, quay);
        }

        // Roads run along every grid line; blocks fill the squares between them.
        int lines = (int)(HalfSize * 2f / BlockPitch);
        BuildLanes(lanes, lines);
        for (int i = 0; i <= lines; i++)
        {
            float at = -HalfSize + 20f + i * BlockPitch;
            Shapes.Flat(Shapes.Box(b, "LaneX" + i, city, new Vector3(0f, 0.01f, at), new Vector3(HalfSize * 2f, 0.02f, 0.3f), lane));
            Shapes.Flat(Shapes.Box(b, "LaneZ" + i, city, new Vector3(at, 0.01f, 0f), new Vector3(0.3f, 0.02f, HalfSize * 2f), lane));
        }

        SceneObject blocks = b.Create("Blocks", city);
        int serial = 0;
        for (int x = 0; x < lines; x++)
        {
            for (int z = 0; z < lines; z++)
            {
                var centre = new Vector3(-HalfSize + 20f + (x + 0.5f) * BlockPitch, 0f, -HalfSize + 20f + (z + 0.5f) * BlockPitch);
                float side = BlockPitch - RoadWidth;
                if (centre.Length() < 70f)
                {
                    // The open square in the middle: grass and a monument.
                    Shapes.Flat(Shapes.SolidBox(b, "Square" + serial, blocks, centre with { Y = 0.1f }, new Vector3(side, 0.2f, side), grass));
                    serial++;
                    continue;
                }

                Shapes.Flat(Shapes.SolidBox(b, "Kerb" + serial, blocks, centre with { Y = 0.1f }, new Vector3(side, 0.2f, side), pavement));
                if (plan.IsBattleground(centre.X, centre.Z, BlockPitch / 2f))
                {
                    // A level's enemies stand in this block: it is left an open plaza so they can be seen and shot.
                    serial++;
                    continue;
                }

                int hash = (x * 73856093) ^ (z * 19349663);
                float height = 12f + Math.Abs(hash % 5) * 9f;
                var size = new Vector3(side - 8f, height, side - 8f);
                SceneObject building = Shapes.SolidBox(b, "Building" + serial, blocks, centre with { Y = height / 2f }, size, walls[Math.Abs(hash) % walls.Length]);
                building.GetComponent<MeshRenderer>()!.Mesh = BuildingModels.Block(size);
                Footprint(lanes, centre, (side - 8f) / 2f, (side - 8f) / 2f);
                serial++;
            }
        }

        SceneObject landmarks = b.Create("Landmarks", city);
        Shapes.Solid(b, "Monument", landmarks, "cylinder", new Vector3(0f, 9f, 40f), new Vector3(4f, 18f, 4f), walls[2])
            .AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1f });
        Shapes.SolidBox(b, "Tower", landmarks, new Vector3(200f, 50f, 200f), new Vector3(20f, 100f, 20f), walls[3]);
        Shapes.SolidMesh(b, "Dome", landmarks, "sphere", new Vector3(-200f, 0f, -140f), new Vector3(40f, 30f, 40f), walls[1]);
        Footprint(lanes, new Vector3(0f, 0f, 40f), 2f, 2f);
        Footprint(lanes, new Vector3(200f, 0f, 200f), 10f, 10f);

        // The dome stands on a crossing: the streets through it are closed to the hunters.
        Footprint(lanes, new Vector3(-200f, 0f, -140f), 18f, 18f);
        lanes.CutBlockedStreets();

        SceneObject ramps = b.Create("Ramps", city);
        var rampMaterial = new Material("Ramp", Palette.Accent);
        Vector3[] rampPlaces = [new(0f, 1f, -80f), new(110f, 1f, 20f), new(-130f, 1f, 80f), new(20f, 1f, 260f)];
        for (int i = 0; i < rampPlaces.Length; i++)
        {
            SceneObject ramp = Shapes.SolidMesh(b, "Ramp" + i, ramps, "wedge", rampPlaces[i], new Vector3(8f, 2f, 12f), rampMaterial);
            ramp.Transform.LocalRotation = Angles.FromEuler(0f, i * 90f, 0f);
        }

        return streets;
    }
}
