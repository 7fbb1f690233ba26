namespace Castra.Battle;

/// <summary>Sorting orders of the battle's drawings: highlights and owners' bases under cities, armies over them, lines, then counts on top.</summary>
internal static class DrawOrder
{
    public const int Highlight = 0;
    public const int OwnerBase = 1;
    public const int City = 2;
    public const int CityEffect = 3;
    public const int Army = 4;
    public const int Fight = 5;
    public const int Line = 6;
    public const int CityCount = 7;
    public const int ArmyPlate = 9;
    public const int ArmyCount = 10;
    public const int Forecast = 12;
}
