namespace Castra.Battle.Bots;

/// <summary>
/// Play for a map that has stopped: every city full, no army on the move, and no computer city whose half outweighs
/// any other city. Nothing changes then until the clock runs out, so the bot weakens a rival's city until another
/// computer can reach it: that computer falls on it rather than on us, and what it leaves behind, its half-emptied
/// sender and its thin new garrison, are cities we can take.
/// </summary>
public static class Stalemate
{
    /// <summary>
    /// The fewest lines from our cities, nearest first, that bring an enemy city within reach of another computer
    /// side, sent where that takes the fewest troops and the shortest march, when no enemy city that could then reach
    /// one of ours would rather go for it. While the armies march our cities are open: a moment's risk, where waiting
    /// is a certain draw. Null while the map is still moving or no such lines exist.
    /// </summary>
    public static AttackPlan? Stir(BattleView view, IReadOnlyList<CityController> mine)
    {
        if (!Stopped(view)) return null;
        AttackPlan? best = null;
        foreach (var target in view.Cities)
            if (!view.IsMine(target) && target.PlayerOwner!.PlayerType != PlayerTypes.Neutral && Opening(view, mine, target) is { } plan
                && (best == null || (plan.Troops, plan.Seconds).CompareTo((best.Troops, best.Seconds)) < 0)) best = plan;
        return best;
    }

    /// <summary>Whether every city is full, no army marches and no computer city can reach another: the battle is stuck.</summary>
    private static bool Stopped(BattleView view)
    {
        if (view.Armies.Count > 0) return false;
        foreach (var city in view.Cities)
        {
            var owner = city.PlayerOwner!;
            if (owner.PlayerType == PlayerTypes.Neutral) continue;
            if (city.NumberOfUnits < city.MaxNumberOfUnits) return false;
            if (owner != view.Me && (!view.StrikesSingly(owner) || Shooter.HasTarget(view, city))) return false;
        }
        return true;
    }

    /// <summary>The lines that open the target to another computer side while leaving ours safe; null when there are none.</summary>
    private static AttackPlan? Opening(BattleView view, IReadOnlyList<CityController> mine, CityController target)
    {
        var me = view.Me;
        var nearest = mine.OrderBy(city => BattleView.MarchSeconds(city, target, me)).ToList();
        var left = nearest.ToDictionary(city => city, city => city.NumberOfUnits);
        var sources = new List<CityController>();
        var later = new List<CityController>();
        var arrivals = new List<Arrival>();
        var troops = 0;
        var last = 0f;
        // A first line from each city, then a second, then a third, as a drawn line sends half of what is there.
        for (var line = 0; line < 3; line++)
            foreach (var city in nearest)
            {
                var army = left[city] / 2;
                if (army < 1) continue;
                left[city] -= army;
                (line == 0 ? sources : later).Add(city);
                troops += army;
                last = Math.Max(last, BattleView.SecondsToResolve(city, target, me));
                arrivals.Add(new Arrival(BattleView.SecondsToResolve(city, target, me), me, army));
                arrivals.Sort(Arrival.BySeconds);
                var after = Forecast.Predict(target, arrivals, last);
                if (after.Owner == me || (Opened(view, target, after.Troops) && Safe(view, target, after.Troops, left)))
                    return new AttackPlan(target, sources.ToList(), later.ToList(), troops, last);
            }
        return null;
    }

    /// <summary>Whether a city of another computer side reaches the target once it holds <paramref name="troops"/>.</summary>
    private static bool Opened(BattleView view, CityController target, double troops) =>
        troops > 1 && view.Cities.Any(city => city.PlayerOwner is var owner && owner != target.PlayerOwner && owner != view.Me
            && owner!.PlayerType != PlayerTypes.Neutral && Reaches(city, target.PlayerOwner!, troops));

    /// <summary>
    /// Whether every enemy city that could then reach one of ours reaches the weakened target too, and so passes ours
    /// over for it (a computer goes for another computer's city before ours); the target's own side has no such choice.
    /// </summary>
    private static bool Safe(BattleView view, CityController target, double troops, Dictionary<CityController, int> left)
    {
        foreach (var enemy in view.Cities)
        {
            var owner = enemy.PlayerOwner!;
            if (owner == view.Me || owner.PlayerType == PlayerTypes.Neutral || enemy == target) continue;
            var reachesOurs = left.Values.Any(ours => ours > 1 && Reaches(enemy, view.Me, ours));
            if (reachesOurs && (owner == target.PlayerOwner || !Reaches(enemy, target.PlayerOwner!, troops))) return false;
        }
        return true;
    }

    /// <summary>Whether the city's half-army outweighs a city of the holder with so many troops, as the computer reckons.</summary>
    private static bool Reaches(CityController city, Player holder, double troops) =>
        CPULogic.Strength(city.PlayerOwner!, city.NumberOfUnits) >= holder.BonusUnitsAfterAttack + holder.MilitaryUnit.Defense * (int)troops;
}
