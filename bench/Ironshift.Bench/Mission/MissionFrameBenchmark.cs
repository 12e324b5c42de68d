using BenchmarkDotNet.Attributes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Bench.Mission;

/// <summary>
/// One frame of the mission scene at level 10 as the game runs it headless, physics included: the car driving on
/// its wheels, the robot running on its capsule, or the eagle flying, with cameras, fade and minimap running, and
/// the player kept alive so the level goes on for the whole measurement.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmark
{
    private LiveMission mission = null!;

    [Params("car", "robot", "eagle")]
    public string Form { get; set; } = "car";

    [GlobalSetup]
    public void Setup()
    {
        mission = LiveMission.Start(10, wakeEveryEnemy: false);
        if (Form == "car")
        {
            mission.Player.TransformerToCar();
        }
        else if (Form == "eagle")
        {
            mission.Player.TransformerToEagle();
        }

        mission.Steps(300);

        // Driving, running or flying in a wide circle keeps the machine moving (and touching things) for the run;
        // the held axes steer every form (the car's buttons own steerval).
        carcontrollerhandler.raceval = 1f;
        mission.World.Input.HoldAxis("Vertical", 1f);
        mission.World.Input.HoldAxis("Horizontal", 0.1f);
        mission.World.Input.SetKey(Ironshift.Engine.Input.Key.LeftShift, Form == "robot");
    }

    [GlobalCleanup]
    public void Check() => mission.Check();

    [Benchmark]
    public void Frame() => mission.Step();
}
