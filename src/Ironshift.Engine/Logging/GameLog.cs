namespace Ironshift.Engine.Logging;

/// <summary>
/// The platform log: the game's diagnostic lines exactly as written. Keeps the lines in memory for checks and
/// the state report, and copies them to any attached writers (standard error, the log file).
/// </summary>
public sealed class GameLog
{
    /// <summary>Past this many lines the oldest half is dropped, so an endless session stays small.</summary>
    public const int MemoryLimit = 200_000;

    private readonly List<string> lines = new();
    private readonly List<TextWriter> writers = new();
    private long dropped;

    public IReadOnlyList<string> Lines => lines;

    public long TotalWritten => dropped + lines.Count;

    public event Action<string>? LineWritten;

    public void Attach(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writers.Add(writer);
    }

    public void Detach(TextWriter writer) => writers.Remove(writer);

    public void Write(string line)
    {
        line ??= string.Empty;
        if (lines.Count >= MemoryLimit)
        {
            int drop = MemoryLimit / 2;
            lines.RemoveRange(0, drop);
            dropped += drop;
        }

        lines.Add(line);
        foreach (TextWriter writer in writers)
        {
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

        LineWritten?.Invoke(line);
    }

    public void Warning(string message) => Write("Warning: " + message);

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
}
