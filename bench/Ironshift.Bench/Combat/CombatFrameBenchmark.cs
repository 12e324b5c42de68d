using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Bench.Mission;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;

namespace Ironshift.Bench.Combat;

/// <summary>
/// The level-10 fight headless on real physics: the player in car form and kept alive, every enemy of the level
/// awake and firing, and <see cref="LiveShots"/> of the player's shots in flight, each casting its path every step.
/// <see cref="Frame"/> is one frame of it; <see cref="FrameWithVolley"/> also fires a volley each frame, as a player
/// holding fire does: its shots expire as they do in play, so the count settles and the allocation column is what
/// firing costs once the pools are warm.
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBenchmark
{
    private LiveMission mission = null!;

    [Params(0, 100, 300, 1000)]
    public int LiveShots { get; set; } = 300;

    [GlobalSetup]
    public void Setup()
    {
        mission = LiveMission.Start(10, wakeEveryEnemy: true);
        mission.Player.TransformerToCar();
        mission.Steps(300);

        // Shots high above the city, flying level and never spent, so exactly this many stay in the air.
        SpawnPool pool = SpawnPool.Of(mission.World);
        for (int i = 0; i < LiveShots; i++)
        {
            var at = new Vector3(i % 20 * 3f, 200f + i / 20 * 3f, 0f);
            SceneObject shot = pool.Take(mission.Player.torpedoPrefab!, at, Quaternion.Identity);
            shot.GetComponent<ProjectileMoveScript1>()!.MaxFlightSeconds = float.MaxValue;
        }

        // Long enough for the fired shots to reach their flight limit, so the volley's count has settled.
        for (int i = 0; i < 600; i++)
        {
            mission.Player.Shoot();
            mission.Step();
        }
    }

    [GlobalCleanup]
    public void Check() => mission.Check(objectAllowance: (LiveShots * 4) + 2000); // a shot is a few objects (its trail, its parts)

    [Benchmark(Baseline = true)]
    public void Frame() => mission.Step();

    [Benchmark]
    public void FrameWithVolley()
    {
        mission.Player.Shoot();
        mission.Step();
    }
}
