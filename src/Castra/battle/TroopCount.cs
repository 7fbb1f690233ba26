namespace Castra.Battle;

/// <summary>
/// Troop counts that stop at <see cref="int.MaxValue"/> instead of wrapping round. Strong attackers take cities
/// with more troops than they sent, so two of them trading a city back and forth can pile up billions.
/// </summary>
public static class TroopCount
{
    public static int Sum(int troops, int more) => (int)Math.Min((long)troops + more, int.MaxValue);

    /// <summary>A strength cut to whole troops, as a cast would, but no further than the largest count.</summary>
    public static int Of(float strength) => strength >= int.MaxValue ? int.MaxValue : (int)strength;
}
