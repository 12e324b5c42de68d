namespace Ironshift.Engine.Data;

/// <summary>
/// The lines of a file's bytes. A line ends at a line feed, a carriage return and line feed, or a carriage return on
/// its own (files saved with old Mac line ends still name the right line).
/// </summary>
internal sealed class LineTable
{
    private readonly List<int> starts = [0];

    public LineTable(ReadOnlySpan<byte> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == (byte)'\n' || (text[i] == (byte)'\r' && (i + 1 >= text.Length || text[i + 1] != (byte)'\n')))
            {
                starts.Add(i + 1);
            }
        }
    }

    public static bool HasLoneReturns(ReadOnlySpan<byte> text)
    {
        for (int at = text.IndexOf((byte)'\r'); at >= 0; at = NextReturn(text, at))
        {
            if (at + 1 >= text.Length || text[at + 1] != (byte)'\n')
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A copy with every carriage return that stands alone made a line feed (same length, same offsets).</summary>
    public static byte[] WithLineFeeds(ReadOnlySpan<byte> text)
    {
        byte[] copy = text.ToArray();
        for (int i = 0; i < copy.Length; i++)
        {
            if (copy[i] == (byte)'\r' && (i + 1 >= copy.Length || copy[i + 1] != (byte)'\n'))
            {
                copy[i] = (byte)'\n';
            }
        }

        return copy;
    }

    private static int NextReturn(ReadOnlySpan<byte> text, int at)
    {
        int next = text[(at + 1)..].IndexOf((byte)'\r');
        return next < 0 ? -1 : at + 1 + next;
    }

    /// <summary>The line (from 1) holding the byte at this offset.</summary>
    public int LineAt(long offset)
    {
        int index = starts.BinarySearch((int)Math.Clamp(offset, 0, int.MaxValue));
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    /// <summary>
    /// The offset of a place the JSON reader names by its own count of line feeds and bytes after the last one (it
    /// knows no other line end).
    /// </summary>
    public static long OffsetOf(ReadOnlySpan<byte> text, long lineFeeds, long bytesInLine)
    {
        long offset = 0;
        for (long seen = 0; seen < lineFeeds && offset < text.Length; offset++)
        {
            if (text[(int)offset] == (byte)'\n')
            {
                seen++;
            }
        }

        return offset + bytesInLine;
    }
}
