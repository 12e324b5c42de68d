/*
 * Runs the real program as a child process to check what cannot be seen from inside it: that saved
 * progress outlives a kill, and what it prints and returns when no display works. ProgramRunner
 * supplies the script file, the data folder and the process. Reads from the child have a 60 second
 * limit, so a hung program fails the test.
 */
using System.Text.Json;

namespace Ironshift.Desktop.Tests;

public sealed class ChildProcessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share a runner.
    /// </summary>
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    [Fact]
    public async Task A_progress_write_survives_the_process_being_killed_one_frame_later()
    {
        // The script writes in the middle of a run, lets one frame pass, says so, then idles for a long time.
        string script = runner.WriteScript("frames 3\nset store PlayerCash 1700\nframes 1\nstate\nwait 600\n");
        using var process = runner.Start(["--headless", "--script", script]);

        // The state line arrives while the script sits in its long wait, so the kill below hits a
        // running process that has had no normal exit in which to save.
        string? line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.NotNull(line);
        Assert.Contains("\"PlayerCash\":1700", line, StringComparison.Ordinal);
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();

        using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(runner.DataDirectory, "progress.json")));
        Assert.Equal(1700, saved.RootElement.GetProperty("PlayerCash").GetInt32());
    }

    [Theory]
    [InlineData(null, "no display found")]
    [InlineData(":97", "the display \":97\" named by DISPLAY does not answer")]
    public async Task Without_a_working_display_the_program_says_how_to_run_headless_and_exits_2(string? display, string reason)
    {
        using var process = runner.Start(["--frames", "1"], start =>
        {
            // Both variables are removed first, or a display inherited from the machine running
            // the tests would let the window open.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display is not null)
            {
                start.Environment["DISPLAY"] = display; // a display number no server listens on
            }
        });
        // Reading to the end before waiting for exit keeps the child from blocking on a full error
        // pipe.
        string errors = await process.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
        Assert.Contains("--headless", errors, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", errors, StringComparison.Ordinal);
    }
}
