namespace Castra.Battle.Bots;

/// <summary>
/// The end against a computer Hussar side, when it is the one enemy left and lucky blows left it a city above its
/// limit: such a city never grows back what it loses, and every troop of ours that reaches it takes two of its own,
/// so once we hold more cities than the side does, every troop we have goes at it at once. The side's light city that
/// fires before the heavy one in the battle's order is left standing and kept light: while it has a target, the heavy
/// city never fires (<see cref="Shooter"/>), and its own blows are small; that city is spared long before the end,
/// from the moment the side holds a heavy city, whatever other sides still stand.
/// </summary>
public static class HussarSiege
{
    // The smallest city that sends: its half of one troop still takes two off the city it reaches.
    private const int SmallestSource = 2;

    // Troops the light city that fires first may keep: its blow then makes a town of a few dozen, soon retaken.
    private const double LightShield = 8;

    // Troops that city must keep, through its own blow and our armies on the way: one more army of a troop takes a city of one.
    private const int Standing = 2;

    /// <summary>
    /// Every city of ours whose half can go, sent at the weakest light enemy city other than one that fires first, as
    /// troops spent there also end its growth; else at the first heavy city, which fires first should the light city
    /// before it run out of targets. Null when no siege is on, when we hold no more cities than the enemy, or when no
    /// city can send.
    /// </summary>
    public static AttackPlan? Strike(BattleView view, IReadOnlyList<CityController> mine)
    {
        if (!On(view) || !Outnumber(view)) return null;
        CityController? target = null, heavy = null;
        foreach (var city in view.Cities)
        {
            if (!IsEnemy(view, city)) continue;
            if (Heavy(view, city)) heavy ??= city;
            else if (Shield(view, city.PlayerOwner!) != city && (target == null || city.NumberOfUnits < target.NumberOfUnits)) target = city;
        }
        target ??= heavy;
        return target == null ? null : AllAt(view, mine, target);
    }

    /// <summary>
    /// When the heavy city is its side's next sender, every city of ours at it; when the light city before it is, and
    /// heavier than a light one, half of our nearest city small enough that it never takes that city, even should the
    /// city fire before the army lands and keep only half. Null when neither is called for; the heavy city is pressed
    /// only in a siege where we hold more cities than the enemy, while the light city is kept light whatever other
    /// sides stand.
    /// </summary>
    public static AttackPlan? Press(BattleView view, IReadOnlyList<CityController> mine)
    {
        var siege = On(view) && Outnumber(view);
        if (!siege && !Shelters(view)) return null;
        AttackPlan? trim = null;
        foreach (var side in view.Cities.Where(city => IsEnemy(view, city)).Select(city => city.PlayerOwner!).Distinct())
        {
            // A Viking city that shields a full one has its own play: trimming it here would trickle a troop at it on
            // every look and crowd out every other order.
            if (!siege && side is PlayerViking) continue;
            var sender = Shooter.Of(view, side);
            if (siege && sender != null && sender == FirstHeavy(view, side)) return AllAt(view, mine, sender);
            if (sender != null && sender == Shield(view, side)) trim ??= Trim(view, mine, sender);
        }
        return trim;
    }

    /// <summary>
    /// Whether the city is the light city that fires before its side's heavy one, while one computer Hussar side holds
    /// a heavy city, siege or not: taking it lets the heavy one fire. Any side's such city is spared, as any heavy city
    /// that fires multiplies what it takes.
    /// </summary>
    public static bool Spares(BattleView view, CityController city) => IsEnemy(view, city) && Shelters(view) && Shield(view, city.PlayerOwner!) == city;

    /// <summary>Whether the side holds a heavy city while one computer Hussar side holds one: its light city before the heavy one is kept firing with a bait.</summary>
    public static bool Baits(BattleView view, Player side) => Shelters(view) && view.Cities.Any(city => city.PlayerOwner == side && Heavy(view, city));

