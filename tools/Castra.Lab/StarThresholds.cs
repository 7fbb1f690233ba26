namespace Castra.Lab;

/// <summary>
/// Star thresholds from the strong bot's won battles: one star for any win within three times its median time,
/// two for a win within half as long again as its median, three for a score it beats in three battles of five.
/// The level's maximum score leaves room for the slowest one-star win.
/// </summary>
public static class StarThresholds
{
    public const int OneStar = 1000;

    /// <summary>The four rating scores (one, two, three stars, maximum); null when the bot won nothing.</summary>
    /// <param name="timesAndEvents">Per won battle: its seconds, and the points its captures, losses and defences earned.</param>
    public static int[]? From(IReadOnlyList<(double Seconds, double EventPoints)> timesAndEvents)
    {
        if (timesAndEvents.Count == 0) return null;
        var median = Spread.Of(timesAndEvents.Select(b => b.Seconds)).Median;
        var maximum = RoundUp(1000 * 3 * median + 2 * OneStar, 1000);
        var scores = timesAndEvents.Select(b => maximum - 1000 * b.Seconds + b.EventPoints).Order().ToArray();
        var three = RoundDown(scores[(int)(scores.Length * 0.4)], 100);
        // Two stars stay clearly below three, even for a bot whose battles all take about as long.
        var two = Math.Min(RoundDown(maximum - 1000 * 1.5 * median, 100), RoundDown(three - 0.1 * (three - OneStar), 100));
        return [OneStar, Math.Max(two, OneStar + 100), Math.Max(three, OneStar + 200), maximum];
    }

    private static int RoundUp(double value, int step) => (int)(Math.Ceiling(value / step) * step);

    private static int RoundDown(double value, int step) => (int)(Math.Floor(value / step) * step);
}
