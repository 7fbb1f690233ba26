using System.Globalization;
using Castra.Battle;
using Castra.Level;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;
using Castra.Services;
using Castra.Screens.Custom;
using Castra.Skirmish;

namespace Castra.Screens;

/// <summary>
/// Shows how a battle ended, records it in the campaign progress, reports it to the leaderboard and analytics, and leads
/// on: the left button plays the level again, the right one returns to the map. A player failing a later level again
/// and again is first offered to skip it.
/// </summary>
public sealed partial class EndLevelWindow : Component
{
    public const string NoValue = "-";
    private const int FirstSkippableLevel = 12;
    private const int TriesBetweenSkipOffers = 5;

    private int currentLevelNumber;
    private GameResult gameResult;
    private bool shouldSkipLevleShown;

    /// <summary>The level being shown.</summary>
    public int CurrentLevelNumber => currentLevelNumber;

    /// <summary>True for a battle taken over from a replay: a practice battle, whatever the level.</summary>
    public bool TakenOver { get; set; }

    /// <summary>The times to beat shown for the stars the battle did not earn.</summary>
    public StarTargetsLine Targets => starTargets!;

    protected override void OnStart()
    {
        window ??= GetComponent<Window>();
        currentLevelNumber = GameSceneController.SelectedLevel;
    }

    /// <summary>
    /// Fills the window for a battle's end and opens it. Each step that fails is logged and the rest go on: the window
    /// always opens, and a failed save does not also lose the analytics event or the stars.
    /// </summary>
    public void ShowCanvas(int numberOfStars, double highScore, int completedLevel, int requiredScoreForNextStar, GameResult gameResult)
    {
        var time = Time.SceneTime;
        currentLevelNumber = completedLevel;
        this.gameResult = gameResult;
        var won = gameResult == GameResult.Won;
        var (stars, score) = won ? (numberOfStars, highScore) : (0, 0.0);
        // A practice battle (taken over from a replay, or a level not yet open in the campaign) leaves no trace in the
        // campaign, on the leaderboard or in the analytics, and offers no skip; nor does a custom battle, whose result
        // goes to the custom battles' own file.
        var practice = TakenOver || !NewGameProgress.Instance.IsLevelOpen(completedLevel);
        shouldSkipLevleShown |= practice;
        if (!practice)
            Guard(() => GameCenterIntegration.ReportScore((long)highScore, completedLevel,
                won && Scene.FindComponent<GameSceneController>()?.TacticalPause?.WasUsed == true));
        Guard(() => FillTexts(stars, score, completedLevel, requiredScoreForNextStar, time));
        Guard(() => UpdateStarsUI(stars));
        Guard(() => Record(stars, score, completedLevel, time, practice));
        if (SkirmishLevel.IsCustom(completedLevel) && !TakenOver) Guard(() => RecordCustom(won, score, time));
        Guard(() => NewGameProgress.Instance.ReloadCurrentLevelNumber());
        if (!practice) Guard(() => CustomEventsLogger.LogLevelCompletedEvent(stars, GameTimer.ToElapsedTime(time), score, gameResult, currentLevelNumber));
        Guard(() =>
        {
            // The player may have changed reduced motion since the window was built.
            starsAnimator!.Set = StarsAnimation.Set;
            starsAnimator.SetTrigger(StarsAnimation.Trigger);
        });
        Guard(() => troopGraph?.Show(SampledTroops(), troopSampler!.Colors()));
        (window ??= GetComponent<Window>()!).Show();
    }

    public void LeftButtonClick()
    {
        if (!shouldSkipLevleShown && ShowSkipLevel()) return;
        ShowLoading(btTryAgain!);
        ReloadTheSameLevel();
    }

    public void RightButtonClick()
    {
        if (!shouldSkipLevleShown && ShowSkipLevel()) return;
        ShowLoading(btMainMenu!);
        GoBackToMap();
    }

