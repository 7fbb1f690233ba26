namespace Castra.Battle.Bots;

/// <summary>
/// Play against sides that hit hard and defend doubly: an army of theirs that takes a city holds there four times its
/// number, each of them worth two of ours to take back. Every troop of ours standing in the city when the army lands
/// is one of theirs fewer, so troops do twice the work meeting their army as they do retaking the city afterwards.
/// </summary>
public static class VikingPlay
{
    // The smallest city that sends a half to meet an army: less, and it only opens itself.
    private const int SmallestSource = 6;

    // Seconds by which our troops must be settled in the city before the enemy army lands there.
    private const float Margin = 0.5f;

    /// <summary>
    /// Half of our nearest city that is settled, before a hard side's army lands, in the village or city of ours the army
    /// will take, when the troops it spares us outweigh the half sent: the city held, or the army's garrison there
    /// lessened by more than half the troops spent. Null when no such army is on the map or no city can meet one.
    /// </summary>
    public static AttackPlan? Meet(BattleView view, IReadOnlyList<CityController> mine, Func<Player, bool> hard)
    {
        var me = view.Me;
        var planner = new AttackPlanner(view);
        var arrivals = new List<Arrival>();
        foreach (var city in view.Cities)
        {
            if (city.PlayerOwner != me && city.PlayerOwner!.PlayerType != PlayerTypes.Neutral) continue;
            view.ArrivalsAt(city, arrivals);
            if (arrivals.Count == 0) continue;
            var blow = arrivals.FindIndex(arrival => arrival.Owner != me && hard(arrival.Owner));
            if (blow < 0) continue;
            var side = arrivals[blow].Owner;
            var landing = arrivals[blow].Seconds;
            var settled = arrivals[^1].Seconds;
            var without = Forecast.Predict(city, arrivals, settled);
            if (without.Owner != side) continue;
            // Nearest first; a stable sort keeps our cities' order between equals.
            foreach (var source in mine.OrderBy(source => BattleView.MarchSeconds(source, city, me)))
            {
                if (source == city || source.NumberOfUnits < SmallestSource || !planner.HoldsAfterSending(source)) continue;
                var seconds = BattleView.SecondsToResolve(source, city, me);
                if (seconds > landing - Margin) break;
                var army = source.NumberOfUnits / 2;
                var with = new List<Arrival>(arrivals) { new(seconds, me, army) };
                with.Sort(Arrival.BySeconds);
                if (Forecast.Predict(city, with, landing - Margin).Owner != me) continue;
                var after = Forecast.Predict(city, with, settled);
                var spared = after.Owner == side ? without.Troops - after.Troops : without.Troops + (after.Owner == me ? after.Troops : 0);
                if (2 * spared > army) return new AttackPlan(city, [source], army, seconds);
            }
        }
        return null;
    }
}
