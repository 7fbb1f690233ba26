/*
 * Checks what the end-of-battle window shows and what a finished battle leaves behind in the
 * progress, save file, leaderboard, analytics and sounds. BattleScreens builds a small battle on a
 * headless host; a test then wins it with a single order, ends it through EndGame, or calls
 * ShowCanvas directly when it needs an exact score. Zoom and star animations run in real time, so
 * Settle comes before the windows are read. The later tests cover retrying, leaving, failed or
 * disabled saving, and practice battles, which must store nothing.
 */
using Castra.Battle;
using Castra.Level;
using Castra.Progress;
using Castra.Platform;
using Castra.Screens;
using Castra.Services;
using Castra.Tests.Progress;

namespace Castra.Tests.Screens;

/// <summary>
/// The battles share the static services and selected level, so the collection keeps them from
/// running in parallel with its other tests.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class EndLevelWindowTests : IDisposable
{
    // Level 1 is what these battles record; a test before them may have chosen another level and left it so.
    public EndLevelWindowTests() => GameSceneController.SelectedLevel = -1;

    /// <summary>
    /// A battle left for the map sets the selected level to 1, which must not reach the next test.
    /// </summary>
    public void Dispose() => GameSceneController.SelectedLevel = -1;

    /// <summary>
    /// The single order scores about 52000. With limits 20000, 35000 and 45000 that earns three
    /// stars and leaves no next one, shown as "-". With 20000, 50000 and 58000 it earns two, and
    /// 58000 is the next goal.
    /// </summary>
    [Theory]
    [InlineData("20000 35000 45000", 3, "-")]
    [InlineData("20000 50000 58000", 2, "58000")]
    public void A_won_battle_shows_its_stars_score_time_and_best_and_records_it_once(string ratings, int stars, string nextStar)
    {
        var screens = new BattleScreens(BattleScreens.Level(ratings));
        screens.Win();

        var score = screens.Controller.Score;
        // Read after Win has let the animations run, so a match with the window also requires that
        // scene time stands still once the battle is over.
        var time = GameTimer.ToElapsedTime(screens.Host.Engine.Time.SceneTime);
        var scoreText = Math.Round(score, MidpointRounding.AwayFromZero).ToString("0");
        Assert.True(screens.Shown("EndLevelWindow"));
        Assert.Equal(stars, screens.Controller.Stars);
        Assert.Equal(BattleScreens.Say("WindowGWTitleCongratsText"), screens.Text("tbInfo"));
        Assert.Equal(BattleScreens.Say("WindowGWClearedText"), screens.Text("tbResultLabel"));
        Assert.Equal(BattleScreens.Say("WindowGWLevelText") + " 1", screens.Text("tbResultLvl"));
        Assert.Equal((scoreText, nextStar, time), (screens.Text("tbHighScoreResult"), screens.Text("tbToNextStarResult"), screens.Text("tbTimeResult")));
        // This is the first result for the level, so the best fields repeat the battle's own score
        // and time.
        Assert.Equal((scoreText, time), (screens.Text("tbBestHighScoreResult"), screens.Text("tbBestTimeResult")));
        Assert.Equal(BattleScreens.Say("NextLevelMenuText"), screens.Text("btMainMenu"));
        Assert.Equal([true, stars >= 2, stars >= 3], new[] { 1, 2, 3 }.Select(screens.StarShown));
        Assert.Equal(screens.Controller.StarTargets!.Texts(stars, BattleScreens.Say(StarTargets.TextKey)).Select(t => t.Text), screens.End.Targets.Texts);
        // One target is listed per star not yet earned: none after three stars, one after two.
        Assert.Equal(3 - stars, screens.End.Targets.Texts.Count());
        Assert.Contains(screens.Host.AudioDevice.Plays, p => p.Clip == EndLevelWindow.VictorySound);
        Assert.Equal(stars, screens.Host.AudioDevice.Plays.Count(p => p.Clip == EndLevelWindow.StarSound));

        // Progress is read back through a sandbox on the same files, so this checks what was
        // saved. The stored score is the exact one, not the rounded text.
        var saved = new SaveSandbox(screens.Host.Files).Restart().GetLevelProgress(1)!;
        Assert.Equal((score, stars, 1, true), (saved.HighScore, saved.NumberOfStars, saved.NumberOfTries, saved.IsCompleted));
        // Single fails on a second event as well as on none, so a result reported twice is caught.
        var (name, parameters) = Assert.Single(screens.LevelEvents);
        Assert.Equal("Level1", name);
        Assert.Equal((stars, time, score, "Won"), (parameters["numberOfStars"], parameters["elapsedTime"], parameters["highScore"], parameters["gameResult"]));
    }

    /// <summary>
    /// Losing, quitting and retrying are recorded alike, as one try with zero score; only the texts
    /// and the defeat sound tell them apart.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Lost, "WindowGWTitleYouLoserText", "WindowGWFailedText")]
    [InlineData(GameResult.TerminatedToQuit, "WindowGWTitleWhyYouStoppedText", "WindowGWTerminatedText")]
    [InlineData(GameResult.TerminatedToRetry, "WindowGWTitleWhyYouStoppedText", "WindowGWTerminatedText")]
    public void A_battle_not_won_counts_a_try_with_no_score_and_no_stars(GameResult result, string title, string label)
    {
        var screens = new BattleScreens();
        screens.Host.RunSeconds(3);
        screens.Controller.EndGame(result);
        screens.Settle();

        Assert.Equal((BattleScreens.Say(title), BattleScreens.Say(label)), (screens.Text("tbInfo"), screens.Text("tbResultLabel")));
        Assert.All(new[] { "tbHighScoreResult", "tbToNextStarResult", "tbBestHighScoreResult", "tbBestTimeResult" }, f => Assert.Equal("-", screens.Text(f)));
        Assert.Equal(BattleScreens.Say("MapButtonText"), screens.Text("btMainMenu"));
        Assert.DoesNotContain(true, new[] { 1, 2, 3 }.Select(screens.StarShown));
        // All three stars are still to earn: each with its time to beat.
        Assert.Equal(3, screens.End.Targets.Texts.Count());
        var record = screens.Progress.GetLevelProgress(1)!;
        Assert.Equal((0.0, 0, 1, false), (record.HighScore, record.NumberOfStars, record.NumberOfTries, record.IsCompleted));
        var (_, parameters) = Assert.Single(screens.LevelEvents);
        Assert.Equal((0, 0.0, result.ToString()), (parameters["numberOfStars"], parameters["highScore"], parameters["gameResult"]));
        // Comparing two booleans checks both directions: the defeat sound plays after a loss and
        // stays silent after a battle the player stopped.
        Assert.Equal(result == GameResult.Lost, screens.Host.AudioDevice.Plays.Any(p => p.Clip == EndLevelWindow.DefeatSound));
    }

    /// <summary>
    /// The best score and best time are shown as a pair. A stored 60000 beats 52000, so its 33.50
    /// appears too, although this battle took only 8 seconds. A stored 40000 loses, and both fields
    /// show the new result.
    /// </summary>
    [Theory]
    [InlineData(60000, "60000", "33.50")]
    [InlineData(40000, "52000", "08.00")]
    public void The_best_fields_show_the_stored_best_only_when_it_is_strictly_higher(double stored, string bestScore, string bestTime)
    {
        var screens = new BattleScreens();
        screens.Progress.PlayerCompletedLevel(33.5f, stored, 1, 3);
        // Building the scene has already used a little scene time, so only the remainder up to 8
        // seconds is run and the time reads exactly 08.00.
        screens.Host.RunSeconds(8 - screens.Host.Engine.Time.SceneTime);

        // Called directly because a played battle scores only about 52000, while the comparison
        // needs the exact number.
        screens.End.ShowCanvas(3, 52000, 1, -1, GameResult.Won);

        Assert.Equal("52000", screens.Text("tbHighScoreResult"));
        Assert.Equal((bestScore, bestTime), (screens.Text("tbBestHighScoreResult"), screens.Text("tbBestTimeResult")));
    }

    /// <summary>
    /// A score of 21000.5 rounds half away from zero to 21001 in the window, but loses its fraction
    /// on the board. A score of 21000.49 gives 21000 in both.
    /// </summary>
    [Theory]
    [InlineData(21000.5, "21001")]
    [InlineData(21000.49, "21000")]
    public void The_shown_score_is_rounded_and_the_one_on_the_leaderboard_truncated(double score, string shown)
    {
        var screens = new BattleScreens();
        GameCenterIntegration.Authenticate();
        screens.End.ShowCanvas(1, score, 1, 30000, GameResult.Won);
        Assert.Equal(shown, screens.Text("tbHighScoreResult"));

        screens.Click("LeaderboardButton");
        screens.Settle();

        Assert.True(screens.Shown("LeaderboardWindow"));
        Assert.Equal("21000", screens.Element("Row1").FindChild("Score")!.GetComponent<UIText>()!.Text);
        Assert.Equal(["WindowView", "Leaderboard"], screens.Analytics.Events.Select(e => e.Name).Where(n => n is "WindowView" or "Leaderboard"));
        screens.Click("CloseButton");
        screens.Settle();
        // A closed leaderboard is removed from the scene, not just hidden; Find also returns
        // inactive objects.
        Assert.Null(screens.Scene.Find("LeaderboardWindow"));
    }

    [Fact]
    public void A_battle_won_after_a_tactical_pause_is_marked_beside_its_result_on_the_board()
    {
        var screens = new BattleScreens();
        GameCenterIntegration.Authenticate();
        // The key is held for one frame and released in the next, which makes one press. The order
        // is then given while the battle stands still.
        screens.Host.Input.PressKey(Key.Space);
        screens.Host.Step();
        screens.Host.Input.ReleaseKey(Key.Space);
        screens.Host.Step();
        Assert.True(screens.Controller.TacticalPause!.IsOn);
        screens.Controller.Orders.Send([screens.Controller.Cities[0]], screens.Controller.Cities[1]);
        // The second press ends the pause, as the march needs running time. The mark must appear
        // although the pause is long over when the battle is won.
        screens.Host.Input.PressKey(Key.Space);
        screens.Host.Step();
        screens.Host.Input.ReleaseKey(Key.Space);
        Assert.True(screens.Host.RunUntil(() => screens.Controller.Result != null, 60 * 30));
        screens.Settle();

        screens.Click("LeaderboardButton");
        screens.Settle();

        Assert.NotNull(screens.Element("Row1").FindChild("TacticalPause"));
    }

    [Fact]
    public void Retry_reloads_the_battle_at_normal_speed_and_leaving_goes_to_the_map()
    {
        var screens = new BattleScreens();
        screens.Controller.EndGame(GameResult.Lost);
        screens.Settle();

        // Click would also step a frame and so reload the scene; the changed button label has to
        // be read before that happens.
        screens.Element("LeftButton").GetComponent<Button>()!.SimulateClick();
        Assert.Equal(BattleScreens.Say("WindowPWW1Text"), screens.Text("btTryAgain"));
        screens.Host.Step();
        Assert.Equal((Constants.Scenes.GameScene, 1f), (screens.Scene.Name, screens.TimeScale));
        // screens.Controller still refers to the first battle, so the reloaded one is looked up in
        // the current scene from here on.
        Assert.NotSame(screens.Controller, screens.Scene.FindComponent<GameSceneController>());

        screens.Scene.FindComponent<GameSceneController>()!.EndGame(GameResult.TerminatedToQuit);
        screens.Settle();
        screens.Click("RightButton");
        screens.Host.Step();
        Assert.Equal(Constants.Scenes.LevelsScene, screens.Scene.Name);
        Assert.Equal(1, GameSceneController.SelectedLevel);
    }

    [Fact]
    public void A_save_that_fails_is_logged_in_a_line_and_the_window_opens_saying_so()
    {
        var files = new FaultyFileStore();
        var screens = new BattleScreens(files: files);
        // Set after the game has started, so that the first write to fail comes from the battle's
        // end and not from the set-up.
        files.WriteFailsAfter = 0;
        screens.Controller.EndGame(GameResult.Lost);
        screens.Settle();

        Assert.True(screens.Shown("EndLevelWindow"));
        Assert.Single(screens.LevelEvents);
        Assert.Equal(BattleScreens.Say("ResultNotSavedText"), screens.Text("tbSaveNote"));
        // The failure is logged as one error line, not at exception level, and the result still
        // goes to analytics.
        Assert.Contains(screens.Host.Messages, m => m.Level == LogLevel.Error && m.Text == "Exception: No space left on device");
        Assert.DoesNotContain(screens.Host.Messages, m => m.Level == LogLevel.Exception);
    }

    [Fact]
    public void A_battle_of_a_level_not_yet_open_in_the_campaign_is_a_practice_that_records_nothing()
    {
        // A new player's current level is 1, so 14 is not yet open. Even a win must leave the
        // progress unchanged and create neither a save nor a leaderboard file.
        var screens = new BattleScreens(level: 14);

        screens.Win();

        Assert.Equal(BattleScreens.Say("WindowGWTitleCongratsText"), screens.Text("tbInfo"));
        Assert.Equal(BattleScreens.Say("PracticeBattleText"), screens.Text("tbSaveNote"));
        Assert.Empty(screens.Progress.CompletedLevels);
        Assert.Equal(1, screens.Progress.CurrentLevel);
        Assert.False(screens.Host.Files.Exists(SaveManager.FileName));
        Assert.False(screens.Host.Files.Exists(LeaderboardFile.FileName));
    }

    [Fact]
    public void A_copy_that_does_not_save_says_so_on_the_window_without_promising_a_next_save()
    {
        // The folder is in use from the very start, unlike a single failed write, so the note says
        // that saving is off and exactly one notice is raised.
        var screens = new BattleScreens(files: new FaultyFileStore { HeldElsewhere = true });

        screens.Win();

        Assert.Equal(BattleScreens.Say("SavingOffText"), screens.Text("tbSaveNote"));
        Assert.Equal(SaveNotice.SaveFolderInUse, Assert.Single(SaveManager.Notices).Key);
    }
}
