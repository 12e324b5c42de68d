using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>
/// The bike missions' land: a green plateau in a harbour, crossed by a grid of roads, with a small town in the
/// middle, hills in the corners, ramps, cones and barriers. Off the plateau is deep water, the fail zone.
/// </summary>
internal static class BikeWorld
{
    public const float HalfSize = 320f;
    public const float RoadWidth = 12f;

    /// <summary>The roads' centre lines, the same both ways.</summary>
    public static readonly float[] Roads = [-240f, -80f, 80f, 240f];

    private const float RoadReach = 310f;

    /// <summary>Height of the harbour's surface, a few metres below the land.</summary>
    public const float WaterLevel = -2.9f;

    public static void Build(SceneBuilder b)
    {
        SceneObject land = b.Create("Land");
        var grass = new Material("Grass", Palette.Grass);
        var asphalt = new Material("Asphalt", Palette.Asphalt);
        var lane = new Material("LaneMark", Palette.LaneMark);
        // Harbour water: a sea blue surface, see-through enough to show the dark deep under it.
        var water = new Material("Water", Rgba.FromHex("#3A86C8", 0.78f)) { Glossiness = 0.95f };
        var deep = new Material("Deep", Rgba.FromHex("#123E5C"));
        var pavement = new Material("Pavement", Palette.Pavement);

        Shapes.Flat(Shapes.Box(b, "Water", land, new Vector3(0f, WaterLevel - 0.1f, 0f), new Vector3(2400f, 0.2f, 2400f), water));
        Shapes.Flat(Shapes.Box(b, "Deep", land, new Vector3(0f, WaterLevel - 14f, 0f), new Vector3(2400f, 0.2f, 2400f), deep));
        BuildSwell(b, land);
        Shapes.Flat(Shapes.SolidBox(b, "Ground", land, new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f), grass));
        Shapes.Flat(Shapes.Box(b, "Shore", land, new Vector3(0f, -1.6f, 0f), new Vector3((HalfSize * 2f) + 6f, 2.2f, (HalfSize * 2f) + 6f), pavement));

        SceneObject roads = b.Create("Roads", land);
        for (int i = 0; i < Roads.Length; i++)
        {
            float at = Roads[i];
            Shapes.Flat(Shapes.Box(b, "RoadX" + i, roads, new Vector3(0f, 0.01f, at), new Vector3(RoadReach * 2f, 0.02f, RoadWidth), asphalt));
            Shapes.Flat(Shapes.Box(b, "RoadZ" + i, roads, new Vector3(at, 0.012f, 0f), new Vector3(RoadWidth, 0.02f, RoadReach * 2f), asphalt));
            for (float d = -RoadReach + 4f; d < RoadReach; d += 12f)
            {
                if (NearCrossing(d))
                {
                    continue;
                }

                Shapes.Flat(Shapes.Box(b, "MarkX", roads, new Vector3(d, 0.025f, at), new Vector3(4f, 0.01f, 0.3f), lane));
                Shapes.Flat(Shapes.Box(b, "MarkZ", roads, new Vector3(at, 0.025f, d), new Vector3(0.3f, 0.01f, 4f), lane));
            }
        }

