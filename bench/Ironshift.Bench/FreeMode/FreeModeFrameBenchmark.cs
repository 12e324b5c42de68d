using BenchmarkDotNet.Attributes;
using Ironshift.Content;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Game;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Bench.FreeMode;

/// <summary>
/// One frame of free mode headless with a challenge under way: the street course (gate, arrow, stopwatch) with the
/// car driving, or the roof coin hunt (twelve spinning coins and their markers) with the eagle flying.
/// </summary>
[MemoryDiagnoser]
public class FreeModeFrameBenchmark
{
    private GameWorld world = null!;

    [Params("course", "coins")]
    public string Challenge { get; set; } = "course";

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        FreeModeChallenges.requested = Challenge == "course" ? 2 : 4;
        world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.FreeModeIndex);
        world.RunFrame(1f / 60f);
        foreach (var candidate in world.AllObjects())
        {
            if (candidate.GetComponent<ShootScript>() is { } shoot)
            {
                if (Challenge == "course")
                {
                    shoot.TransformerToCar();
                }
                else
                {
                    shoot.TransformerToEagle();
                }
            }
        }

        for (int i = 0; i < 300; i++)
        {
            world.RunFrame(1f / 60f);
        }

        carcontrollerhandler.raceval = 1f;
        world.Input.HoldAxis("Vertical", 1f);
        world.Input.HoldAxis("Horizontal", 0.1f);
    }

    [GlobalCleanup]
    public void Check() =>
        LiveCheck.Require(world.Time.Scale == 1f && world.Scenes.ActiveIndex == SceneNames.FreeModeIndex,
            $"free mode at full speed, not {world.Scenes.ActiveName} at time scale {world.Time.Scale}");

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
