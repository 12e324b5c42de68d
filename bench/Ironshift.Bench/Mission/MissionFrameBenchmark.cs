using BenchmarkDotNet.Attributes;
using Ironshift.Content;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Vehicle;

namespace Ironshift.Bench.Mission;

/// <summary>
/// One frame of the mission scene at level 10 as the game runs it headless, physics included: the car driving on
/// its wheels, the robot running on its capsule, or the eagle flying, with cameras, fade and minimap running.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmark
{
    private GameWorld world = null!;

    [Params("car", "robot", "eagle")]
    public string Form { get; set; } = "car";

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 10;
        world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        foreach (var candidate in world.AllObjects())
        {
            if (candidate.GetComponent<ShootScript>() is { } shoot)
            {
                if (Form == "car")
                {
                    shoot.TransformerToCar();
                }
                else if (Form == "eagle")
                {
                    shoot.TransformerToEagle();
                }
            }
        }

        for (int i = 0; i < 300; i++)
        {
            world.RunFrame(1f / 60f);
        }

        // Driving, running or flying in a wide circle keeps the machine moving (and touching things) for the run;
        // the held axes steer every form (the car's buttons own steerval).
        carcontrollerhandler.raceval = 1f;
        world.Input.HoldAxis("Vertical", 1f);
        world.Input.HoldAxis("Horizontal", 0.1f);
        world.Input.SetKey(Ironshift.Engine.Input.Key.LeftShift, Form == "robot");
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
