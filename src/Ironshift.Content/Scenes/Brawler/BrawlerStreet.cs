/*
 * Turns a yard record into the scenery of the street fight. Build sets the sky, fog and ambient
 * light, adds the sun, then hangs the ground, buildings, low wall, fence and props under one
 * "Yard" object. Building raises a single block and covers one of its sides with a grid of
 * windows, while City tags a prop and hands it back so that creation calls can be wrapped in it.
 * Positions and counts come mostly from the record, but the sizes of barrels, dumpster, lamp posts
 * and windows are fixed here, and their heights off the ground are worked out from those sizes.
 */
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
/// barrels and a dumpster to bump into (all tagged "City"), and warm lamps on poles; laid out by yard.json.
/// </summary>
internal static class BrawlerStreet
{
    public static void Build(SceneBuilder b, BrawlerYard y)
    {
        YardLight light = y.Dusk;
        // A world without a render registry skips the sky, fog and ambient settings and still gets
        // its sun and scenery.
        if (b.World.GetSystem<RenderRegistry>() is { } registry)
        {
            RenderSettings dusk = registry.Settings;
            dusk.SkyColor = light.Sky;
            dusk.HorizonColor = light.Horizon;
            dusk.FogColor = light.Fog;
            dusk.FogStart = light.FogStart;
            dusk.FogEnd = light.FogEnd;
            dusk.AmbientSky = light.AmbientSky;
            dusk.AmbientGround = light.AmbientGround;
        }

        SceneObject sun = b.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(light.SunAngles.X, light.SunAngles.Y, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = light.SunIntensity, Color = light.SunColour });

        SceneObject yard = b.Create("Yard");
        var asphalt = new Material("Asphalt", Palette.Asphalt);
        var pavement = new Material("Pavement", Palette.Pavement);
        var lane = new Material("Paint", Palette.LaneMark);
        // One metre thick and centred at -0.5, so its top lies at y = 0. The heights of the props
        // below are reckoned from that level.
        Shapes.SolidBox(b, "Ground", yard, new Vector3(0f, -0.5f, 0f), new Vector3(90f, 1f, 90f), asphalt);
        Shapes.Box(b, "Kerb", yard, y.Kerb.Centre, y.Kerb.Size, pavement);
        YardLines bays = y.BayLines;
        for (int i = 0; i < bays.Count; i++)
        {
            // Centred at half its 0.03 height, so the paint rests on the ground with its top just
            // clear of the asphalt and does not share a surface with it.
            Shapes.Box(b, "Bay" + i, yard, new Vector3(bays.First + (i * bays.Step), 0.015f, bays.Z), new Vector3(bays.Width, 0.03f, bays.Length), lane);
        }

        // YardBuilding.Brick indexes this array, and its check allows 0 to 2; change the two
        // together. The low wall takes entry 1 directly.
        Material[] bricks = [new("BrickWarm", "#A0634A"), new("BrickPale", Palette.Buildings[0]), new("BrickGrey", Palette.Buildings[3])];
        var windowDark = new Material("WindowDark", "#2B2D33");
        var windowLit = new Material("WindowLit", "#FFD27A") { EmissionColor = Rgba.FromHex("#FFB347") };

        // Buildings on three sides; the south side is open to the camera, with a low wall.
        foreach (YardBuilding building in y.Buildings)
        {
            Building(b, yard, building.Name, building.Centre, building.Size, bricks[building.Brick], windowDark, windowLit, building.Facing, building.AlongX);
        }

        City(Shapes.SolidBox(b, "LowWall", yard, y.LowWall.Centre, y.LowWall.Size, bricks[1]));

        // The low wall keeps the yard open to the camera, but a jump lands on its top and the open ground behind it
        // ends in a drop. An unseen fence on top of it closes the yard, higher than any jump, even one off a crate.
        SceneObject fence = City(b.Create("Fence", yard));
        // Half the wall's height above its centre is its top, and half the fence's height above
        // that is the fence's centre. A wall centred at 0.5 and 1 high with a fence of 6 gives a
        // top at 1 and a fence centre at 4, so the fence spans 1 to 7.
        Vector3 wallTop = y.LowWall.Centre + new Vector3(0f, y.LowWall.Size.Y / 2f, 0f);
        fence.Transform.LocalPosition = wallTop + new Vector3(0f, y.FenceHeight / 2f, 0f);
        fence.Transform.LocalScale = new Vector3(y.LowWall.Size.X, y.FenceHeight, y.LowWall.Size.Z);
        fence.AddComponent<BoxCollider>();

