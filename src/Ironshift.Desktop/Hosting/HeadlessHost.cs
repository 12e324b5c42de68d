using Ironshift.Engine;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenario;

namespace Ironshift.Desktop.Hosting;

/// <summary>Runs the world without a window: frames of exactly 1/60 s, as fast as the machine goes.</summary>
public static class HeadlessHost
{
    /// <summary>Plays a recorded run with its own frame lengths until it ends (or the frame limit).</summary>
    public static ScenarioOutcome Run(GameWorld world, ReplayPlayer replay, int? frameLimit)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(replay);
        long frames = 0;
        while (!world.QuitRequested && (frameLimit is null || frames < frameLimit) && replay.BeforeFrame())
        {
            world.RunFrame(replay.FrameSeconds);
            frames++;
        }

        return ScenarioOutcome.Done;
    }

    public static ScenarioOutcome Run(GameWorld world, ScenarioPlayer? script, int? frameLimit)
    {
        ArgumentNullException.ThrowIfNull(world);
        long frames = 0;
        while (!world.QuitRequested && (frameLimit is null || frames < frameLimit))
        {
            if (script is not null && !script.BeforeFrame())
            {
                return script.Outcome ?? ScenarioOutcome.Done;
            }

            world.RunFrame(ScenarioPlayer.FrameSeconds);
            script?.AfterFrame();
            frames++;
        }

        // A quit request gives Done even with a script unfinished; StoppedAfter is reached only
        // when the frame limit ends a scripted run.
        return script is null || world.QuitRequested ? ScenarioOutcome.Done : script.StoppedAfter(frames);
    }
}