    /// <summary>Offers the skip when the level, 12 or later, has at most one star after a fifth, tenth, ... try.</summary>
    public bool ShowSkipLevel()
    {
        var record = NewGameProgress.Instance.GetLevelProgress(currentLevelNumber);
        if (record == null || currentLevelNumber < FirstSkippableLevel || record.NumberOfStars > 1
            || record.NumberOfTries <= 0 || record.NumberOfTries % TriesBetweenSkipOffers != 0) return false;
        skipLevelWindow!.Show(currentLevelNumber);
        shouldSkipLevleShown = true;
        return true;
    }

    /// <summary>The same battle again, in the scene it was played in.</summary>
    public void ReloadTheSameLevel()
    {
        Time.TimeScale = 1;
        Engine.Scenes.Load(Scene.Name);
    }

    /// <summary>Back to the campaign map (or where the battle's exit leads), which restores normal game speed when it starts.</summary>
    public void GoBackToMap()
    {
        GameSceneController.SelectedLevel = -1;
        Engine.Scenes.Load(Scene.FindComponent<BattleExit>()?.SceneName ?? Constants.Scenes.LevelsScene);
    }

    /// <summary>The level's leaderboard; for a custom battle, the board of its map kept on this computer.</summary>
    public void Leaderboard()
    {
        if (SkirmishLevel.IsCustom(currentLevelNumber) && Scene.FindComponent<GameSceneController>()?.LevelText is { } text)
        {
            var board = new CustomResults(Engine.Files, Engine.WallClock, Engine.Log).For(text);
            LeaderboardWindow.Open(Engine, "", [.. board.Best.Select(result => new LeaderboardEntry(result.Score, result.Date))]);
            return;
        }
        GameCenterIntegration.ShowLeaderboardUI(currentLevelNumber);
        CustomEventsLogger.LogCustomEvent(CustomEventType.Leaderboard, new Dictionary<string, object> { ["Leaderboard"] = "Clicked" });
    }

    /// <summary>Switches on the earned stars; stars are only ever switched on.</summary>
    public void UpdateStarsUI(int numberOfStars)
    {
        if (numberOfStars >= 1) fullStar1!.Enabled = true;
        if (numberOfStars >= 2) fullStar2!.Enabled = true;
        if (numberOfStars >= 3) fullStar3!.Enabled = true;
    }

    private void FillTexts(int stars, double score, int completedLevel, int requiredScoreForNextStar, float time)
    {
        var won = gameResult == GameResult.Won;
        var stopped = gameResult is GameResult.TerminatedToQuit or GameResult.TerminatedToRetry;
        tbInfo!.Text = LocalizationProvider.GetString(won ? "WindowGWTitleCongratsText" : stopped ? "WindowGWTitleWhyYouStoppedText" : "WindowGWTitleYouLoserText");
        tbResultLabel!.Text = LocalizationProvider.GetString(won ? "WindowGWClearedText" : stopped ? "WindowGWTerminatedText" : "WindowGWFailedText");
        tbHighScoreResult!.Text = won ? Whole(score) : NoValue;
        if (won)
        {
            tbToNextStarResult!.Text = stars < 3 ? Whole(requiredScoreForNextStar) : NoValue;
            // A custom battle has no next level: its way on is back to the map, and the window it came from.
            if (!SkirmishLevel.IsCustom(completedLevel)) btMainMenu!.Text = LocalizationProvider.GetString("NextLevelMenuText");
            victoryAudioSource!.Play();
        }
        else if (!stopped) defeatAudioSource!.Play();
        if (Scene.FindComponent<BattleExit>() is { } exit) btMainMenu!.Text = LocalizationProvider.GetString(exit.LabelKey);
        tbResultLvl!.Text = SkirmishLevel.IsCustom(completedLevel) ? CustomBattle.Title
            : LocalizationProvider.GetString("WindowGWLevelText") + " " + completedLevel.ToString(CultureInfo.InvariantCulture);
        tbTimeResult!.Text = GameTimer.ToElapsedTime(time);
        starTargets!.Show(Scene.FindComponent<GameSceneController>()?.StarTargets?.Texts(stars, LocalizationProvider.GetString(StarTargets.TextKey)) ?? []);
        if (Best(completedLevel) is { } best && best.Score > score)
        {
            tbBestHighScoreResult!.Text = Whole(best.Score);
            tbBestTimeResult!.Text = GameTimer.ToElapsedTime(best.Seconds);
        }
        else
        {
            tbBestHighScoreResult!.Text = won ? tbHighScoreResult.Text : NoValue;
            tbBestTimeResult!.Text = won ? tbTimeResult.Text : NoValue;
        }
    }

