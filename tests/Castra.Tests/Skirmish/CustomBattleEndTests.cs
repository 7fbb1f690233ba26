/*
 * Plays a custom battle to a win and checks where the result goes and what the end screen shows.
 * The result belongs in the file of custom results, under the text of the map, and not in the
 * campaign's progress. Tests read that file through a CustomResults of their own on the host's
 * store.
 */
using Castra.Battle;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Skirmish;
using Castra.Tests.Progress;
using Castra.Tests.Screens;

namespace Castra.Tests.Skirmish;

[Collection(StaticServicesCollection.Name)]
public sealed class CustomBattleEndTests : IDisposable
{
    /// <summary>
    /// The selected level is static and would carry over into later tests.
    /// </summary>
    public void Dispose() => GameSceneController.SelectedLevel = -1;

    [Fact]
    public void A_won_custom_battle_goes_to_its_own_results_file_and_never_to_the_campaign()
    {
        var level = BattleScreens.Level();
        var screens = new BattleScreens(level, level: SkirmishLevel.Number);
        screens.Win();

        Assert.True(screens.Shown("EndLevelWindow"));
        // The campaign is checked twice: here as read back from the files, and next as held in
        // memory.
        Assert.Null(new SaveSandbox(screens.Host.Files).Restart().GetLevelProgress(SkirmishLevel.Number));
        Assert.Empty(NewGameProgress.Instance.CompletedLevels);
        var board = new CustomResults(screens.Host.Files, new FixedWallClock(), new Log()).For(level);
        Assert.Equal(1, board.Played);
        // The score is cut to a whole number when it is recorded, so the expected value is cast
        // the same way.
        Assert.Equal((long)screens.Controller.Score, Assert.Single(board.Best).Score);
        Assert.Equal(Castra.Localization.LocalizationProvider.GetString("CustomResultKeptText"), screens.Scene.Find("tbSaveNote")?.GetComponent<Castra.Platform.UIText>()?.Text);

        screens.End.Leaderboard();
        screens.Host.Step();
        // One win gives one row on the board.
        Assert.NotNull(screens.Scene.Find("Row1"));
        Assert.Null(screens.Scene.Find("Row2"));
    }

    [Theory]
    [InlineData(99999, 61f, true)]
    [InlineData(10, 500f, false)]
    public void The_best_lines_show_the_best_win_on_the_maps_own_board(long earlierScore, float earlierSeconds, bool earlierIsBest)
    {
        var level = BattleScreens.Level();
        var screens = new BattleScreens(level, level: SkirmishLevel.Number);
        // Recorded before the win, so that the end screen finds it on the same map's board.
        new CustomResults(screens.Host.Files, new FixedWallClock(), new Log()).Record(level, won: true, earlierScore, earlierSeconds);
        screens.Win();

        Assert.Equal(earlierIsBest ? earlierScore.ToString(System.Globalization.CultureInfo.InvariantCulture) : screens.Text("tbHighScoreResult"),
            screens.Text("tbBestHighScoreResult"));
        // Score and time are expected from the same win, the one with the higher score. An earlier
        // 10 points loses to the new win, so the best lines then repeat its own result.
        Assert.Equal(earlierIsBest ? GameTimer.ToElapsedTime(earlierSeconds) : screens.Text("tbTimeResult"), screens.Text("tbBestTimeResult"));
    }
}
