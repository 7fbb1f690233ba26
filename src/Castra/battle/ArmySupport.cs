using Castra.Level;

namespace Castra.Battle;

/// <summary>
/// A scheduled reinforcement: at its battle second an army sets out from a hidden city and founds a new one.
/// The origin holds twice the marching troops because a dispatch sends half of a city's troops.
/// </summary>
public sealed class ArmySupport
{
    public ArmySupport(int timeToStart, Player player, double fromLeft, double fromTop, double toLeft, double toTop, int numberOfUnits, int baseSize)
    {
        TimeToStart = timeToStart;
        Player = player;
        FromLeft = fromLeft;
        FromTop = fromTop;
        ToLeft = toLeft;
        ToTop = toTop;
        NumberOfUnits = numberOfUnits;
        BaseSize = baseSize;
        FromBase = new City(2 * numberOfUnits, player, Constants.MIN_BASE_SIZE, fromLeft, fromTop, invisibleBase: true);
        ToBase = new City(0, player, baseSize, toLeft, toTop, invisibleBase: true);
    }

    /// <summary>The battle's one-second step from which it may start.</summary>
    public int TimeToStart { get; set; }

    public bool Executed { get; set; }
    public Player Player { get; set; }
    public double FromLeft { get; set; }
    public double FromTop { get; set; }
    public double ToLeft { get; set; }
    public double ToTop { get; set; }

    /// <summary>The troops that march.</summary>
    public int NumberOfUnits { get; set; }

    /// <summary>Base size of the city to be founded.</summary>
    public int BaseSize { get; set; }

    public City FromBase { get; set; }
    public City ToBase { get; set; }

    /// <summary>True once, at the first call when its start time has come; marks it executed.</summary>
    public bool IsTimeToExecute(double elapsedTime)
    {
        if (Executed || TimeToStart > elapsedTime) return false;
        Executed = true;
        return true;
    }
}