    /// <summary>Half of our nearest city that lightens the side's light first city and leaves it standing, should it even fire first.</summary>
    private static AttackPlan? Trim(BattleView view, IReadOnlyList<CityController> mine, CityController sender)
    {
        var side = sender.PlayerOwner!;
        var arrivals = new List<Arrival>();
        view.ArrivalsAt(sender, arrivals);
        var planner = new AttackPlanner(view);
        foreach (var source in mine.OrderBy(source => BattleView.MarchSeconds(source, sender, view.Me)))
        {
            var seconds = BattleView.SecondsToResolve(source, sender, view.Me);
            var after = Forecast.Predict(sender, arrivals, seconds);
            if (after.Owner != side || after.Troops <= LightShield) return null;
            var army = source.NumberOfUnits / 2;
            if (army < 1 || !planner.HoldsAfterSending(source)) continue;
            // Should the city fire at once, it keeps the larger half, which our armies on the way and this one must leave
            // standing; without growth, as every blow it takes throws away what it was growing.
            var left = sender.NumberOfUnits - sender.NumberOfUnits / 2 - Losses(army, side);
            foreach (var arrival in arrivals)
                left -= arrival.Owner == view.Me ? Losses(arrival.Troops, side) : 0;
            if (left < Standing) continue;
            return new AttackPlan(sender, [source], army, seconds);
        }
        return null;
    }

    /// <summary>What an army of ours that does not take a city of the side costs it.</summary>
    private static int Losses(int army, Player side) => (int)(army / side.MilitaryUnit.Defense);

    private static AttackPlan? AllAt(BattleView view, IReadOnlyList<CityController> mine, CityController target)
    {
        var planner = new AttackPlanner(view);
        var sources = mine.Where(city => city.NumberOfUnits >= SmallestSource && planner.HoldsAfterSending(city)).ToList();
        if (sources.Count == 0) return null;
        return new AttackPlan(target, sources, sources.Sum(city => city.NumberOfUnits / 2), sources.Max(city => BattleView.SecondsToResolve(city, target, view.Me)));
    }

    private static CityController? FirstHeavy(BattleView view, Player side)
    {
        foreach (var city in view.Cities)
            if (city.PlayerOwner == side && Heavy(view, city)) return city;
        return null;
    }

    /// <summary>
    /// Whether a siege is on: the one enemy left is a computer Hussar side that holds a city above its limit. Two such
    /// sides spend their blows on each other first, and no draining of ours lightens those.
    /// </summary>
    private static bool On(BattleView view)
    {
        var heavy = false;
        Player? side = null;
        foreach (var city in view.Cities)
        {
            if (!IsEnemy(view, city)) continue;
            if (!HussarPlay.IsComputerHussar(city.PlayerOwner!) || (side != null && side != city.PlayerOwner)) return false;
            side = city.PlayerOwner;
            heavy |= Heavy(view, city);
        }
        return heavy;
    }

    /// <summary>
    /// Whether the light city before a heavy one is kept firing: while one computer Hussar side holds a city above its
    /// limit, whatever other sides stand, as the blows of that light city stay small wherever they fall.
    /// </summary>
    private static bool Shelters(BattleView view)
    {
        Player? side = null;
        var heavy = false;
        foreach (var city in view.Cities)
        {
            var owner = city.PlayerOwner!;
            if (!HussarPlay.IsComputerHussar(owner)) continue;
            if (side != null && side != owner) return false;
            side = owner;
            heavy |= Heavy(view, city);
        }
        return heavy;
    }

    /// <summary>
    /// Whether we hold more cities than the enemy: with fewer, our troops are better spent on villages and cities that
    /// grow than on the heavy one, though its light first city is still spared.
    /// </summary>
    private static bool Outnumber(BattleView view) => view.Cities.Count(view.IsMine) > view.Cities.Count(city => IsEnemy(view, city));

    private static bool IsEnemy(BattleView view, CityController city) => city.PlayerOwner != view.Me && city.PlayerOwner!.PlayerType != PlayerTypes.Neutral;

    /// <summary>The side's first city in the battle's order, when it is light and a heavy city of the side follows it.</summary>
    private static CityController? Shield(BattleView view, Player side)
    {
        CityController? first = null;
        foreach (var city in view.Cities)
        {
            if (city.PlayerOwner != side) continue;
            if (first == null)
            {
                if (Heavy(view, city)) return null;
                first = city;
            }
            else if (Heavy(view, city)) return first;
        }
        return null;
    }

    /// <summary>Whether the city will be above its limit once the armies marching on it are settled: sending on stops in time to leave a light city.</summary>
    private static bool Heavy(BattleView view, CityController city)
    {
        if (city.NumberOfUnits <= city.MaxNumberOfUnits) return false;
        var arrivals = new List<Arrival>();
        view.ArrivalsAt(city, arrivals);
        return arrivals.Count == 0 || Forecast.Predict(city, arrivals, arrivals[^1].Seconds) is var after && after.Owner == city.PlayerOwner && after.Troops > city.MaxNumberOfUnits;
    }
}
