namespace Castra.Battle;

/// <summary>Drives one computer side: its attack settings, and the target choice and turn that use them.</summary>
public sealed partial class CPULogic
{
    public const AttackPriority DefaultAttackPriority = AttackPriority.AttackUser | AttackPriority.AttackNeutral | AttackPriority.AttackOtherComputer;
    public const bool DefaultGroupUnitToAttack = false;
    public const double DefaultAttackFrequency = 0.3;
    public const bool DefaultLittleDummy = true;

    public CPULogic(AttackPriority attackPriority, bool groupUnitToAttack, double attackFrequency, bool littleDummy, Player owner)
    {
        AttackPriority = attackPriority;
        GroupUnitToAttack = groupUnitToAttack;
        AttackFrequency = attackFrequency;
        LittleDummy = littleDummy;
        CPUPlayer = owner;
    }

    /// <summary>The settings a computer player gets when its level file has no CPU record for it.</summary>
    public CPULogic(Player owner)
        : this(DefaultAttackPriority, DefaultGroupUnitToAttack, DefaultAttackFrequency, DefaultLittleDummy, owner)
    {
    }

    /// <summary>The side this logic plays.</summary>
    public Player CPUPlayer { get; set; }

    /// <summary>Turns since this side last moved; a random move becomes possible after a few idle turns.</summary>
    public int LastAttackTicksAgo;

    public AttackPriority AttackPriority { get; set; }

    /// <summary>The side may combine all its cities against one target.</summary>
    public bool GroupUnitToAttack { get; set; }

    /// <summary>Chance per one-second turn, 0..1, that the side tries an attack.</summary>
    public double AttackFrequency { get; set; }

    /// <summary>The side makes random moves after long idleness.</summary>
    public bool LittleDummy { get; set; }

    // The candidate cities (LoadBaseControls), the target choice (GetNextTarget) and the turn
    // belong to this class too; they need the live cities and are written alongside them.
}
