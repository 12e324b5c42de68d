using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Bench.Mission;
using Ironshift.Engine.Input;
using Ironshift.Engine.Replay;

namespace Ironshift.Bench.Replay;

/// <summary>
/// What recording a run costs a frame at level 10: the input layer telling the recorder a frame's worth of devices
/// (the mouse moving, a finger held, a key) and the frame's own record; and the state hash taken every 120 frames,
/// over every object of the level. Compare with the mission's own frame (<see cref="MissionFrameBenchmark"/>).
/// </summary>
[MemoryDiagnoser]
public class ReplayRecordingBenchmark
{
    private LiveMission mission = null!;
    private ReplayRecorder recorder = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        mission = LiveMission.Start(10, wakeEveryEnemy: false);
        recorder = new ReplayRecorder(null);
        recorder.Attach(mission.World);

        // A run begins as a recorded scene is built; here it begins on the level already built.
        recorder.BeginRun(Ironshift.Content.Scenes.SceneNames.MissionIndex);
        mission.Steps(60);
    }

    [Benchmark]
    public void InputAndFrameRecord()
    {
        InputState input = mission.World.Input;
        if (++frame % 200_000 == 0)
        {
            // Long before the buffer fills: a run of an hour, begun again.
            recorder.BeginRun(Ironshift.Content.Scenes.SceneNames.MissionIndex);
        }

        input.SetMouse(new Vector2(frame % 1280, 360), new Vector2(1, -1));
        input.SetFinger(0, new Vector2(frame % 1280, 360), (frame & 64) != 0);
        input.SetKey(Key.W, (frame & 32) != 0);
        recorder.FrameStarting(1f / 60f);
        recorder.FrameEnding(mission.World);
        recorder.FrameEnded();
    }

    [Benchmark]
    public ulong StateHashOfLevel10() => StateHash.Compute(mission.World);
}
