/*
 * Runs a caller's frame action many times on the calling thread and reduces the timings to one set
 * of figures. Measure runs the unmeasured rounds first, then reads the collection and allocation
 * counters around the timed loop, and only afterwards sorts and averages. Report prints such a
 * result and judges it against a goal.
 */
using System.Diagnostics;

namespace Castra.Bench;

/// <summary>Times frames one by one after a warm-up and counts what the measured frames allocated.</summary>
public sealed class FrameTimer(int warmupFrames, int measuredFrames)
{
    public readonly record struct Result(double MeanMicroseconds, double MedianMicroseconds, double P99Microseconds, double MaxMicroseconds, long AllocatedBytes, int Frames, int Collections)
    {
        public double BytesPerFrame => (double)AllocatedBytes / Frames;
    }

    public Result Measure(Action frame)
    {
        for (var i = 0; i < warmupFrames; i++) frame();
        // Allocated before the counters are read, so the array's own bytes are not charged to the
        // frames.
        var ticks = new long[measuredFrames];
        var collections = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        collections = GC.CollectionCount(0) - collections;
        Array.Sort(ticks);
        var toMicroseconds = 1e6 / Stopwatch.Frequency;
        // Needs at least one measured frame, as Average throws on an empty array. The picks rely
        // on the sort: with 1000 frames the median is index 500 and the 99th percentile index 990.
        return new Result(
            ticks.Average() * toMicroseconds,
            ticks[ticks.Length / 2] * toMicroseconds,
            ticks[(int)(ticks.Length * 0.99)] * toMicroseconds,
            ticks[^1] * toMicroseconds,
            allocated,
            measuredFrames,
            collections);
    }

    public static void Report(string what, Result result, double goalMicroseconds)
    {
        Console.WriteLine(what);
        Console.WriteLine($"  frames measured   {result.Frames}");
        Console.WriteLine($"  mean              {result.MeanMicroseconds,9:F1} µs");
        Console.WriteLine($"  median            {result.MedianMicroseconds,9:F1} µs");
        Console.WriteLine($"  99th percentile   {result.P99Microseconds,9:F1} µs");
        Console.WriteLine($"  slowest           {result.MaxMicroseconds,9:F1} µs");
        Console.WriteLine($"  allocated         {result.BytesPerFrame,9:F1} B per frame ({result.AllocatedBytes} B in all, {result.Collections} gen-0 collections)");
        // Tests total bytes, not the rounded figure: 24 B over 1000 frames prints as 0.0 yet
        // misses the goal.
        var met = result.MeanMicroseconds < goalMicroseconds && result.AllocatedBytes == 0;
        Console.WriteLine($"  goal              mean under {goalMicroseconds} µs and 0 B per frame: {(met ? "met" : "NOT met")}");
    }
}
