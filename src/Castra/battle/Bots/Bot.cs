namespace Castra.Battle.Bots;

/// <summary>
/// A stand-in for the human player. It looks at the battle only as a player sees it (<see cref="BattleView"/>)
/// and gives orders only as a drawn line gives them. The lab plays levels with bots; the desktop's autoplay too.
/// </summary>
public abstract class Bot
{
    public abstract string Name { get; }

    /// <summary>Game seconds between two looks at the map: a player needs a moment to read it and draw a line.</summary>
    public abstract float ThinkSeconds { get; }

    /// <summary>Looks at the battle and gives the orders it sees fit, possibly none.</summary>
    public abstract void Think(BattleView view);

    /// <summary>What the bot keeps from one look to the next, for a replay's snapshot; null when it keeps nothing.</summary>
    public virtual object? Remember() => null;

    /// <summary>Takes back what <see cref="Remember"/> gave, in a battle put back where it was then.</summary>
    public virtual void Recall(object? memory) { }
}