        var wood = new Material("Crate", "#8B5A2B");
        var woodDark = new Material("CrateBand", "#5E3B1C");
        for (int i = 0; i < y.Crates.Count; i++)
        {
            // The record gives the foot of the crate, so the centre is lifted by half its size: a
            // 1.2 m crate at y = 0 is centred at 0.6, and one at y = 1.2 would stand on top of it.
            YardCrate c = y.Crates[i];
            SceneObject crate = City(Shapes.SolidBox(b, "Crate" + i, yard, c.At + new Vector3(0f, c.Size / 2f, 0f), new Vector3(c.Size), wood));
            crate.Transform.LocalRotation = Angles.FromEuler(0f, c.Heading, 0f);
            // A child of the crate, sized in multiples of it: 1.02 lets the band stand 1% proud on
            // each side, and it turns with the crate's heading.
            Shapes.Box(b, "Band", crate, Vector3.Zero, new Vector3(1.02f, 0.15f, 1.02f), woodDark);
        }

        var barrel = new Material("Barrel", "#3D5A80");
        for (int i = 0; i < y.Barrels.Count; i++)
        {
            // Barrels are ground points, with the vector's Y used as world z. The 0.55 is half the
            // drum's 1.1 height, which stands it on the ground.
            var at = new Vector3(y.Barrels[i].X, 0.55f, y.Barrels[i].Y);
            SceneObject drum = City(Shapes.Solid(b, "Barrel" + i, yard, "cylinder", at, new Vector3(0.7f, 1.1f, 0.7f), barrel));
            // Given in the drum's own scaled space: 0.5 of its 0.7 width is a 0.35 m radius, and 1
            // is its full 1.1 m height.
            drum.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1f });
        }

        var dumpsterAt = new Vector3(y.Dumpster.X, 0.75f, y.Dumpster.Y);
        SceneObject dumpster = City(Shapes.SolidBox(b, "Dumpster", yard, dumpsterAt, new Vector3(3f, 1.5f, 1.6f), new Material("Dumpster", "#2A9D8F")));
        Shapes.Box(b, "Lid", dumpster, new Vector3(0f, 0.52f, -0.05f), new Vector3(1.02f, 0.06f, 1.05f), new Material("Lid", "#1E6F66"));

        var pole = new Material("Pole", "#2B2D33");
        var lamp = new Material("Lamp", "#FFE3A3") { EmissionColor = Rgba.FromHex("#FFC46B") };
        for (int i = 0; i < y.Lamps.Count; i++)
        {
            // Lamps are ground points like the barrels. The post is 5 m high, hence its centre 2.5
            // m above the foot.
            var foot = new Vector3(y.Lamps[i].X, 0f, y.Lamps[i].Y);
            SceneObject post = City(Shapes.SolidBox(b, "LampPost" + i, yard, foot + new Vector3(0f, 2.5f, 0f), new Vector3(0.16f, 5f, 0.16f), pole));
            // Sized by the thin post it hangs on: 3 times 0.16 is 0.48 m wide, and 0.08 of 5 is
            // 0.4 m high. The large and small factors undo the post's stretched shape.
            Shapes.Solid(b, "Bulb", post, "sphere", new Vector3(0f, 0.52f, 0f), new Vector3(3f, 0.08f, 3f), lamp);
            // The light hangs under the yard rather than the post, so the post's scale does not
            // touch it, and it sits a little below the bulb.
            SceneObject glow = b.Create("Glow", yard);
            glow.Transform.Position = foot + new Vector3(0f, 4.6f, 0f);
            glow.AddComponent(new Light { Kind = LightKind.Point, Color = y.LampLight.Colour, Intensity = y.LampLight.Intensity, Range = y.LampLight.Range });
        }
    }

    /// <summary>
    /// With alongX the windows run along x and face along z; otherwise the two axes swap. The sign
    /// of facing picks which of the two opposite sides gets them.
    /// </summary>
    private static void Building(SceneBuilder b, SceneObject yard, string name, Vector3 centre, Vector3 size, Material brick, Material dark, Material lit, float facing, bool alongX)
    {
        SceneObject block = City(Shapes.SolidBox(b, name, yard, centre, size, brick));
        float length = alongX ? size.X : size.Z;
        // Windows are 3 m apart along the wall and 2.4 m apart in height, and the casts drop any
        // fraction. A block 10 long and 8 high gets 3 columns and 2 rows; one shorter than 3 or
        // lower than 3.9 gets no windows.
        int columns = (int)(length / 3f);
        int rows = (int)((size.Y - 1.5f) / 2.4f);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // Offsets from the block's centre. For length 10 the columns fall at -3.5, -0.5
                // and 2.5; the lowest row is centred 2.2 above the block's base.
                float along = -length / 2f + 1.5f + (c * 3f);
                float up = -size.Y / 2f + 2.2f + (r * 2.4f);

                // A few lit windows in a fixed scatter, so every run shows the same street.
                bool on = ((r * 7) + (c * 3) + name.Length) % 5 == 0;
                // The extra 0.01 keeps the window's centre just outside the wall, so its face is
                // not buried in the brick.
                Vector3 world = alongX
                    ? centre + new Vector3(along, up, facing * ((size.Z / 2f) + 0.01f))
                    : centre + new Vector3(facing * ((size.X / 2f) + 0.01f), up, along);
                // Parented to the yard, not the block, so the block's scale does not stretch the
                // window.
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
