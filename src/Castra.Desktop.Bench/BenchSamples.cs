using System.Globalization;
using System.Text;

namespace Castra.Desktop;

/// <summary>Named series of milliseconds, reported as mean and percentiles.</summary>
public sealed class BenchSamples
{
    private readonly Dictionary<string, List<double>> series = new(StringComparer.Ordinal);

    public void Add(string name, TimeSpan time)
    {
        if (!series.TryGetValue(name, out var samples)) series[name] = samples = [];
        samples.Add(time.TotalMilliseconds);
    }

    public double Mean(string name) => series.TryGetValue(name, out var samples) && samples.Count > 0 ? samples.Average() : 0;

    /// <summary>One line a series, in the order first added: "name ms: mean … p50 … p95 … p99 … max …".</summary>
    public string Lines()
    {
        var text = new StringBuilder();
        foreach (var (name, samples) in series)
        {
            var sorted = samples.Order().ToArray();
            text.Append(CultureInfo.InvariantCulture,
                $"{name,-10} ms: mean {samples.Average():F3}  p50 {FrameStats.Percentile(sorted, 50):F3}  p95 {FrameStats.Percentile(sorted, 95):F3}  p99 {FrameStats.Percentile(sorted, 99):F3}  max {sorted[^1]:F3}\n");
        }
        return text.ToString();
    }
}
