/*
 * Add stores one pair of times a frame, and Report sums them up as text through Line and
 * Percentile, which other benchmarks also call.
 */
using System.Globalization;
using System.Text;

namespace Castra.Desktop;

/// <summary>Frame times for --bench: the CPU's share (update, draw list, submission) apart from the wait in the swap.</summary>
public sealed class FrameStats
{
    private readonly List<double> cpu = [];
    private readonly List<double> swap = [];

    public int Count => cpu.Count;

    public void Add(TimeSpan cpuTime, TimeSpan swapTime)
    {
        cpu.Add(cpuTime.TotalMilliseconds);
        swap.Add(swapTime.TotalMilliseconds);
    }

    public string Report()
    {
        // Frames are summed pair by pair before sorting, so the frame's p95 need not equal cpu's
        // p95 plus swap's.
        var total = cpu.Zip(swap, (a, b) => a + b).ToList();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frames: {Count}\n");
        text.Append(Line("cpu", cpu)).Append(Line("swap", swap)).Append(Line("frame", total));
        return text.ToString();
    }

    private static string Line(string name, List<double> samples)
    {
        // The mean, percentiles and maximum below all need at least one sample.
        if (samples.Count == 0) return $"{name}: no frames\n";
        var sorted = samples.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-5} ms: mean {samples.Average():F3}  p50 {Percentile(sorted, 50):F3}  p95 {Percentile(sorted, 95):F3}  p99 {Percentile(sorted, 99):F3}  max {sorted[^1]:F3}\n");
    }

    /// <summary>Nearest-rank percentile of sorted samples.</summary>
    public static double Percentile(double[] sorted, double percent)
    {
        // Needs ascending, non-empty input. For 10 samples, p95 gives 9.5, rounded up to rank 10,
        // index 9; percent 0 gives rank 0, clamped to the first sample.
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
