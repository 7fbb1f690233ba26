namespace Castra.Battle.Bots;

/// <summary>
/// Which city of a computer side fires next: its turn looks at its cities in the battle's order and sends from the
/// first one whose half-army can take some city, so while that one keeps a target, the side's other cities sit still.
/// </summary>
public static class Shooter
{
    /// <summary>The side's city that would send if it attacked now, leaving out <paramref name="without"/>; null when none would.</summary>
    public static CityController? Of(BattleView view, Player side, CityController? without = null)
    {
        foreach (var city in view.Cities)
            if (city != without && city.PlayerOwner == side && HasTarget(view, city)) return city;
        return null;
    }

    /// <summary>
    /// Whether taking the side's city would hand its turn to a city that hits harder: a later city of the side, in the
    /// battle's order, sends a stronger army, and fires once the cities before it are gone or have no target. A city
    /// behind the one that fires now hands on nothing: the turn never reaches it. A city the side's army is marching on
    /// counts as the side's, with what that army will leave there: a blow multiplies the army that lands it, so the
    /// city it lands on soon hits hardest of all.
    /// </summary>
    public static bool Promotes(BattleView view, CityController city)
    {
        var side = city.PlayerOwner!;
        var strength = Strength(city);
        var later = false;
        var arrivals = new List<Arrival>();
        foreach (var other in view.Cities)
        {
            if (other == city) later = true;
            else if (!later && other.PlayerOwner == side && HasTarget(view, other)) return false;
            else if (later && other.PlayerOwner == side && Strength(other) > strength) return true;
            else if (later && other.PlayerOwner != side && Landing(view, other, side, arrivals) is { } troops && CPULogic.Strength(side, troops) > strength) return true;
        }
        return false;
    }

    /// <summary>The troops the side will hold in the city once the armies marching on it are settled; null when none of them is the side's or it will not hold it.</summary>
    public static int? Landing(BattleView view, CityController city, Player side, List<Arrival> arrivals)
    {
        view.ArrivalsAt(city, arrivals);
        if (!arrivals.Exists(arrival => arrival.Owner == side)) return null;
        var after = Forecast.Predict(city, arrivals, arrivals[^1].Seconds);
        return after.Owner == side ? (int)after.Troops : null;
    }

    /// <summary>
    /// A line that brings one of our cities within reach of a side's weak early city which has no target, so that
    /// city keeps the turn and a stronger one later in the order never fires: half of our weakest city that no army
    /// marches on goes to our city nearest it that will not fall. Only <paramref name="baited"/> sides are considered. Null when none needs a bait or none can be made.
    /// </summary>
    public static AttackPlan? Bait(BattleView view, IReadOnlyList<CityController> mine, Func<Player, bool> baited)
    {
        foreach (var enemy in view.Cities)
        {
            var side = enemy.PlayerOwner!;
            if (side == view.Me || !baited(side) || Of(view, side) != enemy) continue;
            var reach = 0;
            foreach (var earlier in view.Cities)
            {
                if (earlier == enemy) break;
                if (earlier.PlayerOwner == side) reach = Math.Max(reach, Strength(earlier));
            }
            if (reach >= Strength(enemy)) continue;
            var fits = (int)((reach - view.Me.BonusUnitsAfterAttack) / view.Me.MilitaryUnit.Defense);
            if (fits < 2 || mine.Count < 2) continue;
            // A city an army marches on needs every troop it has; it is no bait.
            CityController? bait = null;
            foreach (var city in mine)
                if (!view.IsBesieged(city) && (bait == null || city.NumberOfUnits < bait.NumberOfUnits)) bait = city;
            if (bait == null || bait.NumberOfUnits <= fits) continue;
            // Nor is a city that falls to the armies marching on it a place to send the bait's half: those troops would fall with it.
            CityController? to = null;
            foreach (var city in mine)
                if (city != bait && (to == null || BattleView.MarchSeconds(bait, city, view.Me) < BattleView.MarchSeconds(bait, to, view.Me)) && !Falls(view, city, bait)) to = city;
            if (to == null) continue;
            return new AttackPlan(to, [bait], bait.NumberOfUnits / 2, BattleView.MarchSeconds(bait, to, view.Me));
        }
        return null;
    }

    /// <summary>Whether the city falls to the armies marching on it, even with half of <paramref name="helper"/> sent there now.</summary>
    private static bool Falls(BattleView view, CityController city, CityController helper)
    {
        var arrivals = new List<Arrival>();
        view.ArrivalsAt(city, arrivals);
        if (arrivals.Count == 0) return false;
        arrivals.Add(new Arrival(BattleView.MarchSeconds(helper, city, view.Me), view.Me, helper.NumberOfUnits / 2));
        arrivals.Sort(Arrival.BySeconds);
        return Forecast.Predict(city, arrivals, arrivals[^1].Seconds).Owner != view.Me;
    }

    /// <summary>
    /// Whether the computer would find a target for the city: another side's city of more than 1 troop whose owner's
    /// bonus and defence of its troops the city's half-army outweighs.
    /// </summary>
    public static bool HasTarget(BattleView view, CityController city)
    {
        var strength = Strength(city);
        foreach (var other in view.Cities)
        {
            if (other.PlayerOwner == city.PlayerOwner || other.NumberOfUnits <= 1) continue;
            if (CPULogic.Defence(other) <= strength) return true;
        }
        return false;
    }

    /// <summary>The strength a computer reckons its city's half-army at: attack × troops × 0.5, cut to a whole number.</summary>
    private static int Strength(CityController city) => CPULogic.Strength(city.PlayerOwner!, city.NumberOfUnits);
}
