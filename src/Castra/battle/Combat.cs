namespace Castra.Battle;

/// <summary>What an arriving army does to a foreign city: whether it takes it, and the troops the city is left with.</summary>
public readonly record struct CombatOutcome(bool Captured, int Troops);

public static class Combat
{
    /// <summary>
    /// Attack (attacker's attack × army) against defence (holder's defence × garrison), in single precision. A tie
    /// takes the city, which keeps the surplus plus the attacker's bonus; a city that holds loses the attack's
    /// worth in its own troops. The attacking troops are spent either way.
    /// </summary>
    public static CombatOutcome Resolve(Player attacker, int armyTroops, Player holder, int garrison)
    {
        float attack = attacker.MilitaryUnit.Attack * armyTroops;
        float defence = holder.MilitaryUnit.Defense * garrison;
        if (defence <= attack) return new CombatOutcome(true, TroopCount.Sum(TroopCount.Of(attack - defence), attacker.BonusUnitsAfterAttack));
        return new CombatOutcome(false, garrison - (int)(attack / holder.MilitaryUnit.Defense));
    }
}
