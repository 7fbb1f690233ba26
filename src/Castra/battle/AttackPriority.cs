namespace Castra.Battle;

/// <summary>The kinds of city a computer side attacks freely; an unset kind is attacked only when nothing else is in reach.</summary>
[Flags]
public enum AttackPriority
{
    /// <summary>Cities of the human side (types User and UserOnline).</summary>
    AttackUser = 1,
    AttackNeutral = 2,
    AttackOtherComputer = 4,
}
