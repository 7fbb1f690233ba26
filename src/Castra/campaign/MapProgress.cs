using Castra.Level;
using Castra.Progress;

namespace Castra.Campaign;

/// <summary>
/// The progress as the map reads it: only levels 1 to 48, one best record per level, 0 to 3 stars each.
/// A save edited by hand or written by a faulty build still gives a map that makes sense; what had to be
/// passed over is listed in <see cref="Anomalies"/>.
/// </summary>
public sealed class MapProgress
{
    private const int MaxStarsPerLevel = 3;

    private readonly LevelScore?[] best = new LevelScore?[Constants.NUMBER_OF_LEVELS + 1];
    private readonly bool[] won = new bool[Constants.NUMBER_OF_LEVELS + 1];
    private readonly List<string> anomalies = [];

    public MapProgress(NewGameProgress progress)
    {
        foreach (var record in progress.CompletedLevels) Take(record);
        var highestWon = 0;
        for (var level = 1; level <= Constants.NUMBER_OF_LEVELS; level++)
        {
            if (!won[level]) continue;
            highestWon = level;
            CurrentStarsNumber += StarsOf(level);
        }
        CurrentLevel = highestWon + 1;
    }

    /// <summary>The next level to play, 1 to 49 (49 once every level is won).</summary>
    public int CurrentLevel { get; }

    /// <summary>The stars of the won levels, each level counted once.</summary>
    public int CurrentStarsNumber { get; }

    /// <summary>What the progress held that the map passed over, one line each.</summary>
    public IReadOnlyList<string> Anomalies => anomalies;

    /// <summary>The stage of the map, 1 to 10.</summary>
    public int CurrentBackground => BackgroundImageHelper.CurrentBackground(CurrentLevel, CurrentStarsNumber);

    /// <summary>The record of a level with the highest score, or none.</summary>
    public LevelScore? BestRecord(int level) => level >= 1 && level <= Constants.NUMBER_OF_LEVELS ? best[level] : null;

    public bool IsWon(int level) => level >= 1 && level <= Constants.NUMBER_OF_LEVELS && won[level];

    /// <summary>The stars of a level's best record, within 0 to 3.</summary>
    public int StarsOf(int level) => Math.Clamp(BestRecord(level)?.NumberOfStars ?? 0, 0, MaxStarsPerLevel);

    private void Take(LevelScore record)
    {
        var level = record.LevelNumber;
        if (level < 1 || level > Constants.NUMBER_OF_LEVELS)
        {
            anomalies.Add($"a record of level {level}, outside 1 to {Constants.NUMBER_OF_LEVELS}");
            return;
        }
        if (record.NumberOfStars is < 0 or > MaxStarsPerLevel)
            anomalies.Add($"level {level} with {record.NumberOfStars} stars");
        var earlier = best[level];
        if (earlier != null) anomalies.Add($"a second record of level {level}");
        if (earlier == null || record.HighScore > earlier.HighScore) best[level] = record;
        won[level] |= record.IsCompleted;
    }
}
