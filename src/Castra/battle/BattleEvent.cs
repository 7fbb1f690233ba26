using System.Globalization;

namespace Castra.Battle;

public enum BattleEventKind : byte
{
    /// <summary>A battle second was counted; <see cref="BattleEvent.Units"/> is the count so far.</summary>
    Second,

    /// <summary>An army left <see cref="BattleEvent.City"/> for <see cref="BattleEvent.Other"/>; <see cref="BattleEvent.Troops"/> stayed behind.</summary>
    Dispatched,

    /// <summary>An army reached a city of its own side.</summary>
    Reinforced,

    /// <summary>An army reached the hidden city it was sent to found, which now takes part in the battle.</summary>
    Founded,

    /// <summary>An army took the city from the side numbered <see cref="BattleEvent.Other"/>.</summary>
    Captured,

    /// <summary>The city of the side numbered <see cref="BattleEvent.Other"/> held against an army.</summary>
    Held,

    /// <summary>The battle ended; <see cref="BattleEvent.Other"/> is the <see cref="GameResult"/>.</summary>
    Ended,
}

/// <summary>
/// One thing that happened in a battle, at a battle-clock time. Player is the acting side's number, City the
/// city concerned, Units the troops of the army, Troops the city's troops afterwards. Cheap to record: formatting
/// happens only when it is printed.
/// </summary>
public readonly record struct BattleEvent(float Time, BattleEventKind Kind, int Player, int City, int Other, int Units, int Troops)
{
    public override string ToString()
    {
        var time = Time.ToString("0.00", CultureInfo.InvariantCulture);
        return Kind switch
        {
            BattleEventKind.Second => $"{time} second {Units}",
            BattleEventKind.Dispatched => $"{time} player {Player} sends {Units} from city {City} to city {Other}, {Troops} stay",
            BattleEventKind.Captured => $"{time} player {Player} takes city {City} from player {Other} with {Units}: {Troops} troops",
            BattleEventKind.Held => $"{time} city {City} of player {Other} holds against {Units} of player {Player}: {Troops} troops",
            BattleEventKind.Ended => $"{time} battle ends: {(GameResult)Other}",
            _ => $"{time} player {Player} {(Kind == BattleEventKind.Founded ? "founds" : "reinforces")} city {City} with {Units}: {Troops} troops",
        };
    }
}
