/*
 * Times the benchmark's firing frame in a plain loop, without the BenchmarkDotNet harness, and
 * prints mean, worst and allocation between two censuses, so a drift in craft or shots shows.
 */
using System.Diagnostics;

namespace Ironshift.Bench.Submarine;

/// <summary>The submarine benchmark's scene timed frame by frame headless, with its census and the bytes it allocated.</summary>
public static class SubmarineTimedRun
{
    public static void Run(int frames = 3000)
    {
        var bench = new SubmarineFrameBenchmark();
        bench.Setup();
        Console.WriteLine(bench.Census);
        // Read after set-up and first census, which keeps their allocations out; it counts this
        // thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        double worst = 0d;
        for (int i = 0; i < frames; i++)
        {
            long start = clock.ElapsedTicks;
            bench.FrameFiring();
            // At a Frequency of 10,000,000, 25,000 ticks give 2.5 ms.
            worst = Math.Max(worst, (clock.ElapsedTicks - start) * 1000d / Stopwatch.Frequency);
        }

        double mean = clock.Elapsed.TotalMilliseconds / frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{frames} frames firing: mean {mean:F3} ms, worst {worst:F3} ms, {allocated} bytes allocated");
        Console.WriteLine(bench.Census);
    }
}
