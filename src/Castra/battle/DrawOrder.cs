namespace Castra.Battle;

/// <summary>Sorting orders of the battle's drawings: highlights under cities, armies over them, lines, then counts on top.</summary>
internal static class DrawOrder
{
    public const int Highlight = 0;
    public const int City = 1;
    public const int CityEffect = 2;
    public const int Army = 3;
    public const int Fight = 4;
    public const int Line = 5;
    public const int CityCount = 6;
    public const int ArmyCount = 8;
    public const int Forecast = 10;
}
