namespace Castra.Battle.Bots;

/// <summary>
/// Siege of a computer Viking side: its cities never fire while a weak city of the side before them has a target
/// (<see cref="Shooter"/>), so the whole side strikes through that one city. Every troop it grows is sent at us in the
/// end and costs four of ours to meet, while one worn at home costs two: keeping it light spares much of what the side
/// takes from us, whether or not the cities behind it are full yet, and the rest of our growth goes to those cities.
/// </summary>
public static class VikingSiege
{
    // Troops the firing city may hold before it is worn: its blows then take a small town at most.
    private const int Light = 24;

    // Troops it keeps at least once worn, so it still reaches a city and the full ones behind it stay idle.
    private const int Floor = 12;

    // The smallest city that sends a half to wear it: a smaller one is needed at home, and many small halves leave
    // every city open.
    private const int SmallestSource = 20;

    /// <summary>
    /// Half of our nearest city that leaves the firing city of the one computer Viking side, which we keep rather than
    /// take, above the floor but lighter, once the firing city's next blow may fall on us (it is among the
    /// <paramref name="threats"/>): a blow spent on villages and rivals costs us nothing. Null when no single such side is
    /// on the map or its firing city is light.
    /// </summary>
    public static AttackPlan? Wear(BattleView view, IReadOnlyList<CityController> mine, IReadOnlyList<CityController> threats)
    {
        if (VikingSide(view) is not { } side || Shooter.Of(view, side) is not { } shooter || !threats.Contains(shooter)
            || !Shooter.Promotes(view, shooter)) return null;
        var me = view.Me;
        var planner = new AttackPlanner(view);
        var arrivals = new List<Arrival>();
        view.ArrivalsAt(shooter, arrivals);
        var settled = arrivals.Count == 0 ? 0 : arrivals[^1].Seconds;
        var expected = Forecast.Predict(shooter, arrivals, settled);
        if (expected.Owner != side || expected.Troops <= Light) return null;
        // Nearest first; a stable sort keeps our cities' order between equals.
        foreach (var source in mine.OrderBy(source => BattleView.MarchSeconds(source, shooter, me)))
        {
            if (source.NumberOfUnits < SmallestSource || !planner.HoldsAfterSending(source)) continue;
            var army = source.NumberOfUnits / 2;
            var seconds = BattleView.SecondsToResolve(source, shooter, me);
            var with = new List<Arrival>(arrivals) { new(seconds, me, army) };
            with.Sort(Arrival.BySeconds);
            // It may fire before the army lands and keep only half: the army must not take it then either.
            var after = Forecast.Predict(shooter, shooter.NumberOfUnits - shooter.NumberOfUnits / 2, with, Math.Max(seconds, settled));
            if (after.Owner == side && after.Troops >= Floor) return new AttackPlan(shooter, [source], army, seconds);
        }
        return null;
    }

    /// <summary>
    /// The one Viking side among the enemies holding cities, when the computer plays it by its own rules (not a bot);
    /// else null. Where several Viking sides fight, their blows and full cities change hands between them, and troops
    /// sent to wear one are spent while the others grow.
    /// </summary>
    private static Player? VikingSide(BattleView view)
    {
        Player? side = null;
        foreach (var city in view.Cities)
        {
            var owner = city.PlayerOwner!;
            if (owner is not PlayerViking || owner == view.Me || owner == side) continue;
            if (side != null) return null;
            side = owner;
        }
        return side != null && view.PrioritiesOf(side) != null ? side : null;
    }
}