    /// <summary>The best win before this battle: for a custom battle, the top of its map's board; else the campaign's record.</summary>
    private (double Score, float Seconds)? Best(int completedLevel)
    {
        if (SkirmishLevel.IsCustom(completedLevel))
            return Scene.FindComponent<GameSceneController>()?.LevelText is { } text
                && new CustomResults(Engine.Files, Engine.WallClock, Engine.Log).For(text).Best is [var top, ..] ? (top.Score, top.Seconds) : null;
        var record = NewGameProgress.Instance.CompletedLevels.FirstOrDefault(l => l.LevelNumber == completedLevel && l.IsCompleted);
        return record == null ? null : (record.HighScore, record.Time);
    }

    /// <summary>A custom battle's result goes to the custom battles' own file, on the board of its map.</summary>
    private void RecordCustom(bool won, double score, float time)
    {
        if (gameResult is GameResult.TerminatedToQuit or GameResult.TerminatedToRetry) return;
        if (Scene.FindComponent<GameSceneController>()?.LevelText is { } text)
            new CustomResults(Engine.Files, Engine.WallClock, Engine.Log).Record(text, won, (long)score, time);
    }

    /// <summary>
    /// Records the battle in the campaign, and says on the window when it was not: a level not yet open in the campaign
    /// (started from the command line) is a practice battle, and a save that failed keeps the result in memory for the
    /// next save. The save manager has logged why.
    /// </summary>
    private void Record(int stars, double score, int completedLevel, float time, bool practice)
    {
        var progress = NewGameProgress.Instance;
        if (practice)
        {
            ShowSaveNote(LocalizationProvider.GetString(TakenOver ? "TakenOverBattleText"
                : SkirmishLevel.IsCustom(completedLevel) ? "CustomResultKeptText" : "PracticeBattleText"));
            return;
        }
        try
        {
            if (gameResult == GameResult.Won) progress.PlayerCompletedLevel(time, score, completedLevel, stars);
            else progress.PlayerPlayedLevel(time, 0, completedLevel);
            ShowSaveNote("");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A run that does not save at all (another copy holds the folder) has no next save to promise.
            ShowSaveNote(LocalizationProvider.GetString(SaveManager.SavingIsOff ? "SavingOffText" : "ResultNotSavedText"));
        }
    }

    /// <summary>A result not kept matters more to the player than the times to beat, so the note takes their line.</summary>
    private void ShowSaveNote(string note)
    {
        tbSaveNote!.Text = note;
        if (note.Length > 0) starTargets!.Show([]);
    }

    private IReadOnlyList<TroopSampler.Sample> SampledTroops()
    {
        if (troopSampler == null) return [];
        troopSampler.Take();
        return troopSampler.Samples;
    }

    private static void ShowLoading(UIText label)
    {
        label.Wrap = true;
        label.Text = LocalizationProvider.GetString("WindowPWW1Text");
    }

    /// <summary>A score as a whole number, halves away from zero, the same in every language.</summary>
    private static string Whole(double value) =>
        Math.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);

    private void Guard(Action step)
    {
        try { step(); }
        catch (Exception exception) { Engine.Log.Exception(exception); }
    }
}
