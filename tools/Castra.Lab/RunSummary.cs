namespace Castra.Lab;

/// <summary>What many battles of one level and bot add up to: win rate, times and scores of the won battles, stars.</summary>
public sealed record RunSummary(int Runs, int Wins, Spread Seconds, Spread Score, int[] StarCounts)
{
    public double WinRate => Runs == 0 ? 0 : (double)Wins / Runs;

    /// <summary>The stars a player earns at the median of the won battles (0 when fewer than half were won).</summary>
    public int MedianStars
    {
        get
        {
            var stars = new List<int>();
            for (var s = 0; s < StarCounts.Length; s++) stars.AddRange(Enumerable.Repeat(s, StarCounts[s]));
            stars.AddRange(Enumerable.Repeat(0, Runs - Wins));
            stars.Sort();
            return stars.Count == 0 ? 0 : stars[stars.Count / 2];
        }
    }

    /// <summary>The stars of the median won battle: what a person's first win earns, who plays a lost battle again (0 when nothing was won).</summary>
    public int FirstWinStars
    {
        get
        {
            var stars = new List<int>();
            for (var s = 0; s < StarCounts.Length; s++) stars.AddRange(Enumerable.Repeat(s, StarCounts[s]));
            return stars.Count == 0 ? 0 : stars[stars.Count / 2];
        }
    }

    public static RunSummary Of(IReadOnlyList<BattleReport> reports)
    {
        var won = reports.Where(r => r.Won).ToList();
        var stars = new int[4];
        foreach (var report in won) stars[report.Stars]++;
        return new RunSummary(reports.Count, won.Count, Spread.Of(won.Select(r => (double)r.Seconds)), Spread.Of(won.Select(r => r.Score)), stars);
    }
}

/// <summary>Mean, standard deviation and quantiles of some values; all 0 when there are none.</summary>
public sealed record Spread(double Mean, double StandardDeviation, double Min, double Q25, double Median, double Q75, double Max)
{
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return new Spread(0, 0, 0, 0, 0, 0, 0);
        var mean = sorted.Average();
        var variance = sorted.Sum(v => (v - mean) * (v - mean)) / sorted.Length;
        return new Spread(mean, Math.Sqrt(variance), sorted[0], Quantile(sorted, 0.25), Quantile(sorted, 0.5), Quantile(sorted, 0.75), sorted[^1]);
    }

    private static double Quantile(double[] sorted, double q)
    {
        var position = q * (sorted.Length - 1);
        var below = (int)Math.Floor(position);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (position - below);
    }
}
