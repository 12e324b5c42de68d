using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>The F3 overlay: frame time (median of the last two seconds), update and draw time, what was drawn.</summary>
internal sealed class FrameTimeOverlay
{
    /// <summary>
    /// Counts frames, not time: 120 frames last two seconds at 60 frames a second, but one second
    /// at 120.
    /// </summary>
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
        // Once the ring is full this overwrites the oldest slot: after slot 119, next returns to 0
        // and count stays at 120.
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

            // Until the ring wraps, the filled slots are exactly the first count ones, so no
            // unused zeros are copied. Sorting a copy keeps the ring's own order. With 4 frames
            // index 2 is taken, the upper of the two middle values.
            Array.Copy(frameTimes, sorted, count);
            Array.Sort(sorted, 0, count);
            return sorted[count / 2];
        }
    }

    /// <summary>
    /// Two short lines centred under the ad banner and the mission text: clear of the banner, the HUD corners
    /// and the machine in the lower third, and scaled with the window so they stay legible.
    /// </summary>
    public void Draw(int parts, int drawCalls, int particles, int width, int height)
    {
        if (!Visible)
        {
            return;
        }

        // Formatted into reused buffers: the overlay itself must not allocate every frame.
        Span<char> first = text.AsSpan(0, 80);
        Span<char> second = text.AsSpan(80, 80);
        bool ok = first.TryWrite(CultureInfo.InvariantCulture,
            $"frame {MedianFrameMs:0.0} ms  update {updateMs:0.0}  draw {drawMs:0.0}", out int firstLength);
        ok &= second.TryWrite(CultureInfo.InvariantCulture,
            $"parts {parts}  draws {drawCalls}  particles {particles}", out int secondLength);
        // One small line in the bottom-left corner, under the HUD's hints: it must not cover the settings tabs, the
        // mission text or the panels' titles.
        float scale = MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f));
        int size = (int)MathF.Round(14f * scale);
        int pad = (int)MathF.Round(4f * scale);
        ReadOnlySpan<char> a = ok ? first[..firstLength] : "frame time".AsSpan();
        ReadOnlySpan<char> b = ok ? second[..secondLength] : ReadOnlySpan<char>.Empty;
        int gap = Measure("   ", size);
        int wide = Measure(a, size) + gap + Measure(b, size);
        int top = height - size - (2 * pad);
        Raylib.DrawRectangle(0, top - pad, wide + (2 * pad), size + (3 * pad), new Color((byte)16, (byte)24, (byte)32, (byte)217));
        DrawChars(a, pad, top, size);
        DrawChars(b, pad + Measure(a, size) + gap, top, size);
    }

    private static unsafe int Measure(ReadOnlySpan<char> chars, int size)
    {
        // One extra byte for the closing zero, which Raylib needs to find the end of the text.
        Span<sbyte> bytes = stackalloc sbyte[chars.Length + 1];
        Ascii(chars, bytes);
        fixed (sbyte* p = bytes)
        {
            return Raylib.MeasureText(p, size);
        }
    }

    private static void Ascii(ReadOnlySpan<char> chars, Span<sbyte> bytes)
    {
        for (int i = 0; i < chars.Length; i++)
        {
            bytes[i] = (sbyte)(chars[i] < 128 ? chars[i] : '?');
        }

        bytes[chars.Length] = 0;
    }

    private static unsafe void DrawChars(ReadOnlySpan<char> chars, int x, int y, int size)
    {
        Span<sbyte> bytes = stackalloc sbyte[chars.Length + 1];
        Ascii(chars, bytes);
        fixed (sbyte* p = bytes)
        {
            Raylib.DrawText(p, x, y, size, new Color((byte)245, (byte)247, (byte)250, (byte)255));
        }
    }

    public static double Milliseconds(long fromTimestamp) => Stopwatch.GetElapsedTime(fromTimestamp).TotalMilliseconds;
}
