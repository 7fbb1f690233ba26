namespace Castra.Battle.Bots;

/// <summary>Moves troops where the fighting is, for bots that have nothing better to do.</summary>
public static class Front
{
    private const int TroopsWorthMoving = 30;

    /// <summary>
    /// Sends half of the strongest nearly full city behind the lines to the own city nearest an enemy, when no
    /// attack can be made: a full city wastes its growth, and troops are best gathered where the next blow falls.
    /// </summary>
    public static void Gather(BattleView view, IReadOnlyList<CityController> mine)
    {
        if (Move(view, mine) is { } move) view.Carry(move);
    }

    /// <summary>The move <see cref="Gather"/> makes; null when no city needs moving.</summary>
    public static AttackPlan? Move(BattleView view, IReadOnlyList<CityController> mine)
    {
        CityController? front = null, rear = null;
        foreach (var city in mine)
            if (city.NumberOfUnits < city.MaxNumberOfUnits * 0.9 && (front == null || ToEnemy(view, city) < ToEnemy(view, front))) front = city;
        if (front == null) return null;
        var frontDistance = ToEnemy(view, front);
        foreach (var city in mine)
            if (city.NumberOfUnits >= Math.Max(TroopsWorthMoving, city.MaxNumberOfUnits * 0.8) && ToEnemy(view, city) > frontDistance + 3 && (rear == null || city.NumberOfUnits > rear.NumberOfUnits)) rear = city;
        return rear == null ? null : new AttackPlan(front, [rear], rear.NumberOfUnits / 2, BattleView.MarchSeconds(rear, front, view.Me));
    }

    /// <summary>Seconds of march from the city to the nearest city that is not ours.</summary>
    private static float ToEnemy(BattleView view, CityController city)
    {
        var nearest = float.MaxValue;
        foreach (var other in view.Cities)
            if (!view.IsMine(other)) nearest = Math.Min(nearest, BattleView.MarchSeconds(city, other, view.Me));
        return nearest;
    }
}
