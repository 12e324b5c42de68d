/*
 * Tests how GameLog shares lines between its writers and folds repeats into counts. Make attaches
 * a file writer that gets everything and a terminal writer that gets only part, both in memory,
 * and the tests move the clock by hand. Held-back counts come out on Tick once a second has
 * passed, or on FlushRepeats.
 */
using Ironshift.Engine.Logging;

namespace Ironshift.Engine.Tests.Logging;

/// <summary>The log's writers: what a terminal and the log file get, and repeats counted instead of written.</summary>
public sealed class GameLogTests
{
    /// <summary>
    /// The log's clock in milliseconds. The lambda in Make reads this field at each call, so a test
    /// moves time by assigning it.
    /// </summary>
    private long now;

    private (GameLog Log, StringWriter File, StringWriter Terminal) Make()
    {
        var log = new GameLog(() => now);
        var file = new StringWriter();
        var terminal = new StringWriter();
        log.Attach(file);
        log.Attach(terminal, everything: false);
        return (log, file, terminal);
    }

    private static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_line_repeated_within_a_second_is_counted_and_the_count_written_when_the_second_is_up()
    {
        var (log, file, _) = Make();
        for (int i = 0; i < 215; i++)
        {
            log.Write("Water hit");
            now += 2;
        }

        // A different line is written at once and does not push out the waiting count.
        log.Write("Enemy health is 90");
        Assert.Equal(["Water hit", "Enemy health is 90"], Lines(file));

        // All 215 writes fell within the first 430 ms: one was written and 214 were counted.
        now = 1000;
        log.Tick();
        Assert.Equal(["Water hit", "Enemy health is 90", "Water hit (repeated 214 times)"], Lines(file));

        // A steady stream keeps to one count a second; a quiet second ends it, and the next one is written afresh.
        log.Write("Water hit");
        // Both writes fall in the second that began with the last count, so neither is written by
        // itself.
        log.Write("Water hit");
        now = 2000;
        log.Tick();
        now = 3000;
        log.Tick();
        log.Write("Water hit");
        Assert.Equal(["Water hit", "Enemy health is 90", "Water hit (repeated 214 times)", "Water hit (repeated 2 times)", "Water hit"], Lines(file));

        // Every line stays in memory, so checks count them exactly.
        Assert.Equal(218, log.Lines.Count(l => l == "Water hit"));
    }

    [Fact]
    public void The_terminal_gets_warnings_errors_and_notices_only_and_pending_counts_are_written_at_the_end()
    {
        var (log, file, terminal) = Make();
        log.Notice("Ironshift: log in /data/ironshift.log");
        log.Write("Player health is98");
        log.Warning("could not save settings");
        log.Warning("could not save settings");
        // This goes through Write, like the health line above, yet reaches the terminal: the text
        // decides.
        log.Write("Error in ShootScript.OnFrame on 'Player': NullReferenceException: boom");
        log.Write("Fatal error: IOException: disk");
        log.FlushRepeats();

        // A single pending repeat comes out as the plain line, without a count, so the warning
        // appears twice.
        Assert.Equal(
            ["Ironshift: log in /data/ironshift.log", "Warning: could not save settings", "Error in ShootScript.OnFrame on 'Player': NullReferenceException: boom",
                "Fatal error: IOException: disk", "Warning: could not save settings"],
            Lines(terminal));
        Assert.Equal(6, Lines(file).Length);
        Assert.Contains("Player health is98", Lines(file));
    }

    [Fact]
    public void Many_different_lines_in_a_second_are_all_written_and_none_is_lost()
    {
        var (log, file, _) = Make();
        // Each of 100 texts is written twice, with the clock standing still.
        for (int i = 0; i < 200; i++)
        {
            log.Write("Total : " + (i % 100));
        }

        log.FlushRepeats();
        // However the counting goes, every line written is accounted for, once or in a count.
        int accounted = 0;
        foreach (string line in Lines(file))
        {
            int at = line.IndexOf(" (repeated ", StringComparison.Ordinal);
            // The 11 skips the length of " (repeated ", so the number runs from there to the next
            // space. A line without that mark counts as one.
            accounted += at < 0 ? 1 : int.Parse(line[(at + 11)..line.IndexOf(' ', at + 11)], System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(200, accounted);
    }
}
