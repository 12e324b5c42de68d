using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Models;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;
using Ironshift.Game.Vehicle.Support;

namespace Ironshift.Content.Scenes.FreeMode;

/// <summary>
/// A few town cars that cross the free-roaming city along its avenues, each driving straight down its lane and
/// starting over at the far end. They are scenery: nothing collides with them.
/// </summary>
internal static class CityTraffic
{
    private const float Lane = 3.5f;
    private const float Speed = 11f;

    public static void Build(SceneBuilder b)
    {
        SceneObject traffic = b.Create("Traffic");
        float edge = MissionCity.HalfSize - 20f;

        // Road centre lines lie every block pitch from 20 m in from the edge.
        Car(b, traffic, 0, "#8C9AA8", new Vector3(40f + Lane, 0f, -edge), 0f);
        Car(b, traffic, 1, "#C9B79C", new Vector3(-140f - Lane, 0f, edge), 180f);
        Car(b, traffic, 2, "#A7B8C6", new Vector3(-edge, 0f, 100f - Lane), 90f);
    }

    private static void Car(SceneBuilder b, SceneObject parent, int model, string colour, Vector3 start, float heading)
    {
        SceneObject car = Shapes.Empty(b, "TownCar" + model, parent, start, heading);
        VehicleModels.Attach(b, car, model, new Material("TownCar" + model, Rgba.FromHex(colour)), new Material("TownTrim", Rgba.FromHex("#D9D2C3")));
        car.AddComponent(new TranslateCAr { Speed = Speed });
        car.AddComponent(new RouteLoop { Length = (MissionCity.HalfSize - 20f) * 2f });
    }
}
