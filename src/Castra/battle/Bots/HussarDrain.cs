namespace Castra.Battle.Bots;

/// <summary>
/// Before a computer Hussar side grows out of reach: its next blow falls from one city, and every troop that city
/// holds comes back five times over in the city it takes, so a heavy sender is met at once by every city of ours,
/// whatever other sides are left. Each troop of ours takes two of its own, and a sender above its limit grows nothing
/// back, while the other computers spend their blows on villages and one another rather than on our emptied cities.
/// </summary>
public static class HussarDrain
{
    // Troops above which a sender's blow makes a city no single army of ours retakes soon.
    private const int HeavySender = 60;

    // The smallest city that sends: its half of one troop still takes two off the sender.
    private const int SmallestSource = 2;

    // Seconds within which our growth must finish the sender off: about one blow in three falls in a siege any longer.
    private const float DrainSeconds = 30;

    /// <summary>Every city of ours whose half can go, sent at the lone computer Hussar side's sender; null when it is not heavy or no city can send.</summary>
    public static AttackPlan? Press(BattleView view, IReadOnlyList<CityController> mine)
    {
        if (LoneSide(view) is not { } side || Shooter.Of(view, side) is not { NumberOfUnits: > HeavySender } heaviest) return null;
        var planner = new AttackPlanner(view);
        var sources = mine.Where(city => city.NumberOfUnits >= SmallestSource && planner.HoldsAfterSending(city)).ToList();
        if (sources.Count == 0 || !Drains(view, mine, sources, heaviest)) return null;
        return new AttackPlan(heaviest, sources, sources.Sum(city => city.NumberOfUnits / 2), sources.Max(city => BattleView.SecondsToResolve(city, heaviest, view.Me)));
    }

    /// <summary>
    /// Whether what the sources send now and what all our cities grow take the sender down within a few seconds: a
    /// longer siege only keeps our cities empty while its blow, when it comes, multiplies what is left.
    /// </summary>
    private static bool Drains(BattleView view, IReadOnlyList<CityController> mine, List<CityController> sources, CityController sender)
    {
        var perTroop = 1 / sender.PlayerOwner!.MilitaryUnit.Defense;
        var left = sender.NumberOfUnits - perTroop * sources.Sum(city => city.NumberOfUnits / 2);
        return left <= perTroop * DrainSeconds * mine.Sum(city => Forecast.GrowthPerSecond(city, view.Me));
    }

    /// <summary>
    /// The one computer Hussar side on the map; null when there is none or more than one: two such sides spend their
    /// blows on each other, and troops of ours poured into one only hand the other a weaker rival.
    /// </summary>
    private static Player? LoneSide(BattleView view)
    {
        Player? side = null;
        foreach (var city in view.Cities)
        {
            var owner = city.PlayerOwner!;
            if (owner is not PlayerHussar || owner.PlayerType != PlayerTypes.Computer || owner == side) continue;
            if (side != null) return null;
            side = owner;
        }
        return side;
    }
}
