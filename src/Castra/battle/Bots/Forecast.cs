using Castra.Level;

namespace Castra.Battle.Bots;

/// <summary>An army that will be settled at a city some seconds from now.</summary>
public readonly record struct Arrival(float Seconds, Player Owner, int Troops)
{
    public static readonly Comparison<Arrival> BySeconds = (a, b) => a.Seconds.CompareTo(b.Seconds);
}

/// <summary>What a city will be: its owner and troops.</summary>
public readonly record struct CityState(Player Owner, double Troops);

/// <summary>
/// Plays a city forward as a player reckons it: growth by the picture's size class and the owner's faction, and
/// the arrivals settled one by one by the rules of combat. Armies not yet sent are unknown to it.
/// </summary>
public static class Forecast
{
    /// <summary>The city <paramref name="seconds"/> from now, after the arrivals (sorted by time) due by then.</summary>
    public static CityState Predict(CityController city, IReadOnlyList<Arrival> arrivals, float seconds) =>
        Predict(city, city.NumberOfUnits, arrivals, seconds);

    /// <summary>As <see cref="Predict(CityController, IReadOnlyList{Arrival}, float)"/>, for the city holding <paramref name="troopsNow"/>.</summary>
    public static CityState Predict(CityController city, double troopsNow, IReadOnlyList<Arrival> arrivals, float seconds)
    {
        var owner = city.PlayerOwner!;
        var troops = troopsNow;
        var time = 0f;
        foreach (var arrival in arrivals)
        {
            if (arrival.Seconds > seconds) break;
            troops = Grow(city, owner, troops, arrival.Seconds - time);
            time = arrival.Seconds;
            if (arrival.Owner == owner)
            {
                troops += arrival.Troops;
                continue;
            }
            var outcome = Combat.Resolve(arrival.Owner, arrival.Troops, owner, (int)troops);
            if (outcome.Captured) owner = arrival.Owner;
            troops = outcome.Troops;
        }
        return new CityState(owner, Grow(city, owner, troops, seconds - time));
    }

    /// <summary>Troops a city of this owner grows in a second: by size class (small, medium, large) and the faction's breeding.</summary>
    public static double GrowthPerSecond(CityController city, Player owner)
    {
        if (owner.PlayerType == PlayerTypes.Neutral) return 0;
        var perSecond = CityHelper.IsCityLarge(city.BaseSize) ? 0.9 : CityHelper.IsCityMedium(city.BaseSize) ? 0.71 : 0.56;
        return perSecond * owner.BirthSpeepRatio;
    }

    private static double Grow(CityController city, Player owner, double troops, float seconds)
    {
        var limit = CityHelper.IsCityLarge(city.BaseSize) ? Constants.MAX_NUMBER_OF_UNITS_HUGE
            : CityHelper.IsCityMedium(city.BaseSize) ? Constants.MAX_NUMBER_OF_UNITS_LARGE
            : Constants.MAX_NUMBER_OF_UNITS_SMALL;
        if (troops > limit) return troops;
        return Math.Min(limit + 1, troops + GrowthPerSecond(city, owner) * seconds);
    }
}
