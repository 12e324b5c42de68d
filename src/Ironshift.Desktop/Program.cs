/*
 * Takes the game from its command line to an exit code. Run parses the options and loads any
 * script or replay before a session exists, so a refusal there is only a message and code 2.
 * RunSession then owns the GameSession and hands it to RunWorld, which plays from a scene, or to
 * RunReplay, which plays a recorded run; both leave the frames to HeadlessHost or WindowHost. An
 * exception they let through is logged in RunSession, which also tries to save the progress, and
 * Run turns it into InternalError.
 */
using Ironshift.Desktop.Hosting;
using Ironshift.Desktop.Window;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenario;

namespace Ironshift.Desktop;

/// <summary>
/// Results travel up as return values, so the session is disposed on the way out. A lost X display
/// is different: DisplayLoss calls Environment.Exit with 4 from inside the run, so nothing after
/// WindowHost.Run executes and that handler does its own saving.
/// </summary>
public static class Program
{
    /// <summary>Exit code when an internal error stopped the game (the log holds the trace).</summary>
    public const int InternalError = 70;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program, with its output streams passed in so tests can run it in-process.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) => Run(args, output, errors, null);

    /// <summary>The same, with a step run on the world before its first frame (tests use it to inject failures).</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Action<Engine.GameWorld>? beforeFirstFrame)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        LaunchOptions options;
        ScenarioScript? script = null;
        ReplayFile? replay = null;
        try
        {
            options = CommandLine.Parse(args);
            // Checked ahead of the version and help options, so it applies to them too; with both
            // of those given, only the version is printed.
            CommandLine.CheckCombination(options);
            if (options.ShowVersion)
            {
                output.WriteLine("ironshift " + BuildVersion.Text);
                return 0;
            }

            if (options.ShowHelp)
            {
                output.WriteLine(CommandLine.Usage);
                return 0;
            }

            if (options.Script is not null)
            {
                script = ScenarioScript.Load(options.Script);
            }

            // Read this early because GameSession takes the replay in its constructor.
            if (options.Replay is not null)
            {
                replay = ReplayFile.Read(options.Replay);
            }
        }
        catch (ReplayRefusedException refused)
        {
            errors.WriteLine($"ironshift: the replay {refused.Message}");
            return 2;
        }
        catch (CommandLineException exception)
        {
            errors.WriteLine("ironshift: " + exception.Message);
            // Only a command line error is followed by the usage text; a refused replay or script
            // gets its message alone.
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }
        catch (ScenarioSyntaxException exception)
        {
            errors.WriteLine("ironshift: " + exception.Message);
            return 2;
        }

        // A headless run opens no window, so the check is skipped for it; null means there is no
        // problem.
        string? displayProblem = options.Headless ? null : DisplayCheck.Problem();
        if (displayProblem is not null)
        {
            errors.WriteLine(displayProblem);
            return 2;
        }

        try
        {
            return RunSession(options, script, replay, output, errors, beforeFirstFrame);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Nothing the game does may end the process with a raw trace; the session already logged the details.
            errors.WriteLine($"ironshift: the game stopped on an internal error ({exception.GetType().Name}: {exception.Message}).");
            errors.WriteLine("ironshift: the full report is in ironshift.log in the data folder; saved progress was kept.");
            return InternalError;
        }
    }

    private static int RunSession(LaunchOptions options, ScenarioScript? script, ReplayFile? replay, TextWriter output, TextWriter errors, Action<Engine.GameWorld>? beforeFirstFrame)
    {
        // Built outside the try, so a failure in the constructor goes straight to Run's handler:
        // there is no session yet to log to or save from.
        using var session = new GameSession(options, errors, launchUrls: !options.Headless, replay);
        try
        {
            // The script and beforeFirstFrame go only to RunWorld; with a replay neither is used.
            return replay is null
                ? RunWorld(session, options, script, output, errors, beforeFirstFrame)
                : RunReplay(session, options, replay, output, errors);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Logged before the save is tried, so the report does not depend on it. The bare throw
            // then passes the same exception on to Run with its stack trace.
            session.RecordFatal(exception);
            TrySave(session);
            throw;
        }
    }

    /// <summary>Plays a recorded run: refused when this build or its data differ; a drift fails like an expect.</summary>
    private static int RunReplay(GameSession session, LaunchOptions options, ReplayFile replay, TextWriter output, TextWriter errors)
    {
        // Not null here, since Run sets the replay only after reading it from options.Replay.
        string name = Path.GetFileName(options.Replay!);
        var player = new ReplayPlayer(replay, name);
        try
        {
            player.Check();
            // The reason comes back as text, or null when there is none; throwing it gives it the
            // same message form and code 2 as a refusal from Check.
            string? mismatch = ReplayPlayer.Mismatch(replay, session.World.Data);
            if (mismatch is not null)
            {
                throw new ReplayRefusedException(name, mismatch);
            }

            session.AnnounceStart();
            // In the window this player is never begun; the viewer's own takes its place after the
            // run.
            if (options.Headless)
            {
                player.Begin(session.World);
            }
        }
        catch (ReplayRefusedException refused)
        {
            errors.WriteLine($"ironshift: the replay {refused.Message}");
            return 2;
        }

        if (replay.Header.SteeredBy.Count > 0)
        {
            session.Log.Warning($"{name}: its run was steered by script commands a replay cannot repeat ({string.Join(", ", replay.Header.SteeredBy)}); it may not end as the run did");
        }

        if (replay.Header.CutShort)
        {
            session.Log.Warning($"{name}: its run outgrew the recording, so it stops at {ReplayPlayer.Clock(replay.Header.Seconds)}, before the run ended");
        }

        ScenarioOutcome outcome;
        Engine.GameWorld played = session.World;
        if (options.Headless)
        {
            outcome = HeadlessHost.Run(session.World, player, options.Frames);
        }
        else
        {
            // In the window the replay has its controls (pause, speeds, jumps, a free camera); Esc closes it.
            var viewer = new ReplayViewer(replay, name, session.Log, session.World.Data);
            outcome = WindowHost.Run(session, options, null, viewer);
            // The state report and the drift must come from the world and player that really ran,
            // so the viewer's replace those made above.
            played = viewer.World;
            player = viewer.Player;
        }

        player.End();
        if (options.PrintState)
        {
            output.WriteLine(StateReport.Build(played));
        }

        output.Flush();
        // A drift outranks the outcome: even a run that succeeded returns ExpectationFailed, and
        // the outcome's own message is not printed.
        if (player.Drift is not null)
        {
            errors.WriteLine("ironshift: the replay " + player.Drift);
            return ScenarioOutcome.ExpectationFailed;
        }

        if (!outcome.Succeeded && outcome.Message is not null)
        {
            errors.WriteLine("ironshift: " + outcome.Message);
        }

        return outcome.ExitCode;
    }

    /// <summary>
    /// A failed save is logged and not thrown, so it cannot hide the exception RunSession is
    /// handling.
    /// </summary>
    private static void TrySave(GameSession session)
    {
        try
        {
            session.World.Progress.Save();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            session.Log.Write($"Fatal error while saving progress: {exception.Message}");
        }
    }

    private static int RunWorld(GameSession session, LaunchOptions options, ScenarioScript? script, TextWriter output, TextWriter errors, Action<Engine.GameWorld>? beforeFirstFrame)
    {
        int firstScene;
        try
        {
            // Resolving a scene needs the session, so a scene it rejects is refused here and not
            // in Run, still with code 2.
            firstScene = session.ResolveScene(options.Scene);
        }
        catch (CommandLineException exception)
        {
            errors.WriteLine("ironshift: " + exception.Message);
            return 2;
        }

        ScenarioPlayer? player;
        try
        {
            // A script's loads are checked against the build list before the first scene runs.
            player = script is null ? null : new ScenarioPlayer(script, session.World, output, GameSession.ScriptAssemblies);
        }
        catch (ScenarioSyntaxException exception)
        {
            errors.WriteLine("ironshift: " + exception.Message);
            return 2;
        }

        session.AnnounceStart();
        // Loaded before the hook runs, so an injected failure acts on a world that already has its
        // first scene.
        session.World.LoadSceneNow(firstScene);
        beforeFirstFrame?.Invoke(session.World);
        ScenarioOutcome outcome = options.Headless
            ? HeadlessHost.Run(session.World, player, options.Frames)
            : WindowHost.Run(session, options, player);

        // The run under way when the game closes is kept too.
        session.World.Recorder?.EndRun();
        // If this throws, RunSession logs it, tries the save once more and rethrows, so even a run
        // that went well returns InternalError.
        session.World.Progress.Save();
        if (options.PrintState)
        {
            output.WriteLine(StateReport.Build(session.World));
        }

        // A failure without a message shows only in the exit code.
        if (!outcome.Succeeded && outcome.Message is not null)
        {
            errors.WriteLine("ironshift: " + outcome.Message);
        }

        output.Flush();
        return outcome.ExitCode;
    }
}
