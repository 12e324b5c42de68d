using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// A back yard between brick buildings at dusk: asphalt with a worn pavement, walls with lit windows, crates,
/// barrels and a dumpster to bump into (all tagged "City"), and warm lamps on poles.
/// </summary>
internal static class BrawlerStreet
{
    public const float HalfWidth = 16f;
    public const float HalfDepth = 13f;

    /// <summary>How far the unseen fence reaches above the low wall.</summary>
    public const float FenceHeight = 4f;

    public static void Build(SceneBuilder b)
    {
        if (b.World.GetSystem<RenderRegistry>() is { } registry)
        {
            RenderSettings dusk = registry.Settings;
            dusk.SkyColor = Rgba.FromHex("#2E3B5E");
            dusk.HorizonColor = Rgba.FromHex("#D98A62");
            dusk.FogColor = Rgba.FromHex("#8E6A6E");
            dusk.FogStart = 30f;
            dusk.FogEnd = 110f;
            dusk.AmbientSky = Rgba.FromHex("#6A7496");
            dusk.AmbientGround = Rgba.FromHex("#4A3A34");
        }

        SceneObject sun = b.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(28f, -50f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 0.7f, Color = Rgba.FromHex("#FFB27A") });

        SceneObject yard = b.Create("Yard");
        var asphalt = new Material("Asphalt", Palette.Asphalt);
        var pavement = new Material("Pavement", Palette.Pavement);
        var lane = new Material("Paint", Palette.LaneMark);
        Shapes.SolidBox(b, "Ground", yard, new Vector3(0f, -0.5f, 0f), new Vector3(90f, 1f, 90f), asphalt);
        Shapes.Box(b, "Kerb", yard, new Vector3(0f, 0.02f, -HalfDepth + 2.5f), new Vector3(HalfWidth * 2f, 0.04f, 2.5f), pavement);
        for (int i = -3; i <= 3; i++)
        {
            Shapes.Box(b, "Bay" + (i + 3), yard, new Vector3(i * 4f, 0.015f, 4f), new Vector3(0.12f, 0.03f, 4.5f), lane);
        }

        Material[] bricks = [new("BrickWarm", "#A0634A"), new("BrickPale", Palette.Buildings[0]), new("BrickGrey", Palette.Buildings[3])];
        var windowDark = new Material("WindowDark", "#2B2D33");
        var windowLit = new Material("WindowLit", "#FFD27A") { EmissionColor = Rgba.FromHex("#FFB347") };

        // Buildings on three sides; the south side is open to the camera, with a low wall.
        Building(b, yard, "NorthBlock", new Vector3(0f, 4f, HalfDepth + 1.5f), new Vector3(HalfWidth * 2f + 6f, 8f, 3f), bricks[0], windowDark, windowLit, facing: -1f, alongX: true);
        Building(b, yard, "WestBlock", new Vector3(-HalfWidth - 1.5f, 3.5f, 0f), new Vector3(3f, 7f, HalfDepth * 2f), bricks[1], windowDark, windowLit, facing: 1f, alongX: false);
        Building(b, yard, "EastBlock", new Vector3(HalfWidth + 1.5f, 5f, 0f), new Vector3(3f, 10f, HalfDepth * 2f), bricks[2], windowDark, windowLit, facing: -1f, alongX: false);
        City(Shapes.SolidBox(b, "LowWall", yard, new Vector3(0f, 0.5f, -HalfDepth - 0.3f), new Vector3(HalfWidth * 2f, 1f, 0.6f), bricks[1]));

        // The low wall keeps the yard open to the camera, but a jump lands on its top and the open ground behind it
        // ends in a drop. An unseen fence on top of it closes the yard, higher than any jump, even one off a crate.
        SceneObject fence = City(b.Create("Fence", yard));
        fence.Transform.LocalPosition = new Vector3(0f, 1f + (FenceHeight / 2f), -HalfDepth - 0.3f);
        fence.Transform.LocalScale = new Vector3(HalfWidth * 2f, FenceHeight, 0.6f);
        fence.AddComponent<BoxCollider>();

