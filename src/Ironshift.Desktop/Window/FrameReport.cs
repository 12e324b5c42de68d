using System.Diagnostics;
using System.Globalization;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Whole-frame times of a window run (input, update, drawing and the buffer swap), the first two seconds left
/// out as warm-up; printed at exit as median, 99th percentile and the update and draw shares.
/// </summary>
internal sealed class FrameReport
{
    private const int WarmUpFrames = 120;
    private readonly List<double> frames = new(8192);
    private readonly List<double> updates = new(8192);
    private readonly List<double> draws = new(8192);
    private readonly List<double> drawCalls = new(8192);
    private long seen;

    public void Record(double frameMs, double updateMs, double drawMs, int calls = 0)
    {
        if (++seen <= WarmUpFrames)
        {
            return;
        }

        frames.Add(frameMs);
        updates.Add(updateMs);
        draws.Add(drawMs);
        drawCalls.Add(calls);
    }

    public string Summary()
    {
        if (frames.Count == 0)
        {
            return "frame report: too few frames (the first " + WarmUpFrames + " are warm-up)";
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"frame report: {frames.Count} frames, median {Percentile(frames, 0.5):0.00} ms, p99 {Percentile(frames, 0.99):0.00} ms, " +
            $"update median {Percentile(updates, 0.5):0.00} ms, draw median {Percentile(draws, 0.5):0.00} ms, " +
            $"draw calls median {Percentile(drawCalls, 0.5):0}");
    }

    private static double Percentile(List<double> values, double share)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];
    }

    public static double Since(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;
}
