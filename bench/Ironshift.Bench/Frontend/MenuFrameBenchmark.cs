/*
 * Times one menu scene for each Scene value: Setup loads it into a fresh world, Frame advances
 * that world by 1/60 s, and Check stops the run if the scene has changed or a quit was requested.
 */
using BenchmarkDotNet.Attributes;
using Ironshift.Content;
using Ironshift.Engine;
using Ironshift.Game;

namespace Ironshift.Bench.Frontend;

/// <summary>One frame of each menu scene as the game builds it: main menu, mode and level selection, and the garage.</summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    private GameWorld world = null!;

    [Params(0, 1, 2, 3)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt("Once", 1);
        world.Progress.SetInt("PlayerCash", 1500);
        world.LoadSceneNow(Scene);
        // Ten untimed frames, a sixth of a second of game time, keep the first frames after
        // loading out of the measurement.
        for (int i = 0; i < 10; i++)
        {
            world.RunFrame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Check() =>
        LiveCheck.Require(world.Scenes.ActiveIndex == Scene && !world.QuitRequested, $"menu scene {Scene} still shown, not {world.Scenes.ActiveName}");

    [Benchmark]
    public long Frame()
    {
        world.RunFrame(1f / 60f);
        return world.Time.FrameCount;
    }
}
