using BenchmarkDotNet.Attributes;
using Ironshift.Engine;

namespace Ironshift.Bench.Engine;

/// <summary>
/// The engine's own cost per frame: 1,000 objects with a trivial frame step and 100 pending delayed calls, against
/// a plain C# loop doing the same work (a virtual step on each of 1,000 objects and a look at the earliest of 100
/// waiting calls), so the ratio is what the engine adds.
/// </summary>
[MemoryDiagnoser]
public class FrameOverheadBenchmark
{
    private GameWorld world = null!;
    private readonly PlainStep[] plain = new PlainStep[1000];
    private readonly PriorityQueue<int, double> plainCalls = new();
    private double plainNow;

    [GlobalSetup]
    public void Setup()
    {
        world = SceneFixture.Build(objects: 1000, pendingCalls: 100);
        for (int i = 0; i < 120; i++)
        {
            world.RunFrame(1f / 60f);
        }

        for (int i = 0; i < plain.Length; i++)
        {
            plain[i] = new PlainSpinner();
        }

        for (int i = 0; i < 100; i++)
        {
            plainCalls.Enqueue(i, 1e9);
        }
    }

    [GlobalCleanup]
    public void Check() => LiveCheck.Require(world.Time.Scale == 1f && world.Scenes.ActiveName == "Bench", "the bench scene ran at full speed");

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        const float dt = 1f / 60f;
        plainNow += dt;
        PlainStep[] steps = plain;
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].Step(dt);
        }

        while (plainCalls.TryPeek(out _, out double due) && due <= plainNow)
        {
            plainCalls.Dequeue();
        }
    }

    private abstract class PlainStep
    {
        public abstract void Step(float dt);
    }

    private sealed class PlainSpinner : PlainStep
    {
        public float Angle { get; private set; }

        public override void Step(float dt) => Angle += dt;
    }
}
