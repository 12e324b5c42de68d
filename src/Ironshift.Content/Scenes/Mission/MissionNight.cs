using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Levels;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// A level played at night: street lamps on the crossings round the start and the district, and headlights on the
/// player's cars and the enemy's (the dark sky and the moon are the night look of the skies file). The moon and the
/// lamps leave enough light to play by; the headlights show where each car is going.
/// </summary>
internal static class MissionNight
{
    public static void Apply(SceneBuilder b, LevelData level, MachineParts machine, NightTuning t)
    {
        Lamps(b, new Vector2(level.Start.X, level.Start.Y), level.District, t);

        // The player's machine carries a soft light of its own, so it reads against the dark street.
        WorkLight(b, machine.Robot, t.RobotWorkLightAt, t);
        WorkLight(b, machine.Eagle, t.EagleWorkLightAt, t);
        foreach (SceneObject car in machine.Cars)
        {
            Headlights(b, car, t.CarHeadlights, t);
            WorkLight(b, car, t.CarWorkLightAt, t);
        }
    }

    /// <summary>Headlights on the enemy's road vehicles (the others carry none).</summary>
    public static void EnemyHeadlights(SceneBuilder b, SceneObject vehicle, LevelThingKind kind, NightTuning t)
    {
        if (kind == LevelThingKind.GangsterCar)
        {
            Headlights(b, vehicle, t.GangsterCarHeadlights, t);
        }
        else if (kind == LevelThingKind.RocketTruck)
        {
            Headlights(b, vehicle, t.RocketTruckHeadlights, t);
        }
    }

    /// <summary>
    /// A beam on the road ahead and a light a few metres in front that lights what the car faces (walls,
    /// enemies). Added after the model's own children, whose order the behaviours rely on.
    /// </summary>
    private static void Headlights(SceneBuilder b, SceneObject car, Vector2 at, NightTuning t)
    {
        float front = at.X;
        float height = at.Y;
        SceneObject beam = Shapes.Empty(b, "Headlights", car, new Vector3(0f, height, front));
        beam.AddComponent(new LightPool { Reach = t.HeadlightBeam.X, Spread = t.HeadlightBeam.Y, Color = t.HeadlightColour, Intensity = t.HeadlightIntensity });
        SceneObject glow = Shapes.Empty(b, "HeadlightGlow", car, new Vector3(0f, height + t.HeadlightGlowOffset.X, front + t.HeadlightGlowOffset.Y));
        glow.AddComponent(new Light { Kind = LightKind.Point, Color = t.HeadlightColour, Intensity = t.HeadlightGlow.X, Range = t.HeadlightGlow.Y });
    }

    private static void WorkLight(SceneBuilder b, SceneObject? form, Vector3 at, NightTuning t)
    {
        if (form is not null)
        {
            Shapes.Empty(b, "WorkLight", form, at).AddComponent(new Light { Kind = LightKind.Point, Color = t.WorkLightColour, Intensity = t.WorkLight.X, Range = t.WorkLight.Y });
        }
    }

    private static void Lamps(SceneBuilder b, Vector2 start, Vector2 district, NightTuning t)
    {
        SceneObject lamps = b.Create("StreetLamps");
        var post = new Material("LampPost", t.LampPostColour);
        var head = new Material("LampHead", t.LampColour) { EmissionColor = t.LampColour };
        int lines = (int)(MissionCity.HalfSize * 2f / MissionCity.BlockPitch);
        float corner = (MissionCity.RoadWidth / 2f) + t.LampKerb;
        int serial = 0;
        for (int i = 0; i <= lines; i++)
        {
            for (int j = 0; j <= lines; j++)
            {
                var crossing = new Vector2(-MissionCity.HalfSize + 20f + (i * MissionCity.BlockPitch), -MissionCity.HalfSize + 20f + (j * MissionCity.BlockPitch));
                if (Vector2.Distance(crossing, start) > t.LampReach && Vector2.Distance(crossing, district) > t.LampReach)
                {
                    continue;
                }

                // One lamp per crossing, on alternating corners so the streets are lit from both sides.
                float sx = (i + j) % 2 == 0 ? corner : -corner;
                var at = new Vector3(crossing.X + sx, 0f, crossing.Y + corner);
                SceneObject lamp = Shapes.Empty(b, "Lamp" + serial++, lamps, at);
                Shapes.Solid(b, "Post", lamp, "cylinder", t.LampPost.Centre, t.LampPost.Size, post);
                Shapes.Box(b, "Head", lamp, t.LampHead.Centre, t.LampHead.Size, head);
                SceneObject pool = Shapes.Empty(b, "Pool", lamp, Vector3.Zero);
                pool.AddComponent(new LightPool { IsBeam = false, Reach = t.LampPoolReach, Color = t.LampColour, Intensity = t.LampPoolIntensity });
            }
        }
    }
}
