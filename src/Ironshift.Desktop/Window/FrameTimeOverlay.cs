using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>The F3 overlay: frame time (median of the last two seconds), update and draw time, what was drawn.</summary>
internal sealed class FrameTimeOverlay
{
    private const int Window = 120;
    private readonly double[] frameTimes = new double[Window];
    private readonly double[] sorted = new double[Window];
    private readonly char[] text = new char[160];
    private int count;
    private int next;
    private double updateMs;
    private double drawMs;

    public bool Visible { get; set; }

    public void Record(double frameMs, double update, double draw)
    {
        frameTimes[next] = frameMs;
        next = (next + 1) % Window;
        count = Math.Min(count + 1, Window);
        updateMs = update;
        drawMs = draw;
    }

    public double MedianFrameMs
    {
        get
        {
            if (count == 0)
            {
                return 0;
            }

            Array.Copy(frameTimes, sorted, count);
            Array.Sort(sorted, 0, count);
            return sorted[count / 2];
        }
    }

    public void Draw(int parts, int drawCalls, int particles)
    {
        if (!Visible)
        {
            return;
        }

        // Formatted into a reused buffer: the overlay itself must not allocate every frame.
        Span<char> span = text;
        bool ok = span.TryWrite(CultureInfo.InvariantCulture,
            $"frame {MedianFrameMs:0.0} ms  update {updateMs:0.0}  draw {drawMs:0.0}  parts {parts}  draws {drawCalls}  particles {particles}",
            out int written);
        Raylib.DrawRectangle(8, 8, 720, 30, new Color((byte)16, (byte)24, (byte)32, (byte)217));
        DrawChars(ok ? text.AsSpan(0, written) : "frame time".AsSpan(), 16, 14);
    }

    private static unsafe void DrawChars(ReadOnlySpan<char> chars, int x, int y)
    {
        Span<sbyte> bytes = stackalloc sbyte[chars.Length + 1];
        for (int i = 0; i < chars.Length; i++)
        {
            bytes[i] = (sbyte)(chars[i] < 128 ? chars[i] : '?');
        }

        bytes[chars.Length] = 0;
        fixed (sbyte* p = bytes)
        {
            Raylib.DrawText(p, x, y, 20, new Color((byte)245, (byte)247, (byte)250, (byte)255));
        }
    }

    public static double Milliseconds(long fromTimestamp) => Stopwatch.GetElapsedTime(fromTimestamp).TotalMilliseconds;
}
