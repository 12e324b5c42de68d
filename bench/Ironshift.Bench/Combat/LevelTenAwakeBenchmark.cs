using BenchmarkDotNet.Attributes;
using Ironshift.Bench.Mission;

namespace Ironshift.Bench.Combat;

/// <summary>
/// Level 10 as a player meets it, headless: every enemy awake from the first frame (the vehicles hunting along the
/// streets, the men on foot walking the pavements, the fire throwers, the post sending more men), the player in car
/// form at the start and kept alive so the fight goes on. One <see cref="Frame"/> is one frame of that fight, after
/// the hunters have had ten seconds to come.
/// </summary>
[MemoryDiagnoser]
public class LevelTenAwakeBenchmark
{
    private LiveMission mission = null!;

    [GlobalSetup]
    public void Setup()
    {
        mission = LiveMission.Start(10, wakeEveryEnemy: true);
        mission.Player.TransformerToCar();
        mission.Steps(600);
    }

    [GlobalCleanup]
    public void Check() => mission.Check();

    [Benchmark]
    public void Frame() => mission.Step();
}
