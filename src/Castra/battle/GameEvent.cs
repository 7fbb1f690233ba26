namespace Castra.Battle;

/// <summary>What happened to the player in a battle, for the score.</summary>
public enum GameEvent
{
    /// <summary>A city of the player was captured (−100).</summary>
    LostBase = 0,

    /// <summary>The player captured a city (+100).</summary>
    WonBase = 1,

    /// <summary>A city of the player held against an attack (+100).</summary>
    DefenseBase = 2,
}
