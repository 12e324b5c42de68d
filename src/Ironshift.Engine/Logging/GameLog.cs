namespace Ironshift.Engine.Logging;

/// <summary>
/// The platform log: the game's diagnostic lines exactly as written. Keeps every line in memory for checks and the
/// state report, and copies them to the attached writers: the log file takes every line, the terminal only warnings,
/// errors and notices unless it asked for everything. A line the writers got less than a second ago is counted
/// instead of written again, and the count follows once that second is up ("… (repeated 214 times)"); the memory
/// keeps each line, so checks count them exactly.
/// </summary>
public sealed class GameLog
{
    /// <summary>Past this many lines the oldest half is dropped, so an endless session stays small.</summary>
    public const int MemoryLimit = 200_000;

    /// <summary>How long a line written to the writers holds back its repeats, in milliseconds.</summary>
    public const long RepeatWindowMs = 1000;

    /// <summary>Distinct lines whose repeats are counted at once; past this the counts are written out early.</summary>
    private const int RecentLimit = 64;

    private readonly List<string> lines = new();
    private readonly List<(TextWriter Writer, bool Everything)> writers = new();
    private readonly Dictionary<string, Repeat> recent = new(StringComparer.Ordinal);
    private readonly List<string> expired = new();
    private readonly Func<long> clock;
    private long dropped;

    public GameLog()
        : this(static () => Environment.TickCount64)
    {
    }

    /// <summary>A log whose repeat counting follows the given clock, in milliseconds.</summary>
    public GameLog(Func<long> clockMs)
    {
        clock = clockMs ?? throw new ArgumentNullException(nameof(clockMs));
    }

    public IReadOnlyList<string> Lines => lines;

    public long TotalWritten => dropped + lines.Count;

    public event Action<string>? LineWritten;

    /// <summary>
    /// Copies lines to a writer: every line, or (with <paramref name="everything"/> false) only warnings, errors and
    /// notices, as a terminal wants them.
    /// </summary>
    public void Attach(TextWriter writer, bool everything = true)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writers.Add((writer, everything));
    }

    public void Detach(TextWriter writer)
    {
        for (int i = writers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(writers[i].Writer, writer))
            {
                writers.RemoveAt(i);
            }
        }
    }

    public void Write(string line) => Write(line ?? string.Empty, IsImportant(line ?? string.Empty));

    public void Warning(string message) => Write("Warning: " + message);

    /// <summary>A line for the terminal as well as the log, though it is neither a warning nor an error (the start-up line).</summary>
    public void Notice(string message) => Write(message ?? string.Empty, important: true);

    /// <summary>Whether a line is a warning or an error, which the terminal shows: by the game's own prefixes.</summary>
    public static bool IsImportant(string line) =>
        line.StartsWith("Warning", StringComparison.Ordinal) || line.StartsWith("Error", StringComparison.Ordinal)
        || line.StartsWith("Fatal", StringComparison.Ordinal);

    /// <summary>Writes out the counts of repeats whose second is up; the world calls it once a frame.</summary>
    public void Tick()
    {
        if (recent.Count > 0)
        {
            FlushExpired(clock(), all: false);
        }
    }

    /// <summary>Writes out every pending count of repeats (at the end of a run).</summary>
    public void FlushRepeats()
    {
        if (recent.Count > 0)
        {
            FlushExpired(clock(), all: true);
        }
    }

    public bool Contains(string text) => First(text) is not null;

    /// <summary>How many lines kept in memory contain the text.</summary>
    public int Count(string text)
    {
        int count = 0;
        foreach (string line in lines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The first line that contains the text, or null.</summary>
    public string? First(string text)
    {
        foreach (string line in lines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return line;
            }
        }

        return null;
    }

    /// <summary>The last <paramref name="count"/> lines, oldest first.</summary>
    public IEnumerable<string> Tail(int count)
    {
        for (int i = Math.Max(0, lines.Count - count); i < lines.Count; i++)
        {
            yield return lines[i];
        }
    }

    private void Write(string line, bool important)
    {
        if (lines.Count >= MemoryLimit)
        {
            int drop = MemoryLimit / 2;
            lines.RemoveRange(0, drop);
            dropped += drop;
        }

        lines.Add(line);
        if (writers.Count > 0)
        {
            long now = clock();
            if (recent.Count > 0)
            {
                FlushExpired(now, all: false);
            }

            if (recent.TryGetValue(line, out Repeat repeat))
            {
                recent[line] = repeat with { Count = repeat.Count + 1 };
            }
            else
            {
                if (recent.Count >= RecentLimit)
                {
                    FlushExpired(now, all: true);
                }

                recent[line] = new Repeat(now, 0, important);
                ToWriters(line, important);
            }
        }

        LineWritten?.Invoke(line);
    }

    /// <summary>
    /// Writes the count of each line whose second is up. A line still repeating keeps its place for another second,
    /// so a steady stream of one line reaches the writers once a second, as its count.
    /// </summary>
    private void FlushExpired(long now, bool all)
    {
        expired.Clear();
        foreach (KeyValuePair<string, Repeat> entry in recent)
        {
            if (all || now - entry.Value.Since >= RepeatWindowMs)
            {
                expired.Add(entry.Key);
            }
        }

        foreach (string line in expired)
        {
            Repeat repeat = recent[line];
            if (repeat.Count == 0)
            {
                recent.Remove(line);
                continue;
            }

            ToWriters(repeat.Count == 1 ? line : $"{line} (repeated {repeat.Count} times)", repeat.Important);
            if (all)
            {
                recent.Remove(line);
            }
            else
            {
                recent[line] = new Repeat(now, 0, repeat.Important);
            }
        }
    }

    private void ToWriters(string line, bool important)
    {
        foreach ((TextWriter writer, bool everything) in writers)
        {
            if (!everything && !important)
            {
                continue;
            }

            try
            {
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (IOException)
            {
                // A full disk or a closed pipe must not stop the game.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    private readonly record struct Repeat(long Since, int Count, bool Important);
}
