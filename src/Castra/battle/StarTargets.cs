using System.Globalization;
using Castra.Level;

namespace Castra.Battle;

/// <summary>
/// The battle times under which a win earns each star of a level, for the player to aim at. A win scores the
/// level's maximum less 1000 a second plus its events, and its events are worth at least 100 for each city that
/// was not the player's at the start: every such city must be taken, and each city the player loses and takes
/// back adds as much as it takes away. So a win under the time always earns the star, whatever was lost on the way.
/// </summary>
public sealed class StarTargets
{
    /// <summary>The language key of the text of a target.</summary>
    public const string TextKey = "StarTargetText";

    private const float PointsPerSecond = 1000;
    private const int PointsPerCapture = 100;

    private readonly IReadOnlyList<int> thresholds;
    private readonly float maximum;
    private readonly int capturePoints;

    public StarTargets(IReadOnlyList<int> scoresForRatings, IEnumerable<City> cities)
    {
        thresholds = scoresForRatings;
        maximum = scoresForRatings.Count >= 4 ? scoresForRatings[3] : Constants.MAX_DEFAULT_SCORE;
        capturePoints = PointsPerCapture * cities.Count(city => !city.InvisibleBase && city.PlayerOwner.PlayerType != PlayerTypes.User);
    }

    /// <summary>Battle seconds under which a win earns that many stars (1 to 3); null when no win can.</summary>
    public float? SecondsFor(int stars)
    {
        var seconds = (maximum + capturePoints - thresholds[stars - 1]) / PointsPerSecond;
        return seconds >= 1 ? seconds : null;
    }

    /// <summary>
    /// For each star above <paramref name="earned"/> that a win can earn: how many stars, and the time to beat as the
    /// player reads it ("under 0:48") in <paramref name="format"/>, the player's text with "{0}" for the time. The stars are
    /// drawn as pictures before the text.
    /// </summary>
    public IReadOnlyList<(int Stars, string Text)> Texts(int earned, string format)
    {
        var texts = new List<(int, string)>();
        for (var stars = earned + 1; stars <= 3; stars++)
            if (SecondsFor(stars) is { } seconds)
                texts.Add((stars, string.Format(CultureInfo.InvariantCulture, format, Clock(seconds))));
        return texts;
    }

    /// <summary>Minutes and whole seconds, "0:48": a time a player reads off the battle clock. The seconds are cut, so that a win under the text is under the target.</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)seconds;
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