        BuildTown(b, land);
        BuildHills(b, land);
        BuildObstacles(b, land);
    }

    /// <summary>Long low swells on the harbour round the land, a lighter blue than the water, drifting so the surface moves.</summary>
    private static void BuildSwell(SceneBuilder b, SceneObject land)
    {
        var crest = new Material("Swell", Rgba.FromHex("#8ECAE6", 0.45f)) { Glossiness = 0.95f };
        SceneObject swell = b.Create("Swell", land);
        for (int i = 0; i < 16; i++)
        {
            float side = 340f + ((i / 4) * 40f);
            SceneObject band = (i % 4) switch
            {
                0 => Shapes.Box(b, "Crest", swell, new Vector3(0f, WaterLevel + 0.02f, side), new Vector3(side * 2f, 0.05f, 3f), crest),
                1 => Shapes.Box(b, "Crest", swell, new Vector3(0f, WaterLevel + 0.02f, -side), new Vector3(side * 2f, 0.05f, 3f), crest),
                2 => Shapes.Box(b, "Crest", swell, new Vector3(side, WaterLevel + 0.02f, 0f), new Vector3(3f, 0.05f, side * 2f), crest),
                _ => Shapes.Box(b, "Crest", swell, new Vector3(-side, WaterLevel + 0.02f, 0f), new Vector3(3f, 0.05f, side * 2f), crest),
            };
            Shapes.Flat(band).AddComponent(new Swell { phase = i * 0.7f });
        }
    }

    private static bool NearCrossing(float d)
    {
        foreach (float road in Roads)
        {
            if (MathF.Abs(d - road) < RoadWidth)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The town: houses and shops in the blocks round the middle crossing, a square of grass in it.</summary>
    private static void BuildTown(SceneBuilder b, SceneObject land)
    {
        SceneObject town = b.Create("Town", land);
        Material[] walls = Palette.Buildings.Select((c, i) => new Material("Wall" + i, c)).ToArray();
        var roof = new Material("Roof", Rgba.FromHex("#8A4B3C"));
        var windows = new Material("Windows", Rgba.FromHex("#4F5D6B"));
        float[] blocks = [-160f, 0f, 160f];
        int serial = 0;
        foreach (float bx in blocks)
        {
            foreach (float bz in blocks)
            {
                if (bx == 0f && bz == 0f)
                {
                    Shapes.Solid(b, "Fountain", town, "cylinder", new Vector3(0f, 0.6f, 0f), new Vector3(10f, 1.2f, 10f), walls[2])
                        .AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1f });
                    continue;
                }

                // Four houses to a block, along its roads, with gardens behind.
                for (int h = 0; h < 4; h++)
                {
                    int hash = Math.Abs((int)((bx * 31f) + (bz * 17f)) + (h * 7919));
                    float dx = h % 2 == 0 ? -36f : 36f;
                    float dz = h < 2 ? -36f : 36f;
                    float height = 8f + (hash % 4 * 5f);
                    var centre = new Vector3(bx + dx, height / 2f, bz + dz);
                    Shapes.SolidBox(b, "House" + serial, town, centre, new Vector3(26f, height, 26f), walls[hash % walls.Length]);
                    Shapes.Box(b, "Roof" + serial, town, centre with { Y = height + 0.6f }, new Vector3(27f, 1.2f, 27f), roof);
                    Shapes.Box(b, "Windows" + serial, town, centre with { Y = height * 0.55f }, new Vector3(26.2f, height * 0.35f, 20f), windows);
                    serial++;
                }
            }
        }
    }

    /// <summary>Green hills in the corners beyond the outer roads, so the land rises before it meets the water.</summary>
    private static void BuildHills(SceneBuilder b, SceneObject land)
    {
        SceneObject hills = b.Create("Hills", land);
        var hill = new Material("Hill", Rgba.FromHex("#5E9E4C"));
        var rock = new Material("Rock", Rgba.FromHex("#8C8577"));
        Vector3[] places = [new(-290f, 0f, -290f), new(290f, 0f, 290f), new(-290f, 0f, 290f), new(290f, 0f, -290f), new(-160f, 0f, 290f), new(160f, 0f, -290f)];
        for (int i = 0; i < places.Length; i++)
        {
            float size = 40f + (i % 3 * 12f);
            Shapes.SolidMesh(b, "Hill" + i, hills, "cone", places[i] with { Y = size * 0.2f }, new Vector3(size, size * 0.4f, size), i % 2 == 0 ? hill : rock);
        }
    }

    /// <summary>Ramps on the north road, a cone slalom on the south road and barriers at the ends of the roads.</summary>
    private static void BuildObstacles(SceneBuilder b, SceneObject land)
    {
        SceneObject props = b.Create("Obstacles", land);
        var ramp = new Material("Ramp", Palette.Accent);
        foreach (float x in new[] { -126f, 74f })
        {
            // Heading east, rising to 2 m over 12 m.
            SceneObject r = Shapes.SolidMesh(b, "Ramp", props, "wedge", new Vector3(x, 1f, 80f), new Vector3(8f, 2f, 12f), ramp);
            r.Transform.LocalRotation = Angles.FromEuler(0f, 270f, 0f);
        }

        SceneObject hillRamp = Shapes.SolidMesh(b, "Ramp", props, "wedge", new Vector3(-80f, 0.75f, 160f), new Vector3(8f, 1.5f, 10f), ramp);
        hillRamp.Transform.LocalRotation = Angles.FromEuler(0f, 180f, 0f);

        var cone = new Material("Cone", Rgba.FromHex("#FB8500"));
        for (int i = 0; i < 10; i++)
        {
            float x = 150f - (i * 30f);
            float z = -240f + (i % 2 == 0 ? -2.5f : 2.5f);
            SceneObject c = Shapes.Solid(b, "Cone" + i, props, "cone", new Vector3(x, 0.4f, z), new Vector3(0.6f, 0.8f, 0.6f), cone);
            c.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1f, 0.7f) });
        }

        var barrier = new Material("Barrier", Rgba.FromHex("#E63946"));
        var stripe = new Material("BarrierStripe", Rgba.FromHex("#F4F4F4"));
        foreach (float road in Roads)
        {
            foreach (float end in new[] { -RoadReach - 2f, RoadReach + 2f })
            {
                Shapes.SolidBox(b, "Barrier", props, new Vector3(road, 0.6f, end), new Vector3(RoadWidth, 1.2f, 0.6f), barrier);
                Shapes.Box(b, "Stripe", props, new Vector3(road, 0.7f, end), new Vector3(RoadWidth + 0.05f, 0.25f, 0.65f), stripe);
                Shapes.SolidBox(b, "Barrier", props, new Vector3(end, 0.6f, road), new Vector3(0.6f, 1.2f, RoadWidth), barrier);
                Shapes.Box(b, "Stripe", props, new Vector3(end, 0.7f, road), new Vector3(0.65f, 0.25f, RoadWidth + 0.05f), stripe);
            }
        }

        // A roadblock in town to ride round (or into).
        Shapes.SolidBox(b, "Roadblock", props, new Vector3(-80f, 0.6f, 20f), new Vector3(5f, 1.2f, 0.6f), barrier);
    }
}
