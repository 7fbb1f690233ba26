namespace Castra.Battle;

/// <summary>What a key does in a battle; each has a key of its own, which the preferences may change.</summary>
public enum BattleAction
{
    Back,
    TacticalPause,
    NextCity,
    FocusLeft,
    FocusRight,
    FocusUp,
    FocusDown,
    AddToSelection,
    Send,
    Cancel,
    NormalSpeed,
    DoubleSpeed,
    QuadrupleSpeed,
    SendQuarter,
    SendHalf,
    SendThreeQuarters,
    SendAll,
}
