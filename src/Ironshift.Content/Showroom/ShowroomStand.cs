using System.Numerics;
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

    public static List<SceneObject> Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        SceneObject stand = builder.Create("Stand");
        SceneObject turntable = builder.Create("Turntable", stand);

        // Tilt the turntable so its z axis points up: the per-frame turn about z then spins the models like a plate.
        turntable.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        turntable.AddComponent<rotatePlayerScripr>();
        var models = new List<SceneObject>(VehicleCount);
        for (int i = 0; i < VehicleCount; i++)
        {
            SceneObject model = builder.Create("Vehicle" + i, turntable);
            model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            model.SetActive(i == 0);
            models.Add(model);
        }

        return models;
    }
}
