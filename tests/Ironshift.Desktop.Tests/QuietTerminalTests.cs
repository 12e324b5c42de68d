/*
 * Runs the whole program headless through a ProgramRunner and compares what it wrote to standard
 * error with what it wrote to ironshift.log in the runner's data folder. The test class is built
 * anew for each test, so every run starts with its own runner. The exit code is checked first,
 * with the error text as the failure message, so a failed run shows its own reason.
 */
namespace Ironshift.Desktop.Tests;

/// <summary>
/// The terminal stays quiet: the game's diagnostic lines go to ironshift.log, standard error gets warnings, errors and
/// one start-up line, and --verbose echoes everything.
/// </summary>
[Collection(ProgramCollection.Name)]
public sealed class QuietTerminalTests : IDisposable
{
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Blank lines are dropped and ends trimmed, so a last newline or a carriage return adds
    /// nothing to a count: "a\r\n\r\nb\n" gives two lines.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Ten_minutes_of_every_game_write_at_most_twenty_lines_to_standard_error()
    {
        var (code, _, errors) = runner.Run("--headless", "--script", ScenarioFiles.Path("terminal-ten-minutes.txt"));

        Assert.True(code == 0, errors);
        // The lower bound of 1 also covers the index below, which needs a first line to look at.
        Assert.InRange(Lines(errors).Length, 1, 20);
        Assert.StartsWith("Ironshift ", errors, StringComparison.Ordinal);
        Assert.Contains(": log in ", Lines(errors)[0], StringComparison.Ordinal);
        string[] file = Lines(File.ReadAllText(Path.Combine(runner.DataDirectory, "ironshift.log")));
        Assert.Contains(file, line => line.StartsWith("Player health is", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Verbose_echoes_every_line_and_without_it_diagnostics_reach_only_the_log_file(bool verbose)
    {
        string script = runner.WriteScript("load Bike\nkey down W\nwait 3\nkey up W\nkey down S\nwait 3\nkey up S\nwait 1\n");
        string[] args = verbose ? ["--headless", "--verbose", "--script", script] : ["--headless", "--script", script];

        var (code, _, errors) = runner.Run(args);

        Assert.True(code == 0, errors);
        // Standard error must hold the line exactly when verbose is set, while the log must hold
        // it in both cases.
        Assert.Equal(verbose, errors.Contains("ShiftDown", StringComparison.Ordinal));
        Assert.Contains("ShiftDown", File.ReadAllText(Path.Combine(runner.DataDirectory, "ironshift.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Next_on_a_won_level_loads_the_next_level_on_time_under_an_unanswered_ad()
    {
        var (code, _, errors) = runner.Run("--headless", "--ads", "show", "--script", ScenarioFiles.Path("mission-next-under-ad.txt"));

        Assert.True(code == 0, errors);
        Assert.Contains("House ads: the card closed as the next scene is ready", File.ReadAllText(Path.Combine(runner.DataDirectory, "ironshift.log")), StringComparison.Ordinal);
    }
}
