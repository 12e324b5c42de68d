using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Models;
using Ironshift.Engine.Components;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes;

/// <summary>
/// The living scene behind the main menu: a city square at dusk under its street lamps, the player's robot walking a
/// slow round in the middle while the camera circles the square. It moves slowly, so the window draws its picture
/// at a low rate and size and holds it with the menu over it between pictures.
/// </summary>
public static class TitleStreet
{
    /// <summary>Pictures a second of the scene (the menu over it is drawn again at once whenever it changes).</summary>
    public const float PictureRate = 20f;

    /// <summary>The share of the window's width and height the scene is drawn at; the menu stays sharp.</summary>
    public const float PictureScale = 0.5f;

    private const float SquareHalf = 24f;

    private static readonly Material Asphalt = new("TitleAsphalt", Palette.Asphalt) { Glossiness = 0.3f };
    private static readonly Material Pavement = new("TitlePavement", Palette.Pavement);
    private static readonly Material LaneMark = new("TitleLaneMark", Palette.LaneMark);
    private static readonly Material Pole = new("TitleLampPole", Rgba.FromHex("#2B2D33")) { Glossiness = 0.6f };
    private static readonly Material LampGlass = new("TitleLampGlass", Rgba.FromHex("#FFE3A3")) { EmissionColor = Rgba.FromHex("#FFD98A") };

    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (builder.World.GetSystem<RenderRegistry>() is { } registry)
        {
            RenderSettings settings = registry.Settings;
            settings.SkyColor = Rgba.FromHex("#27325E");
            settings.HorizonColor = Rgba.FromHex("#E8956A");
            settings.FogColor = Rgba.FromHex("#B77A6A");
            settings.FogStart = 50f;
            settings.FogEnd = 170f;
            settings.AmbientSky = Rgba.FromHex("#7080A8");
            settings.AmbientGround = Rgba.FromHex("#4A3F3A");
            settings.Shadows = false;
            settings.GroundHeight = 0.1f;
            settings.PictureRate = PictureRate;
            settings.PictureScale = PictureScale;
        }

