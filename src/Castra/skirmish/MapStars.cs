using Castra.Battle;
using Castra.Level;

namespace Castra.Skirmish;

/// <summary>
/// The star scores of a generated map, from the map alone: a battle time the map should take, then the campaign's
/// shape round it. Any win within about four times that time earns a star, a win within that time two, and a win within
/// <see cref="ThreeStarShare"/> of it three. The lab's strong bot won maps of two to four sides in 0.4 to 1.4 times
/// their time (one to three stars, two most often), and the human model in 0.5 to 2.6 times.
/// </summary>
public static class MapStars
{
    private const double BaseSeconds = 30;
    private const double SecondsPerCity = 8;
    private const double SecondsPerTroop = 0.4;
    private const double ThreeStarShare = 0.7;
    private const int OneStar = 1000;
    private const int PointsPerSecond = 1000;
    private const int PointsPerCapture = 100;

    /// <summary>The battle seconds a good win of the map takes: more cities and more troops make a longer battle.</summary>
    public static double Seconds(IReadOnlyList<City> cities) =>
        BaseSeconds + SecondsPerCity * cities.Count + SecondsPerTroop * cities.Sum(city => city.NumberOfUnits);

    /// <summary>The four rating scores: one, two and three stars, and the maximum.</summary>
    public static int[] For(IReadOnlyList<City> cities)
    {
        var seconds = Seconds(cities);
        // A win takes every city not the player's at least once, as the times to beat count it.
        var captures = PointsPerCapture * cities.Count(city => city.PlayerOwner.PlayerType != PlayerTypes.User);
        var maximum = RoundUp(PointsPerSecond * 4 * seconds + 2 * OneStar, 1000);
        double ScoreIn(double s) => maximum - PointsPerSecond * s + captures;
        return [OneStar, RoundDown(ScoreIn(seconds), 100), RoundDown(ScoreIn(ThreeStarShare * seconds), 100), maximum];
    }

    private static int RoundUp(double value, int step) => (int)(Math.Ceiling(value / step) * step);

    private static int RoundDown(double value, int step) => (int)(Math.Floor(value / step) * step);
}
