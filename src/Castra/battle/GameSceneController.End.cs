namespace Castra.Battle;

public sealed partial class GameSceneController
{
    // Room for a long battle up front, so that recording a battle second seldom has to grow the list.
    private readonly List<BattleEvent> events = new(1024);

    /// <summary>What happened so far, in order; equal for two runs of a level under one seed.</summary>
    public IReadOnlyList<BattleEvent> Events => events;

    /// <summary>How the battle ended; null while it goes on.</summary>
    public GameResult? Result { get; private set; }

    /// <summary>Stars and score as handed to the end-of-level window (0 unless won).</summary>
    public int Stars { get; private set; }

    public double Score { get; private set; }

    public GameState State =>
        Result != null ? GameState.End : Time.TimeScale == 0 ? GameState.Paused : GameState.Running;

    public int RequiredScoreForTwoStars() => scoreManager!.RequiredScoreForTwoStars();

    public int RequiredScoreForThreeStars() => scoreManager!.RequiredScoreForThreeStars();

    /// <summary>
    /// Ends the battle: scores it if won, opens the end-of-level window and freezes game time. Only the first call
    /// counts; a second arrival in the frame that ended the battle must not end (and record) it again.
    /// </summary>
    public void EndGame(GameResult gameResult)
    {
        if (Result != null) return;
        Result = gameResult;
        if (gameResult == GameResult.Won)
        {
            Stars = scoreManager!.NumberOfStars();
            Score = scoreManager.GetFinalResult();
        }
        var next = scoreManager!.RequiredScoreForMoreStars();
        Record(BattleEventKind.Ended, CurrentPlayer?.PlayerNumber ?? 0, 0, (int)gameResult, 0, 0);
        BattleClock?.SetActive(false);
        Engine.Log.Info($"battle ended: {gameResult}, {Stars} stars, score {(int)Score}, {BattleSeconds:F1} s");
        try { Ended?.Invoke(this, new BattleEnding(Stars, Score, LevelNumber, next, gameResult)); }
        finally { Time.TimeScale = 0; }
    }

    /// <summary>The back key resumes from the pause window, and otherwise pauses as the application's pause does.</summary>
    public void BackKey()
    {
        if (PauseMenu is { IsDisplayed: true }) PauseMenu.Resume();
        else PauseHandling(true);
    }

    /// <summary>
    /// Going to the background presses the pause button while the battle runs or the tactical pause holds it. Coming back
    /// does nothing: a battle that is paused, ended or frozen by a tutorial stays so.
    /// </summary>
    private void PauseHandling(bool pause)
    {
        if (pause && (Time.TimeScale == 1f || TacticalPause is { IsOn: true } && PauseMenu is not { IsDisplayed: true })) PauseMenu?.PressButton();
    }

    private void Record(BattleEventKind kind, int player, int city, int other, int units, int troops)
    {
        var happened = new BattleEvent(Time.SceneTime, kind, player, city, other, units, troops);
        events.Add(happened);
        // A city changing hands is the moment someone watching a run waits for.
        if (kind == BattleEventKind.Captured) Engine.Log.Info($"battle: {happened}");
    }
}
