using Castra.Level;

namespace Castra.Progress;

/// <summary>The player's campaign record: the played levels, the audio settings and the one-time actions.</summary>
public sealed class NewGameProgress
{
    private static readonly object lockObject = new();
    private static volatile NewGameProgress? gameManagerInstance;

    private int currentLevel;
    private int currentStarsNumber;

    /// <summary>The one progress of the run, read from the save file on first use.</summary>
    public static NewGameProgress Instance
    {
        get
        {
            var existing = gameManagerInstance;
            if (existing != null) return existing;
            lock (lockObject)
            {
                gameManagerInstance ??= LoadOrCreate();
                return gameManagerInstance;
            }
        }
    }

    /// <summary>One record per played level, in the order the levels were first played.</summary>
    public List<LevelScore> CompletedLevels { get; set; } = [];

    public float MusicVolume { get; set; }
    public float EffectsVolume { get; set; }
    public bool MusicTurnedOff { get; set; }
    public OrderedDictionary<string, bool> ExecutedActions { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The action map in its save-file form; the serializer shares the map rather than copying it.</summary>
    public DictionarySerializer<bool> ExecutedActionsSerializable
    {
        get => new(ExecutedActions);
        set => ExecutedActions = value.Dictionary;
    }

    /// <summary>The next level to play: one past the highest won level (49 once all are won).</summary>
    public int CurrentLevel
    {
        get
        {
            if (currentLevel == 0)
                currentLevel = CompletedLevels.Where(l => l.IsCompleted).Select(l => l.LevelNumber).DefaultIfEmpty(0).Max() + 1;
            return currentLevel;
        }
    }

    /// <summary>Stars of the won levels. A sum of 0 is recomputed at every read.</summary>
    public int CurrentStarsNumber
    {
        get
        {
            if (currentStarsNumber == 0)
                currentStarsNumber = CompletedLevels.Where(l => l.IsCompleted).Sum(l => l.NumberOfStars);
            return currentStarsNumber;
        }
    }

    /// <summary>Whether the campaign lets the level be played: reached, and its stars gate passed.</summary>
    public bool IsLevelOpen(int level) =>
        level >= 1 && level <= Math.Min(CurrentLevel, Constants.NUMBER_OF_LEVELS)
        && (!Constants.RequiredNumberOfStars.TryGetValue(level, out var required) || CurrentStarsNumber >= required);

    public void ReloadCurrentLevelNumber()
    {
        currentLevel = 0;
        currentStarsNumber = 0;
    }

    public LevelScore? GetLevelProgress(int levelNumber) => CompletedLevels.FirstOrDefault(l => l.LevelNumber == levelNumber);

    public void RegisterAction(string uniqueName)
    {
        ExecutedActions[uniqueName] = true;
        SaveManager.SaveState();
    }

    public bool IsActionHappended(string uniqueName) => ExecutedActions.TryGetValue(uniqueName, out var happened) && happened;

    /// <summary>Records a won battle; a better score replaces the stars and time of the record.</summary>
    public void PlayerCompletedLevel(float timeSinceLevelLoad, double highScore, int completedLevel, int starNumber)
    {
        (timeSinceLevelLoad, highScore) = (Finite(timeSinceLevelLoad), Finite(highScore));
        var record = GetLevelProgress(completedLevel);
        if (record == null)
            CompletedLevels.Add(record = NewRecord(completedLevel, timeSinceLevelLoad, highScore, starNumber));
        else
        {
            if (record.HighScore < highScore)
            {
                record.NumberOfStars = starNumber;
                record.HighScore = highScore;
                record.Time = timeSinceLevelLoad;
            }
            AddTry(record, timeSinceLevelLoad, highScore);
        }
        record.IsCompleted = true;
        ReloadCurrentLevelNumber();
        SaveManager.SaveState();
    }

    /// <summary>Records a battle that was lost, quit or restarted.</summary>
    public void PlayerPlayedLevel(float timeSinceLevelLoad, double highScore, int levelPlayed)
    {
        (timeSinceLevelLoad, highScore) = (Finite(timeSinceLevelLoad), Finite(highScore));
        var record = GetLevelProgress(levelPlayed);
        if (record == null) CompletedLevels.Add(NewRecord(levelPlayed, timeSinceLevelLoad, highScore, 0));
        else AddTry(record, timeSinceLevelLoad, highScore);
        ReloadCurrentLevelNumber();
        SaveManager.SaveState();
    }

    /// <summary>Replaces the progress by an empty one and saves it. Holders of the old object keep the old data.</summary>
    public static void ResetTheGame()
    {
        lock (lockObject)
        {
            var fresh = new NewGameProgress();
            gameManagerInstance = fresh;
            SaveManager.Instance.GameManager = fresh;
            SaveManager.SaveState();
        }
    }

    /// <summary>Drops the progress of the run; the next <see cref="Instance"/> reads the save file again.</summary>
    internal static void Forget()
    {
        lock (lockObject) gameManagerInstance = null;
    }

    private static NewGameProgress LoadOrCreate()
    {
        SaveManager.Open();
        var manager = SaveManager.Instance;
        return manager.GameManager ??= new NewGameProgress();
    }

    private static LevelScore NewRecord(int level, float time, double score, int stars) => new()
    {
        LevelNumber = level,
        HighScore = score,
        Time = time,
        TotalPlayedTime = time,
        TotalPlayedHighScore = score,
        NumberOfStars = stars,
        NumberOfTries = 1,
    };

    // A score that is not a number would compare below every later one and freeze the level's best for ever.
    private static double Finite(double value) => double.IsFinite(value) ? value : 0;

    private static float Finite(float value) => float.IsFinite(value) ? value : 0;

    // Counts stop at their largest value rather than wrap to a negative the reader would refuse.
    private static void AddTry(LevelScore record, float time, double score)
    {
        if (record.NumberOfTries < int.MaxValue) record.NumberOfTries++;
        record.TotalPlayedTime += time;
        record.TotalPlayedHighScore += score;
    }
}
