using Castra.Battle;
using Castra.Platform;

namespace Castra.Level;

/// <summary>Reads levels for the battles that play them, and for the star targets shown before and after.</summary>
public static class BattleLevels
{
    /// <summary>The level's file, or <paramref name="levelText"/> instead when given; a level without a file reads as empty.</summary>
    public static BattleLevel Read(IResources resources, int number, string? levelText = null)
    {
        var file = MapProvider.ResourcePath(number);
        var text = levelText ?? (resources.Exists(file) ? resources.ReadText(file) : null);
        var map = new MapProvider(resources);
        string? error = null;
        try
        {
            if (text != null) map.ReadMap(text);
        }
        catch (FormatException malformed) { error = malformed.Message; }
        return new BattleLevel
        {
            Number = number,
            Text = text,
            IsCustom = levelText != null,
            File = file,
            ReadError = error,
            Players = map.Players,
            Cities = map.Cities,
            CPULogics = map.CPULogics,
            ArmySupports = map.ArmySupports,
            ScoresForRatings = map.ScoresForRatings,
            OrderShare = map.OrderShare,
        };
    }

    /// <summary>How far the battle camera of a level may zoom out and must zoom in.</summary>
    public static CameraLimits CameraLimits(int level) => new(
        Constants.MaxDistanceOverridePerLevel.TryGetValue(level, out var max) ? max : null,
        Constants.MinDistanceOverridePerLevel.TryGetValue(level, out var min) ? min
        // A custom battle's map may use the whole design height, which every screen then shows.
        : level > Constants.NUMBER_OF_LEVELS ? Constants.SCREEN_MAX_Y : null);

    /// <summary>The star targets of a campaign level; null when its file cannot be read or has too few thresholds.</summary>
    public static StarTargets? StarTargets(IResources resources, int level)
    {
        var map = new MapProvider(resources);
        try { map.ReadMap(level); }
        catch (LevelFormatException) { return null; }
        return map.ScoresForRatings.Count >= 3 ? new StarTargets(map.ScoresForRatings, map.Cities) : null;
    }
}
