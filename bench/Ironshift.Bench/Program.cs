using BenchmarkDotNet.Running;

namespace Ironshift.Bench;

public static class Program
{
    /// <summary>
    /// dotnet run -c Release --project bench/Ironshift.Bench -- --filter '*'; the timed window run (it needs a
    /// display): ... -- render [frames]; the main menu against a bare loop drawing its picture: ... -- menu [frames]; the submarine fight timed headless: ... -- submarine
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render")
        {
            RenderTimedRun.Run(args.AsSpan(1).ToArray());
            return;
        }

        if (args.Length > 0 && args[0] == "menu")
        {
            MenuTimedRun.Run(args.AsSpan(1).ToArray());
            return;
        }

        if (args.Length > 0 && args[0] == "submarine")
        {
            Submarine.SubmarineTimedRun.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
