using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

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

    public static List<SceneObject> Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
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
}
