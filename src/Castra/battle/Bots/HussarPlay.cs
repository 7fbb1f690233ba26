namespace Castra.Battle.Bots;

/// <summary>
/// Play against computer Hussars, whose armies hit five times over: a city they take comes back holding five times
/// the army that took it, so what counts is their next blow, and that falls from one city only (<see cref="Shooter"/>).
/// Every troop that city loses is five the blow loses, and its cities defend at half, so troops do more there than at home.
/// </summary>
public static class HussarPlay
{
    // Worth of each troop by which taking a sender lightens its side's next blow: above what a city's growth is worth,
    // as a heavy blow makes a city five times its weight.
    private const double WorthPerTroopOfBlow = 20;

    // Troops a sender may keep: its blow then takes a village or a town and no more.
    private const double LightSender = 8;

    // The smallest city that sends a half at a sender: less, and it only makes itself an easy target, and halves of two
    // from every city keep them all from growing.
    private const int SmallestSource = 6;

    /// <summary>
    /// What taking the city adds to its worth when it is a Hussar side's next sender: the troops by which the blow of
    /// the city that sends in its place is lighter; negative when that one is heavier, as taking it only looses a worse blow.
    /// </summary>
    public static double Worth(BattleView view, CityController target)
    {
        var side = target.PlayerOwner!;
        if (!IsComputerHussar(side) || Blow(view, side, null) is not ({ } sender, _) || sender != target) return 0;
        return WorthPerTroopOfBlow * (target.NumberOfUnits - Blow(view, side, without: target).Troops);
    }

    /// <summary>
    /// The city the side's next blow falls from, leaving out <paramref name="without"/>, and its troops: a city its army
    /// is about to take counts as its own with what the army leaves there, as the blow that lands sends next if it stands
    /// first. None and 0 when no city would send.
    /// </summary>
    private static (CityController? City, int Troops) Blow(BattleView view, Player side, CityController? without)
    {
        var arrivals = new List<Arrival>();
        foreach (var city in view.Cities)
        {
            if (city == without) continue;
            if (city.PlayerOwner == side)
            {
                if (Shooter.HasTarget(view, city)) return (city, city.NumberOfUnits);
            }
            else if (Shooter.Landing(view, city, side, arrivals) is { } troops) return (city, troops);
        }
        return (null, 0);
    }

    /// <summary>
    /// Half of the city nearest a Hussar side's next sender, sent at it while the armies on the way leave it heavier
    /// than a light sender; the soonest settled of such blows when several sides have one. A city a Hussar army is about
    /// to take counts as a sender when it will strike first, and is struck once taken. Only a blow that may fall on us
    /// is worth lightening (a sender among the <paramref name="threats"/>, or for a city about to be taken, a side with
    /// one): a side that spends its blows on villages and rivals wears itself down, while every small half sent at it
    /// keeps our own cities from growing. Null when no sender is heavy or no city can spare an army.
    /// </summary>
    public static AttackPlan? Suppress(BattleView view, IReadOnlyList<CityController> mine, IReadOnlyList<CityController> threats)
    {
        var planner = new AttackPlanner(view);
        var arrivals = new List<Arrival>();
        AttackPlan? soonest = null;
        for (var index = 0; index < view.Cities.Count; index++)
        {
            var sender = view.Cities[index];
            view.ArrivalsAt(sender, arrivals);
            var settled = arrivals.Count == 0 ? 0 : arrivals[^1].Seconds;
            if (StrikesNext(view, index, arrivals, settled) is not { } side) continue;
            var taken = sender.PlayerOwner != side;
            if (taken ? !threats.Any(city => city.PlayerOwner == side) : !threats.Contains(sender)) continue;
            // Nearest first; a stable sort keeps the map's order between equals.
            foreach (var source in mine.OrderBy(source => BattleView.MarchSeconds(source, sender, view.Me)))
            {
                if (source.NumberOfUnits < SmallestSource || !planner.HoldsAfterSending(source)) continue;
                var seconds = BattleView.SecondsToResolve(source, sender, view.Me);
                // Before the Hussars, the army would only fight the city's old garrison.
                if (taken && seconds < settled) break;
                var after = Forecast.Predict(sender, arrivals, Math.Max(seconds, settled));
                if (after.Owner == side && after.Troops > LightSender && (soonest == null || seconds < soonest.Seconds)
                    && (taken || !UnleashesHeavier(view, sender, arrivals, source, seconds)))
                    soonest = new AttackPlan(sender, [source], source.NumberOfUnits / 2, seconds);
                break;
            }
        }
        return soonest;
    }

    /// <summary>
    /// The computer Hussar side whose next blow falls from the city: its owner, when the city is that side's sender, or
    /// the side whose army is about to take it, when it stands before that side's sender in the battle's order; else null.
    /// </summary>
    private static Player? StrikesNext(BattleView view, int index, List<Arrival> arrivals, float settled)
    {
        var city = view.Cities[index];
        var owner = city.PlayerOwner!;
        if (IsComputerHussar(owner)) return Shooter.Of(view, owner) == city ? owner : null;
        if (arrivals.Count == 0) return null;
        var side = Forecast.Predict(city, arrivals, settled).Owner;
        if (!IsComputerHussar(side)) return null;
        var sender = Shooter.Of(view, side);
        return sender == null || IndexOf(view.Cities, sender) > index ? side : null;
    }

    /// <summary>Whether the army would take the sender and so let a heavier city behind it strike in its place.</summary>
    private static bool UnleashesHeavier(BattleView view, CityController sender, List<Arrival> arrivals, CityController source, float seconds)
    {
        var behind = Shooter.Of(view, sender.PlayerOwner!, without: sender)?.NumberOfUnits ?? 0;
        if (behind <= LightSender) return false;
        var with = new List<Arrival>(arrivals) { new(seconds, view.Me, source.NumberOfUnits / 2) };
        with.Sort(Arrival.BySeconds);
        return Forecast.Predict(sender, with, with[^1].Seconds).Owner == view.Me;
    }

    private static int IndexOf(IReadOnlyList<CityController> cities, CityController city)
    {
        for (var i = 0; i < cities.Count; i++)
            if (cities[i] == city) return i;
        return -1;
    }

    /// <summary>Whether the side is a Hussar side the computer plays by its own rules, whose choice of target can be read.</summary>
    public static bool IsComputerHussar(Player owner) => owner is PlayerHussar && owner.PlayerType == PlayerTypes.Computer;
}
