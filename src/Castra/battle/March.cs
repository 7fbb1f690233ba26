using Castra.Level;

namespace Castra.Battle;

/// <summary>The rules of a march from one city to another, shared by the dispatch and by the preview a drawn line shows.</summary>
public static class March
{
    public const int HalfPercent = 50;

    /// <summary>
    /// The troops that leave a city holding <paramref name="troops"/> for an order of <paramref name="percent"/> of them:
    /// half is the smaller half when odd; any share leaves the city its last troop.
    /// </summary>
    public static int LeavingTroops(int troops, int percent = HalfPercent) =>
        percent == HalfPercent ? troops / 2 : Math.Clamp((int)((long)troops * percent / 100), 0, Math.Max(0, troops - 1));

    /// <summary>The trip in whole seconds for a speed ratio of 1: the level distance between the cities over 50, cut.</summary>
    public static int Duration(CityController from, CityController to)
    {
        var dx = from.LeftProperty - to.LeftProperty;
        var dy = from.TopProperty - to.TopProperty;
        var distance = Math.Sqrt((double)dx * dx + (double)dy * dy);
        return (int)(distance / Constants.DISTANCE_FOR_UNIT_IN_ONE_SEC);
    }

    /// <summary>The game seconds an army of <paramref name="owner"/> marches from one city to the other.</summary>
    public static float Seconds(CityController from, CityController to, Player owner) =>
        Duration(from, to) / owner.MilitaryUnit.SpeedRatio;
}
