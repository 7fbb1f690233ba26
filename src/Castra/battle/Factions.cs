/*
 * Gives each side of a battle its fighting numbers. A constructor passes number, type and colour
 * letter to Player, then overwrites values on the side's MilitaryUnit and on the player itself;
 * whatever it leaves unset stays as Player made it. The classes add no behaviour, so the sides
 * differ only in these values. They take effect in a fight when the attacking and the holding
 * Player are handed to Combat.Resolve.
 */
namespace Castra.Battle;

/// <summary>Never grows, never attacks, and conquers with no bonus; defends at the default strength.</summary>
public sealed class PlayerNeutral : Player
{
    public PlayerNeutral(int number, PlayerTypes playerType, string colorLetter) : base(number, playerType, colorLetter)
    {
        // The base constructor has finished by now, so this replaces its value, while Defense is
        // left untouched.
        MilitaryUnit.Attack = 0f;
        BonusUnitsAfterAttack = 0;
    }
}

/// <summary>Breeds fast, fights at half strength.</summary>
public sealed class PlayerPersian : Player
{
    public PlayerPersian(int number, PlayerTypes playerType, string colorLetter) : base(number, playerType, colorLetter)
    {
        MilitaryUnit.UnitsType = UnitsType.PersianSolider;
        MilitaryUnit.SpeedRatio = 1.5f;
        MilitaryUnit.Defense = 0.5f;
        MilitaryUnit.Attack = 0.5f;
        // Five times the 0.5 of Gaul and Viking.
        BirthSpeepRatio = 2.5;
        BonusUnitsAfterAttack = 10;
    }
}

/// <summary>Hits hard, but marches and breeds slowly.</summary>
public sealed class PlayerGaul : Player
{
    public PlayerGaul(int number, PlayerTypes playerType, string colorLetter) : base(number, playerType, colorLetter)
    {
        MilitaryUnit.UnitsType = UnitsType.GaulSolider;
        // An eighth of the Hussar's 4 and a third of the Persian's 1.5.
        MilitaryUnit.SpeedRatio = 0.5f;
        MilitaryUnit.Defense = 1f;
        MilitaryUnit.Attack = 3f;
        BirthSpeepRatio = 0.5;
        BonusUnitsAfterAttack = 7;
    }
}

/// <summary>Fast and hard-hitting, weak in defence.</summary>
public sealed class PlayerHussar : Player
{
    public PlayerHussar(int number, PlayerTypes playerType, string colorLetter) : base(number, playerType, colorLetter)
    {
        MilitaryUnit.UnitsType = UnitsType.HussarSolider;
        MilitaryUnit.SpeedRatio = 4f;
        // Only a tenth of this side's own Attack of 5.
        MilitaryUnit.Defense = 0.5f;
        MilitaryUnit.Attack = 5f;
        BirthSpeepRatio = 1.0;
        BonusUnitsAfterAttack = 10;
    }
}

/// <summary>Strong in attack and defence, slow to breed.</summary>
public sealed class PlayerViking : Player
{
    public PlayerViking(int number, PlayerTypes playerType, string colorLetter) : base(number, playerType, colorLetter)
    {
        MilitaryUnit.UnitsType = UnitsType.VikingSolider;
        MilitaryUnit.SpeedRatio = 1f;
        MilitaryUnit.Defense = 2f;
        MilitaryUnit.Attack = 4f;
        BirthSpeepRatio = 0.5;
        // The smallest bonus here above the neutral side's zero.
        BonusUnitsAfterAttack = 2;
    }
}
