using BenchmarkDotNet.Attributes;
using Ironshift.Content;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Vehicle;

namespace Ironshift.Bench.Mission;

/// <summary>One frame of the mission scene at level 10 with the player in car form, as the game runs it headless.</summary>
[MemoryDiagnoser]
public class MissionFrameBenchmark
{
    private GameWorld world = null!;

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
            candidate.GetComponent<ShootScript>()?.TransformerToCar();
        }

        for (int i = 0; i < 300; i++)
        {
            world.RunFrame(1f / 60f);
        }

        carcontrollerhandler.raceval = 1f;
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
