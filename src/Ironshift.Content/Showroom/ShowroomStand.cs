/*
 * Builds the garage room and the stand, then returns the vehicle models in index order for the
 * shop to browse. Build reads the tuning once and shares it with BuildRoom: stand, light, fog and
 * camera come from that data, while the room's walls, beams and floor lines are fixed in code. The
 * models hang under a spinning turntable, so they turn with it and need no motion of their own.
 */
using System.Numerics;
using Ironshift.Content.Kit;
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
    /// <summary>
    /// Must not exceed the number of entries in ShowroomVehicles.Colors, which is indexed with the
    /// same number, and should equal the length of the shop's VehicleNames.
    /// </summary>
    public const int VehicleCount = 4;

    private static readonly Material Plinth = new("ShowroomPlinth", Rgba.FromHex("#2B2D33")) { Glossiness = 0.7f };
    private static readonly Material Ring = new("ShowroomRing", Rgba.FromHex("#FFB703"));

    private static readonly Material Floor = new("ShowroomFloor", Rgba.FromHex("#3A3F47")) { Glossiness = 0.4f };
    private static readonly Material FloorLine = new("ShowroomFloorLine", Rgba.FromHex("#F2E6B6"));
    private static readonly Material Wall = new("ShowroomWall", Rgba.FromHex("#8C9AA8"));
    private static readonly Material WallPanel = new("ShowroomWallPanel", Rgba.FromHex("#A7B8C6"));
    private static readonly Material Beam = new("ShowroomBeam", Rgba.FromHex("#2B2D33"));
    /// <summary>
    /// The emission colour makes the strips look lit by themselves; they carry no Light component,
    /// so the sun is the only light added here.
    /// </summary>
    private static readonly Material LampStrip = new("ShowroomLampStrip", Rgba.FromHex("#FFF4C2")) { EmissionColor = Rgba.FromHex("#FFF4C2") };

    public static List<SceneObject> Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var t = ContentData.Read<ShowroomTuning>(builder.World.Data, builder.World.Log, ShowroomTuning.AssetPath);
        BuildRoom(builder, t);
        SceneObject stand = builder.Create("Stand");
        ShowroomVehicles.Part(builder, stand, "Plinth", "cylinder", Plinth, t.Plinth.Centre, t.Plinth.Size);
        ShowroomVehicles.Part(builder, stand, "Ring", "cylinder", Ring, t.Ring.Centre, t.Ring.Size);
        SceneObject turntable = builder.Create("Turntable", stand);
        turntable.Transform.LocalPosition = new Vector3(0f, t.TurntableHeight, 0f);

        // Tilt the turntable so its z axis points up: the per-frame turn about z then spins the models like a plate.
        turntable.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        turntable.AddComponent<rotatePlayerScripr>();
        var models = new List<SceneObject>(VehicleCount);
        for (int i = 0; i < VehicleCount; i++)
        {
            SceneObject model = builder.Create("Vehicle" + i, turntable);
            // Cancels the turntable's -90 degree tilt (-90 + 90 = 0), so the vehicle stands
            // upright. Without it the model would be tipped over with the turntable.
            model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            ShowroomVehicles.Build(builder, model, i);
            // Only vehicle 0 starts active, matching the name the shop's label starts with; the
            // others occupy the same spot and would overlap it.
            model.SetActive(i == 0);
            models.Add(model);
        }

        return models;
    }

    /// <summary>The garage around the stand: floor with bay lines, panelled walls, roof beams with light strips, a sun and the camera.</summary>
    private static void BuildRoom(SceneBuilder builder, ShowroomTuning t)
    {
        // Without a render registry in the world the sky, fog and ambient settings are skipped and
        // the room is still built.
        if (builder.World.GetSystem<RenderRegistry>() is { } registry)
        {
            RenderSettings settings = registry.Settings;
            settings.SkyColor = t.SkyColour;
            settings.HorizonColor = t.HorizonColour;
            settings.FogColor = t.FogColour;
            settings.FogStart = t.Fog.X;
            settings.FogEnd = t.Fog.Y;
            settings.AmbientSky = t.AmbientSky;
            settings.AmbientGround = t.AmbientGround;
        }

        SceneObject sun = builder.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(t.SunAngles.X, t.SunAngles.Y, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = t.SunIntensity });

        SceneObject camera = builder.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = t.CameraAt;
        // The position has to be set first, since the direction to the target is worked out from
        // where the camera stands.
        camera.Transform.LookAt(t.CameraTarget);
        camera.AddComponent(new Camera { FieldOfView = t.FieldOfView, FarClip = t.FarClip });

        // The camera walks slowly round the stand as the turntable spins, so the vehicle shows from every side.
        SceneObject centre = builder.Create("CameraTarget");
        centre.Transform.Position = t.CameraTarget;
        // The rotation takes a scene object rather than a point, hence the empty CameraTarget
        // placed exactly where the camera already looks.
        camera.AddComponent(new CameraRotate { target = centre });

        SceneObject room = builder.Create("Garage");
        ShowroomVehicles.Part(builder, room, "Floor", "plane", Floor, Vector3.Zero, new Vector3(60f, 1f, 60f));
        for (int i = -3; i <= 3; i++)
        {
            // Seven lines, 6 m apart, from x = -18 to 18. Centred at 0.01 and 0.02 high, each
            // rests on the floor with its top just above it, so the two surfaces do not flicker.
            ShowroomVehicles.Part(builder, room, "BayLine", "box", FloorLine, new Vector3(i * 6f, 0.01f, 6f), new Vector3(0.15f, 0.02f, 8f));
        }

        ShowroomVehicles.Part(builder, room, "BackWall", "box", Wall, new Vector3(0f, 5f, 12f), new Vector3(60f, 10f, 0.5f));
        for (int i = -4; i <= 4; i++)
        {
            // The wall's front face is at z = 12 - 0.25 = 11.75, and a panel 0.1 thick centred at
            // 11.7 reaches back exactly to it. Panels 4.4 wide at 5 m steps leave gaps of 0.6 m.
            ShowroomVehicles.Part(builder, room, "Panel", "box", WallPanel, new Vector3(i * 5f, 4.5f, 11.7f), new Vector3(4.4f, 6f, 0.1f));
        }

        foreach (float x in new[] { -14f, 14f })
        {
            ShowroomVehicles.Part(builder, room, "SideWall", "box", Wall, new Vector3(x, 5f, 0f), new Vector3(0.5f, 10f, 30f));
        }

        for (int i = 0; i < 4; i++)
        {
            // Beams stand at z = -3, 1.5, 6 and 10.5, the last still in front of the back wall.
            // Their 28 m length runs between the side walls at x = -14 and 14.
            float z = -3f + (i * 4.5f);
            ShowroomVehicles.Part(builder, room, "Beam", "box", Beam, new Vector3(0f, 8.5f, z), new Vector3(28f, 0.5f, 0.5f));
            // The strip's top is at 8.24 and the beam's underside at 8.25, so it hangs just below
            // without cutting into it; moving one height means moving the other.
            ShowroomVehicles.Part(builder, room, "LightStrip", "box", LampStrip, new Vector3(0f, 8.2f, z), new Vector3(10f, 0.08f, 0.3f));
        }
    }
}
