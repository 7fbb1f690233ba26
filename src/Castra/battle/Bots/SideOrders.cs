namespace Castra.Battle.Bots;

/// <summary>
/// A computer side's orders given as a line gives them, for a bot that plays the side: every source other than the
/// target that still is the side's and holds more than 1 troop sends half its troops through the battle's one dispatch.
/// Nothing lights up: the line is not the player's.
/// </summary>
public sealed class SideOrders(GameSceneController battle, Player side)
{
    public Player Side => side;

    public void Send(IEnumerable<CityController> sources, CityController target)
    {
        if (target.InvisibleBase) return;
        foreach (var source in sources)
            if (source != target && source.NumberOfUnits > 1 && source.PlayerOwner == side && !source.InvisibleBase) battle.StartArmyMove(target, source);
    }
}
