/*
 * Gives a test a temporary data directory and two ways to run the program on it. Run calls
 * Program.Run in this process and captures its text; Start launches the built dll with dotnet as a
 * child process. Both point the program at DataDirectory, so files can be placed there before a
 * run and inspected until Dispose deletes it.
 */
using System.Diagnostics;

namespace Ironshift.Desktop.Tests;

/// <summary>Runs the program in this process, or as a real child process, in a fresh data directory.</summary>
internal sealed class ProgramRunner : IDisposable
{
    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("ironshift-run-").FullName;

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "ironshift.dll");

    /// <summary>
    /// The fixed name script.txt appears in the error messages tests expect; a second call
    /// overwrites the first script.
    /// </summary>
    public string WriteScript(string content)
    {
        string path = Path.Combine(DataDirectory, "script.txt");
        File.WriteAllText(path, content);
        return path;
    }

    public (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var all = new List<string>(args);
        // A caller that names its own data directory keeps it.
        if (!all.Contains("--data-dir"))
        {
            all.AddRange(["--data-dir", DataDirectory]);
        }

        int code = Program.Run(all, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public Process Start(IEnumerable<string> args, Action<ProcessStartInfo>? adjust = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDirectory);
        // Runs last, so the caller can change anything set above before the process starts.
        adjust?.Invoke(start);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the program");
    }

    public void Dispose()
    {
        // An IOException, such as from a file still in use, must not fail a test that has already
        // finished.
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
