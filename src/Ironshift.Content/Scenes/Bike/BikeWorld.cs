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

    /// <summary>
    /// Roads stop 10 m short of the ground's edge at 320, which leaves room for the barriers that
    /// BuildObstacles stands 2 m further out, at 312.
    /// </summary>
    private const float RoadReach = 310f;

    /// <summary>Height of the harbour's surface, a few metres below the land.</summary>
    public const float WaterLevel = -2.9f;

    public static void Build(SceneBuilder b)
    {
        HarbourLook look = ContentData.Read<HarbourLook>(b.World.Data, b.World.Log, HarbourLook.AssetPath);
        if (b.World.GetSystem<RenderRegistry>() is { } registry)
        {
            registry.Settings.Caustics = look.Glints.ToLight();
        }

        SceneObject land = b.Create("Land");
        var grass = new Material("Grass", Palette.Grass);
        var asphalt = new Material("Asphalt", Palette.Asphalt);
        var lane = new Material("LaneMark", Palette.LaneMark);
        // Harbour water: a sea blue surface, see-through enough to show the dark deep under it, the sun glinting on it.
        var water = new Material("Water", look.Water) { Glossiness = 0.95f, CatchesCaustics = true };
        var deep = new Material("Deep", look.Deep);

        Shapes.Flat(Shapes.Box(b, "Water", land, new Vector3(0f, WaterLevel - 0.1f, 0f), new Vector3(2400f, 0.2f, 2400f), water));
        Shapes.Flat(Shapes.Box(b, "Deep", land, new Vector3(0f, WaterLevel - 14f, 0f), new Vector3(2400f, 0.2f, 2400f), deep));
        BuildSwell(b, land, look);
        Shapes.Flat(Shapes.SolidBox(b, "Ground", land, new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f), grass));
        BikeHarbour.Build(b, land, look);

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

        BuildTown(b, land, look);
        BikeStreets.Build(b, land, look);
        BuildHills(b, land);
        BuildObstacles(b, land, look);
    }

    /// <summary>Long low swells on the harbour round the land, a lighter blue than the water, drifting so the surface moves.</summary>
    private static void BuildSwell(SceneBuilder b, SceneObject land, HarbourLook look)
    {
        var crest = new Material("Swell", look.Swell) { Glossiness = 0.95f };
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

    /// <summary>
    /// Twelve metres from a road's centre is 6 m past its edge, so the marks that are kept stay
    /// clear of the junction. Around the road at 80, the marks at 78 and 90 are left out, while the
    /// one at 66 stays and ends at 68, short of the edge at 74.
    /// </summary>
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

    /// <summary>
    /// The town: houses and shops in the blocks round the middle crossing, a square of grass in it. Each house shows a
    /// shop front to the road nearest it: a sign board with lettering and a striped awning over the door.
    /// </summary>
    private static void BuildTown(SceneBuilder b, SceneObject land, HarbourLook look)
    {
        Material[] signs = look.Signs.Select((c, i) => new Material("Sign" + i, c)).ToArray();
        Material[] awnings = look.Awnings.Select((c, i) => new Material("Awning" + i, c)).ToArray();
        var lettering = new Material("Lettering", look.SignText);
        var door = new Material("Door", Rgba.FromHex("#3B2F2F"));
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
                    ShopFront(b, town, centre, dx, signs[hash % signs.Length], awnings[(hash / 7) % awnings.Length], lettering, door, serial);
                    serial++;
                }
            }
        }
    }

    /// <summary>
    /// A shop front on the side of a house that faces its road (the house stands <paramref name="side"/> metres off
    /// the block's middle across x): a door, an awning over it and a sign board with three words of lettering.
    /// </summary>
    private static void ShopFront(SceneBuilder b, SceneObject town, Vector3 house, float side, Material sign, Material awning, Material lettering, Material door, int serial)
    {
        float face = house.X + (MathF.Sign(side) * 13f);
        float outward = MathF.Sign(side);
        SceneObject front = Shapes.Empty(b, "ShopFront" + serial, town, new Vector3(face, 0f, house.Z), outward > 0f ? 90f : 270f);
        Shapes.Box(b, "Door", front, new Vector3(0f, 1.3f, 0.08f), new Vector3(2.2f, 2.6f, 0.2f), door);
        Shapes.Box(b, "Awning", front, new Vector3(0f, 3.1f, 0.9f), new Vector3(7f, 0.25f, 1.8f), awning);
        Shapes.Box(b, "Sign", front, new Vector3(0f, 4.4f, 0.15f), new Vector3(9f, 1.7f, 0.3f), sign);
        for (int word = 0; word < 3; word++)
        {
            float width = 1.6f + ((serial + word) % 3 * 0.5f);
            Shapes.Box(b, "Lettering", front, new Vector3(-2.8f + (word * 2.8f), 4.4f, 0.32f), new Vector3(width, 0.5f, 0.05f), lettering);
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
            // Gives 40, 52, 64 and round again. The height is 0.4 of that and the centre is at
            // half the height, so a 40 m hill rises 16 m from a base at 0.
            float size = 40f + (i % 3 * 12f);
            Shapes.SolidMesh(b, "Hill" + i, hills, "cone", places[i] with { Y = size * 0.2f }, new Vector3(size, size * 0.4f, size), i % 2 == 0 ? hill : rock);
        }
    }

    /// <summary>Ramps on the north road, a cone slalom on the south road and barriers at the ends of the roads.</summary>
    private static void BuildObstacles(SceneBuilder b, SceneObject land, HarbourLook look)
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

        Material[] cone = [new Material("Cone", look.Cone), new Material("ConeBand", look.ConeBand), new Material("ConeFoot", Rgba.FromHex("#2B2D33"))];
        for (int i = 0; i < 10; i++)
        {
            float x = 150f - (i * 30f);
            float z = -240f + (i % 2 == 0 ? -2.5f : 2.5f);
            SceneObject c = BikeHarbour.Part(b, props, "Cone" + i, HarbourProps.Cone, new Vector3(x, 0.4f, z), 0f, new Vector3(0.6f, 0.8f, 0.6f), cone);
            c.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1f, 0.7f) });
        }

        var barrier = new Material("Barrier", look.Barrier);
        var stripe = new Material("BarrierStripe", look.BarrierStripe);
        Mesh stripes = HarbourProps.BarrierStripes(RoadWidth);
        foreach (float road in Roads)
        {
            foreach (float end in new[] { -RoadReach - 2f, RoadReach + 2f })
            {
                Shapes.SolidBox(b, "Barrier", props, new Vector3(road, 0.6f, end), new Vector3(RoadWidth, 1.2f, 0.6f), barrier);
                BikeHarbour.Part(b, props, "Stripes", stripes, new Vector3(road, 0.62f, end), 0f, Vector3.One, stripe);
                Shapes.SolidBox(b, "Barrier", props, new Vector3(end, 0.6f, road), new Vector3(0.6f, 1.2f, RoadWidth), barrier);
                BikeHarbour.Part(b, props, "Stripes", stripes, new Vector3(end, 0.62f, road), 90f, Vector3.One, stripe);
            }
        }

        // A roadblock in town to ride round (or into).
        Shapes.SolidBox(b, "Roadblock", props, new Vector3(-80f, 0.6f, 20f), new Vector3(5f, 1.2f, 0.6f), barrier);
        BikeHarbour.Part(b, props, "Stripes", HarbourProps.BarrierStripes(5f), new Vector3(-80f, 0.62f, 20f), 0f, Vector3.One, stripe);
    }
}
