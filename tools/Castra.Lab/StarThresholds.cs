namespace Castra.Lab;

/// <summary>A won battle as the thresholds see it: its seconds, and the points its captures, losses and defences earned.</summary>
public readonly record struct WonBattle(double Seconds, double EventPoints);

/// <summary>
/// Star thresholds from the human model's won battles. One star for any win within four times its median time;
/// two for a win within two and a half times its median time (people new to the game took about twice as long as
/// the model on the first levels); three either for a battle as good as its usual one (it earns three
/// in four battles of five) or, on a level to chase, only for a battle better than most of its own (six in seven).
/// </summary>
public static class StarThresholds
{
    public const int OneStar = 1000;

    /// <summary>The four rating scores (one, two, three stars, maximum); null when nothing was won.</summary>
    public static int[]? From(IReadOnlyList<WonBattle> human, bool chase)
    {
        if (human.Count == 0) return null;
        var median = Spread.Of(human.Select(b => b.Seconds)).Median;
        var maximum = RoundUp(1000 * 4 * median + 2 * OneStar, 1000);
        var scores = human.Select(b => Score(maximum, b)).Order().ToArray();
        var usualEvents = Spread.Of(human.Select(b => b.EventPoints)).Median;
        var three = chase
            ? Math.Max(RoundDown(Quantile(scores, 0.85), 100), RoundUp(scores[scores.Length / 2] + 1, 100))
            : RoundDown(Quantile(scores, 0.2), 100);
        var two = RoundDown(Math.Min(maximum - 1000 * 2.5 * median + usualEvents, Quantile(scores, 0.25)), 100);
        two = Math.Max(Math.Min(two, three - 100), OneStar + 100);
        return [OneStar, two, Math.Max(three, two + 100), maximum];
    }

    /// <summary>What a won battle scores on a level of that maximum.</summary>
    public static double Score(int maximum, WonBattle battle) => maximum - 1000 * battle.Seconds + battle.EventPoints;

    /// <summary>Stars a score earns against the rating scores.</summary>
    public static int Stars(IReadOnlyList<int> scores, double score) =>
        score >= scores[2] ? 3 : score >= scores[1] ? 2 : score >= scores[0] ? 1 : 0;

    private static double Quantile(double[] sorted, double q) => sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(q * sorted.Length))];

    private static int RoundUp(double value, int step) => (int)(Math.Ceiling(value / step) * step);

    private static int RoundDown(double value, int step) => (int)(Math.Floor(value / step) * step);
}
