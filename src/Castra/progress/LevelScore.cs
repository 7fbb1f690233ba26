namespace Castra.Progress;

/// <summary>The record of one played level.</summary>
public sealed class LevelScore
{
    public int LevelNumber { get; set; }

    /// <summary>Best score of a won battle; the first attempt's score (0) while the level has not been won.</summary>
    public double HighScore { get; set; }

    public int NumberOfStars { get; set; }
    public int NumberOfTries { get; set; }
    public double TotalPlayedHighScore { get; set; }

    /// <summary>Seconds of the battle that set <see cref="HighScore"/>.</summary>
    public float Time { get; set; }

    public float TotalPlayedTime { get; set; }

    /// <summary>Kept in the save file for its readers; nothing sets it.</summary>
    public bool IsSynchronized { get; set; }

    public bool IsCompleted { get; set; }
}
