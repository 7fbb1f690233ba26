namespace Castra.Battle.Bots;

/// <summary>
/// The enemy cities that may pick one of ours at their next attack. A computer side passes over a kind of city whose
/// flag it lacks while other kinds are within its reach, so one that goes for villages first leaves us alone as long
/// as it can reach a village: caution against it is wasted troops.
/// </summary>
public static class Threats
{
    /// <summary>The threats now; with <paramref name="lasting"/> false every enemy city, for what must hold after the shelter is gone.</summary>
    public static void Find(BattleView view, List<CityController> into, bool lasting = true)
    {
        into.Clear();
        foreach (var enemy in view.Cities)
        {
            var owner = enemy.PlayerOwner!;
            if (owner == view.Me || owner.PlayerType == PlayerTypes.Neutral) continue;
            if (!lasting || view.PrioritiesOf(owner) is not { } priority || !PassesOver(view, enemy, priority)) into.Add(enemy);
        }
    }

    /// <summary>Whether the computer's city, choosing a target now, drops our cities for others within its reach.</summary>
    private static bool PassesOver(BattleView view, CityController enemy, AttackPriority priority)
    {
        var owner = enemy.PlayerOwner!;
        var strength = CPULogic.Strength(owner, enemy.NumberOfUnits);
        var ours = Kind(view.Me);
        // Ours among the candidates: the question is what the computer does when it could strike us.
        var kinds = ours;
        foreach (var city in view.Cities)
        {
            var holder = city.PlayerOwner!;
            if (holder == owner || holder == view.Me || city.NumberOfUnits <= 1 || view.IsBesieged(city)) continue;
            if (CPULogic.Defence(city) <= strength) kinds |= Kind(holder);
        }
        // In the computer's own order: villages, then other computers, then the human side.
        kinds = Drop(kinds, priority, AttackPriority.AttackNeutral);
        kinds = Drop(kinds, priority, AttackPriority.AttackOtherComputer);
        kinds = Drop(kinds, priority, AttackPriority.AttackUser);
        return (kinds & ours) == 0;
    }

    private static AttackPriority Drop(AttackPriority kinds, AttackPriority priority, AttackPriority kind) =>
        !priority.HasFlag(kind) && kinds.HasFlag(kind) && kinds != kind ? kinds & ~kind : kinds;

    /// <summary>A side's kind of city, told by the flag that lets a computer attack it.</summary>
    private static AttackPriority Kind(Player side) => side.PlayerType switch
    {
        PlayerTypes.Neutral => AttackPriority.AttackNeutral,
        PlayerTypes.Computer => AttackPriority.AttackOtherComputer,
        _ => AttackPriority.AttackUser,
    };
}
