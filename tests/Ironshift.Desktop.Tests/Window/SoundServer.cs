using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>
/// A PulseAudio server of this test's own (user mode, its own socket, one null sink named "cap"), so that what
/// it records is only the game this test started, whatever else plays on the machine.
/// </summary>
internal sealed partial class SoundServer : IDisposable
{
    private const int Interrupt = 2;
    private readonly Process server;
    private readonly string folder;

    private SoundServer(Process server, string folder)
    {
        this.server = server;
        this.folder = folder;
    }

    public static bool IsInstalled => OnPath("pulseaudio") && OnPath("parec") && OnPath("pactl");

    /// <summary>Where a client finds this server (the value of PULSE_SERVER).</summary>
    public string Address => "unix:" + Path.Combine(folder, "native");

    public static SoundServer Start()
    {
        // A short folder: a socket's path has to fit in about a hundred characters.
        string folder = Directory.CreateTempSubdirectory("pa-").FullName;
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { "--daemonize=no", "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=cap", $"--load=module-native-protocol-unix socket={folder}/native" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["PULSE_STATE_PATH"] = folder;
        Process process = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var sound = new SoundServer(process, folder);
        var clock = Stopwatch.StartNew();
        while (!sound.Answers())
        {
            if (process.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                sound.Dispose();
                throw new InvalidOperationException("the private pulseaudio server did not answer");
            }

            Thread.Sleep(50);
        }

        return sound;
    }

    /// <summary>Starts recording the sink into a raw file: 16-bit little-endian stereo at 44.1 kHz.</summary>
    public Process Record(string file)
    {
        var start = Client("parec");
        foreach (string arg in new[] { "-d", "cap.monitor", "--raw", "--format=s16le", "--rate=44100", "--channels=2", file })
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
    }

    /// <summary>Stops a recording the way Ctrl-C does, so it writes out what it holds.</summary>
    public static void StopRecording(Process recorder)
    {
        if (!recorder.HasExited)
        {
            _ = SendSignal(recorder.Id, Interrupt);
        }

        if (!recorder.WaitForExit(3000))
        {
            recorder.Kill();
        }

        recorder.Dispose();
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(3000);
        }

        server.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private bool Answers()
    {
        if (!File.Exists(Path.Combine(folder, "native")))
        {
            return false;
        }

        var start = Client("pactl");
        start.ArgumentList.Add("list");
        start.ArgumentList.Add("short");
        start.ArgumentList.Add("sinks");
        start.RedirectStandardOutput = true;
        using Process pactl = Process.Start(start)!;
        string sinks = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        return pactl.ExitCode == 0 && sinks.Contains("cap", StringComparison.Ordinal);
    }

    private ProcessStartInfo Client(string program)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.Environment["PULSE_SERVER"] = Address;
        return start;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
