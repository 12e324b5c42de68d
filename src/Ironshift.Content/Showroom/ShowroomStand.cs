using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Showroom;

/// <summary>
/// The garage's display: a stand whose turntable spins about its own z axis, which is tilted to point up, with
/// the four vehicle models on it (only the first switched on).
/// </summary>
public static class ShowroomStand
{
    public const int VehicleCount = 4;

    private static readonly Material Plinth = new("ShowroomPlinth", Rgba.FromHex("#2B2D33")) { Glossiness = 0.7f };
    private static readonly Material Ring = new("ShowroomRing", Rgba.FromHex("#FFB703"));

    private static readonly Material Floor = new("ShowroomFloor", Rgba.FromHex("#3A3F47")) { Glossiness = 0.4f };
    private static readonly Material FloorLine = new("ShowroomFloorLine", Rgba.FromHex("#F2E6B6"));
    private static readonly Material Wall = new("ShowroomWall", Rgba.FromHex("#8C9AA8"));
    private static readonly Material WallPanel = new("ShowroomWallPanel", Rgba.FromHex("#A7B8C6"));
    private static readonly Material Beam = new("ShowroomBeam", Rgba.FromHex("#2B2D33"));
    private static readonly Material LampStrip = new("ShowroomLampStrip", Rgba.FromHex("#FFF4C2")) { EmissionColor = Rgba.FromHex("#FFF4C2") };

    public static List<SceneObject> Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        BuildRoom(builder);
        SceneObject stand = builder.Create("Stand");
        ShowroomVehicles.Part(builder, stand, "Plinth", "cylinder", Plinth, new Vector3(0f, 0.15f, 0f), new Vector3(7f, 0.3f, 7f));
        ShowroomVehicles.Part(builder, stand, "Ring", "cylinder", Ring, new Vector3(0f, 0.05f, 0f), new Vector3(7.4f, 0.1f, 7.4f));
        SceneObject turntable = builder.Create("Turntable", stand);
        turntable.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);

        // Tilt the turntable so its z axis points up: the per-frame turn about z then spins the models like a plate.
        turntable.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        turntable.AddComponent<rotatePlayerScripr>();
        var models = new List<SceneObject>(VehicleCount);
        for (int i = 0; i < VehicleCount; i++)
        {
            SceneObject model = builder.Create("Vehicle" + i, turntable);
            model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            ShowroomVehicles.Build(builder, model, i);
            model.SetActive(i == 0);
            models.Add(model);
        }

        return models;
    }

    /// <summary>The garage around the stand: floor with bay lines, panelled walls, roof beams with light strips, a sun and the camera.</summary>
    private static void BuildRoom(SceneBuilder builder)
    {
        if (builder.World.GetSystem<RenderRegistry>() is { } registry)
        {
            RenderSettings settings = registry.Settings;
            settings.SkyColor = Rgba.FromHex("#1C2A38");
            settings.HorizonColor = Rgba.FromHex("#2B3A4A");
            settings.FogColor = Rgba.FromHex("#2B3A4A");
            settings.FogStart = 30f;
            settings.FogEnd = 80f;
            settings.AmbientSky = Rgba.FromHex("#8393A8");
            settings.AmbientGround = Rgba.FromHex("#4A463F");
        }

        SceneObject sun = builder.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 0.95f });

        SceneObject camera = builder.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 3.6f, -11.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.45f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 42f, FarClip = 200f });

        // The camera walks slowly round the stand as the turntable spins, so the vehicle shows from every side.
        SceneObject centre = builder.Create("CameraTarget");
        centre.Transform.Position = new Vector3(0f, 0.45f, 0f);
        camera.AddComponent(new CameraRotate { target = centre });

        SceneObject room = builder.Create("Garage");
        ShowroomVehicles.Part(builder, room, "Floor", "plane", Floor, Vector3.Zero, new Vector3(60f, 1f, 60f));
        for (int i = -3; i <= 3; i++)
        {
            ShowroomVehicles.Part(builder, room, "BayLine", "box", FloorLine, new Vector3(i * 6f, 0.01f, 6f), new Vector3(0.15f, 0.02f, 8f));
        }

        ShowroomVehicles.Part(builder, room, "BackWall", "box", Wall, new Vector3(0f, 5f, 12f), new Vector3(60f, 10f, 0.5f));
        for (int i = -4; i <= 4; i++)
        {
            ShowroomVehicles.Part(builder, room, "Panel", "box", WallPanel, new Vector3(i * 5f, 4.5f, 11.7f), new Vector3(4.4f, 6f, 0.1f));
        }

        foreach (float x in new[] { -14f, 14f })
        {
            ShowroomVehicles.Part(builder, room, "SideWall", "box", Wall, new Vector3(x, 5f, 0f), new Vector3(0.5f, 10f, 30f));
        }

        for (int i = 0; i < 4; i++)
        {
            float z = -3f + (i * 4.5f);
            ShowroomVehicles.Part(builder, room, "Beam", "box", Beam, new Vector3(0f, 8.5f, z), new Vector3(28f, 0.5f, 0.5f));
            ShowroomVehicles.Part(builder, room, "LightStrip", "box", LampStrip, new Vector3(0f, 8.2f, z), new Vector3(10f, 0.08f, 0.3f));
        }
    }
}
