/*
 * Starts an Xvfb server, runs the game in a window on it, waits until a scripted cash value has
 * reached progress.json and then stops the server. The game must end with DisplayLoss.ExitCode and
 * its message, and the saved value must still be there. The test needs Linux, for it uses /proc,
 * the X lock and socket files under /tmp and the kill command.
 */
using System.Diagnostics;
using System.Text.Json;
using Ironshift.Desktop.Platform;

namespace Ironshift.Desktop.Tests.Window;

public sealed class DisplayLossTests : IDisposable
{
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// The lock file holds its server's process id, which is alive if /proc has a folder for it.
    /// Text that is no number counts as dead, while a file that cannot be read counts as held, so
    /// that its display number is passed over.
    /// </summary>
    private static bool LockHolderAlive(string lockFile)
    {
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    [Fact]
    public async Task Losing_the_display_stops_the_game_with_its_own_code_and_message_and_keeps_the_progress()
    {
        // A display server of this test's own, so that stopping it takes no other test's window with it.
        // A lock left by a server that is gone does not hold its number: Xvfb takes such a number over.
        int number = Enumerable.Range(140, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") || !LockHolderAlive($"/tmp/.X{n}-lock"));
        var serverStart = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { $":{number}", "-screen", "0", "800x600x24", "-nolisten", "tcp" })
        {
            serverStart.ArgumentList.Add(arg);
        }

        using Process server = Process.Start(serverStart)!;
        try
        {
            // Waits up to 10 seconds, 100 times 100 ms, for the server's socket, since the game
            // cannot connect before it is there.
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++)
            {
                await Task.Delay(100);
            }

            string script = runner.WriteScript("frames 3\nset store PlayerCash 1234\nframes 2\nwait 600\n");
            using Process game = runner.Start(["--script", script, "--ads", "skip"], start => start.Environment["DISPLAY"] = $":{number}");
            // Reading starts before the wait, or a full pipe could block the game. The script's
            // last wait of 600 seconds keeps it running until the display goes.
            Task<string> errors = game.StandardError.ReadToEndAsync();
            string progress = Path.Combine(runner.DataDirectory, "progress.json");
            // The value must be on disk before the server stops, or the check of the saved
            // progress would prove nothing.
            for (int i = 0; i < 600 && !(File.Exists(progress) && File.ReadAllText(progress).Contains("1234", StringComparison.Ordinal)); i++)
            {
                await Task.Delay(100);
            }

            Stop(server);
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

            string said = await errors;
            Assert.True(game.ExitCode == DisplayLoss.ExitCode, $"exit {game.ExitCode}: {said}");
            Assert.Contains(DisplayLoss.Message, said, StringComparison.Ordinal);
            using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(progress));
            Assert.Equal(1234, saved.RootElement.GetProperty("PlayerCash").GetInt32());
        }
        finally
        {
            // After a passed test the server has already exited and this returns at once. The
            // deletions clear what a killed server leaves behind, and do nothing if the files are
            // gone.
            Stop(server);
            File.Delete($"/tmp/.X{number}-lock");
            File.Delete($"/tmp/.X11-unix/X{number}");
        }
    }

    /// <summary>Ends the server as a session's end would (a terminate signal), so it removes its lock and socket.</summary>
    private static void Stop(Process server)
    {
        if (server.HasExited)
        {
            return;
        }

        using (Process term = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            term.WaitForExit();
        }

        if (!server.WaitForExit(10_000))
        {
            server.Kill();
        }
    }
}