        // A low evening sun from one side of the square, warm.
        SceneObject sun = builder.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(24f, -60f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Rgba.FromHex("#FFC48A"), Intensity = 1.15f });

        SceneObject camera = builder.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent(new Camera { FieldOfView = 44f, FarClip = 220f });
        camera.AddComponent(new Orbit
        {
            Radius = 12.5f,
            Height = 3.4f,
            DegreesPerSecond = -4f,
            StartDegrees = 250f,
            Bob = 0.6f,
            BobSeconds = 24f,
            LookAt = new Vector3(0f, 2.6f, 0f),
        });

        BuildSquare(builder);
        BuildRobot(builder);
    }

    private static void BuildSquare(SceneBuilder b)
    {
        SceneObject square = b.Create("Square");
        Shapes.Flat(Shapes.Solid(b, "Ground", square, "plane", Vector3.Zero, new Vector3(240f, 1f, 240f), Asphalt));
        Shapes.Flat(Shapes.Solid(b, "Ring", square, "cylinder", new Vector3(0f, 0.03f, 0f), new Vector3(9.4f, 0.06f, 9.4f), LaneMark));
        Shapes.Flat(Shapes.Solid(b, "Plaza", square, "cylinder", new Vector3(0f, 0.05f, 0f), new Vector3(9f, 0.1f, 9f), Pavement));

        // Lane marks of the four streets leaving the square, and the pavement round it.
        for (int i = 0; i < 8; i++)
        {
            float along = SquareHalf + 4f + (i * 9f);
            foreach (float sign in new[] { -1f, 1f })
            {
                Shapes.Flat(Shapes.Box(b, "Lane", square, new Vector3(sign * along, 0.02f, 0f), new Vector3(4f, 0.02f, 0.3f), LaneMark));
                Shapes.Flat(Shapes.Box(b, "Lane", square, new Vector3(0f, 0.02f, sign * along), new Vector3(0.3f, 0.02f, 4f), LaneMark));
            }
        }

        // Four city corners round the square, each two blocks deep, with a street between them on every side.
        const float street = 10f;
        int colour = 0;
        foreach (float sx in new[] { -1f, 1f })
        {
            foreach (float sz in new[] { -1f, 1f })
            {
                Vector3 corner = new(sx * (street + 16f), 0f, sz * (street + 16f));
                Shapes.Flat(Shapes.Box(b, "Pavement", square, corner + new Vector3(0f, 0.08f, 0f), new Vector3(34f, 0.16f, 34f), Pavement));
                Block(b, square, corner + new Vector3(sx * -8f, 0f, sz * -8f), new Vector3(14f, 19f + (colour * 4f), 14f), colour++);
                Block(b, square, corner + new Vector3(sx * 8f, 0f, sz * -8f), new Vector3(13f, 31f - (colour * 3f), 14f), colour++);
                Block(b, square, corner + new Vector3(sx * -8f, 0f, sz * 8f), new Vector3(14f, 25f + colour, 13f), colour++);
                Lamp(b, square, new Vector3(sx * (street + 1.2f), 0f, sz * (street + 1.2f)), sx, sz);
            }
        }
    }

    private static void Block(SceneBuilder b, SceneObject parent, Vector3 foot, Vector3 size, int colour)
    {
        var wall = new Material("TitleWall" + colour, Palette.Buildings[colour % Palette.Buildings.Length]);
        SceneObject block = b.Create("Block", parent);
        block.Transform.LocalPosition = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        block.Transform.LocalScale = size;
        block.AddComponent(new MeshRenderer(BuildingModels.Block(size), wall));
    }

    /// <summary>A street lamp at a corner of the square, its head leaning over the square, lit.</summary>
    private static void Lamp(SceneBuilder b, SceneObject parent, Vector3 foot, float sx, float sz)
    {
        SceneObject lamp = b.Create("Lamp", parent);
        lamp.Transform.LocalPosition = foot;
        Shapes.Solid(b, "Pole", lamp, "cylinder", new Vector3(0f, 3.2f, 0f), new Vector3(0.22f, 6.4f, 0.22f), Pole);
        var arm = new Vector3(-sx * 0.9f, 6.3f, -sz * 0.9f);
        Shapes.Box(b, "Arm", lamp, arm * new Vector3(0.5f, 1f, 0.5f), new Vector3(0.16f, 0.16f, 0.16f) + (Vector3.Abs(arm) * new Vector3(1f, 0f, 1f)), Pole);
        Shapes.Box(b, "Head", lamp, arm - new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.22f, 0.7f), LampGlass);
        SceneObject glow = b.Create("Light", lamp);
        glow.Transform.LocalPosition = arm - new Vector3(0f, 0.6f, 0f);
        glow.AddComponent(new Light { Kind = LightKind.Point, Color = Rgba.FromHex("#FFD98A"), Intensity = 1.6f, Range = 16f });
    }

    /// <summary>The player's robot in its first colours, walking a slow round in the middle of the square.</summary>
    private static void BuildRobot(SceneBuilder b)
    {
        SceneObject robot = b.Create("Robot");
        var main = new Material("TitleRobotMain", Palette.Vehicles[0].Main) { Glossiness = 0.5f };
        var accent = new Material("TitleRobotAccent", Palette.Vehicles[0].Accent);
        MachineModels.BuildRobot(b, robot, main, accent);
        robot.AddComponent(new Orbit { Radius = 1.5f, Height = 0.1f, DegreesPerSecond = 30f });

        // The scene casts no sun shadows (a picture a twentieth of a second apart would pay for a shadow map each
        // time): a soft blob under the walker keeps it standing on the square.
        robot.AddComponent(new BlobShadow { Radius = 1.4f, Opacity = 0.45f });
    }
}
