namespace Castra.Battle.Bots;

/// <summary>
/// Which city of a computer side attacks next: the computer tries its cities in the battle's order and the first
/// that has a target within reach sends half its troops; the cities behind it never move while it can. So the
/// side's next blow is as heavy as that one city, whatever the others hold.
/// </summary>
public static class Senders
{
    /// <summary>The side's first city, at or after <paramref name="from"/> in the battle's order, that has a target within reach; null when none has.</summary>
    public static CityController? Next(BattleView view, Player side, int from = 0)
    {
        var cities = view.Cities;
        for (var i = from; i < cities.Count; i++)
            if (cities[i].PlayerOwner == side && HasTarget(view, cities[i])) return cities[i];
        return null;
    }

    /// <summary>The city that would send in the sender's place once the sender is taken.</summary>
    public static CityController? After(BattleView view, CityController sender)
    {
        var cities = view.Cities;
        for (var i = 0; i < cities.Count; i++)
            if (cities[i] == sender) return Next(view, sender.PlayerOwner!, i + 1);
        return null;
    }

    /// <summary>
    /// Whether the computer would find a target for the city: another side's city of more than 1 troop whose owner's
    /// bonus and defence of its troops the city's half-army outweighs.
    /// </summary>
    public static bool HasTarget(BattleView view, CityController city)
    {
        var side = city.PlayerOwner!;
        var strength = (int)(side.MilitaryUnit.Attack * city.NumberOfUnits * 0.5f);
        foreach (var other in view.Cities)
        {
            var owner = other.PlayerOwner!;
            if (owner == side || other.NumberOfUnits <= 1) continue;
            if (owner.BonusUnitsAfterAttack + owner.MilitaryUnit.Defense * other.NumberOfUnits <= strength) return true;
        }
        return false;
    }
}