        var wood = new Material("Crate", "#8B5A2B");
        var woodDark = new Material("CrateBand", "#5E3B1C");
        (Vector3 At, float Size)[] crates =
        [
            (new Vector3(-12.5f, 0f, 9.5f), 1.2f), (new Vector3(-11.2f, 0f, 10f), 1f), (new Vector3(-12f, 1.2f, 9.7f), 0.9f),
            (new Vector3(12f, 0f, -6f), 1.1f), (new Vector3(6f, 0f, -9f), 1f), (new Vector3(-7f, 0f, -8.5f), 0.9f),
        ];
        for (int i = 0; i < crates.Length; i++)
        {
            (Vector3 at, float size) = crates[i];
            SceneObject crate = City(Shapes.SolidBox(b, "Crate" + i, yard, at + new Vector3(0f, size / 2f, 0f), new Vector3(size), wood));
            crate.Transform.LocalRotation = Angles.FromEuler(0f, i * 17f, 0f);
            Shapes.Box(b, "Band", crate, Vector3.Zero, new Vector3(1.02f, 0.15f, 1.02f), woodDark);
        }

        var barrel = new Material("Barrel", "#3D5A80");
        Vector3[] barrels = [new(13f, 0f, 8f), new(13.8f, 0f, 6.9f), new(-13.5f, 0f, -3f)];
        for (int i = 0; i < barrels.Length; i++)
        {
            SceneObject drum = City(Shapes.Solid(b, "Barrel" + i, yard, "cylinder", barrels[i] + new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 1.1f, 0.7f), barrel));
            drum.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1f });
        }

        SceneObject dumpster = City(Shapes.SolidBox(b, "Dumpster", yard, new Vector3(7.5f, 0.75f, 11f), new Vector3(3f, 1.5f, 1.6f), new Material("Dumpster", "#2A9D8F")));
        Shapes.Box(b, "Lid", dumpster, new Vector3(0f, 0.52f, -0.05f), new Vector3(1.02f, 0.06f, 1.05f), new Material("Lid", "#1E6F66"));

        var pole = new Material("Pole", "#2B2D33");
        var lamp = new Material("Lamp", "#FFE3A3") { EmissionColor = Rgba.FromHex("#FFC46B") };
        Vector3[] lamps = [new(-9f, 0f, 11.6f), new(9f, 0f, 11.6f), new(-14.6f, 0f, -6f), new(14.6f, 0f, -2f)];
        for (int i = 0; i < lamps.Length; i++)
        {
            SceneObject post = City(Shapes.SolidBox(b, "LampPost" + i, yard, lamps[i] + new Vector3(0f, 2.5f, 0f), new Vector3(0.16f, 5f, 0.16f), pole));
            Shapes.Solid(b, "Bulb", post, "sphere", new Vector3(0f, 0.52f, 0f), new Vector3(3f, 0.08f, 3f), lamp);
            SceneObject glow = b.Create("Glow", yard);
            glow.Transform.Position = lamps[i] + new Vector3(0f, 4.6f, 0f);
            glow.AddComponent(new Light { Kind = LightKind.Point, Color = Rgba.FromHex("#FFC27A"), Intensity = 1.4f, Range = 14f });
        }
    }

    private static void Building(SceneBuilder b, SceneObject yard, string name, Vector3 centre, Vector3 size, Material brick, Material dark, Material lit, float facing, bool alongX)
    {
        SceneObject block = City(Shapes.SolidBox(b, name, yard, centre, size, brick));
        float length = alongX ? size.X : size.Z;
        int columns = (int)(length / 3f);
        int rows = (int)((size.Y - 1.5f) / 2.4f);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                float along = -length / 2f + 1.5f + (c * 3f);
                float up = -size.Y / 2f + 2.2f + (r * 2.4f);

                // A few lit windows in a fixed scatter, so every run shows the same street.
                bool on = ((r * 7) + (c * 3) + name.Length) % 5 == 0;
                Vector3 world = alongX
                    ? centre + new Vector3(along, up, facing * ((size.Z / 2f) + 0.01f))
                    : centre + new Vector3(facing * ((size.X / 2f) + 0.01f), up, along);
                SceneObject window = b.Create("Window", yard);
                window.Transform.Position = world;
                window.Transform.LocalScale = alongX ? new Vector3(1.2f, 1.4f, 0.05f) : new Vector3(0.05f, 1.4f, 1.2f);
                window.AddComponent(new MeshRenderer(Meshes.Named("box"), on ? lit : dark));
            }
        }

        _ = block;
    }

    private static SceneObject City(SceneObject prop)
    {
        prop.Tag = MeleeTags.City;
        return prop;
    }
}
