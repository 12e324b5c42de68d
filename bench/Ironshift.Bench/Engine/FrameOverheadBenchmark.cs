using BenchmarkDotNet.Attributes;
using Ironshift.Engine;

namespace Ironshift.Bench.Engine;

/// <summary>The engine's own cost per frame: 1,000 objects with a trivial frame step and 100 pending delayed calls.</summary>
[MemoryDiagnoser]
public class FrameOverheadBenchmark
{
    private GameWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = SceneFixture.Build(objects: 1000, pendingCalls: 100);
        for (int i = 0; i < 120; i++)
        {
            world.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
