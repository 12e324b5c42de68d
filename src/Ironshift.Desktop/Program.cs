using Ironshift.Desktop.Hosting;
using Ironshift.Desktop.Window;
using Ironshift.Engine.Scenario;

namespace Ironshift.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program, with its output streams passed in so tests can run it in-process.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        LaunchOptions options;
        ScenarioScript? script = null;
        try
        {
            options = CommandLine.Parse(args);
            CommandLine.CheckCombination(options);
            if (options.ShowHelp)
            {
                output.WriteLine(CommandLine.Usage);
                return 0;
            }

            if (options.Script is not null)
            {
                script = ScenarioScript.Load(options.Script);
            }
        }
        catch (CommandLineException exception)
        {
            errors.WriteLine("ironshift: " + exception.Message);
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }
        catch (ScenarioSyntaxException exception)
        {
            errors.WriteLine("ironshift: " + exception.Message);
            return 2;
        }

        string? displayProblem = options.Headless ? null : DisplayCheck.Problem();
        if (displayProblem is not null)
        {
            errors.WriteLine(displayProblem);
            return 2;
        }

        using var session = new GameSession(options, errors, launchUrls: !options.Headless);
        int firstScene;
        try
        {
            firstScene = session.ResolveScene(options.Scene);
        }
        catch (CommandLineException exception)
        {
            errors.WriteLine("ironshift: " + exception.Message);
            return 2;
        }

        session.World.LoadSceneNow(firstScene);
        ScenarioPlayer? player = script is null ? null : new ScenarioPlayer(script, session.World, output, GameSession.ScriptAssemblies);
        ScenarioOutcome outcome = options.Headless
            ? HeadlessHost.Run(session.World, player, options.Frames)
            : WindowHost.Run(session, options, player);

        session.World.Progress.Save();
        if (options.PrintState)
        {
            output.WriteLine(StateReport.Build(session.World));
        }

        if (!outcome.Succeeded && outcome.Message is not null)
        {
            errors.WriteLine("ironshift: " + outcome.Message);
        }

        output.Flush();
        return outcome.ExitCode;
    }
}
