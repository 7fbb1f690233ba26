/*
 * Checks which levels a battle accepts and how it refuses the others. The first class passes
 * faulty level texts straight to the harness; the second leaves the text null, so that the scene
 * reads the file of the level held in GameSceneController.SelectedLevel. That value is static, so
 * both classes join the same collection and put it back in Dispose. A test has to set it before
 * building the harness, whose constructor loads the scene.
 */
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Battle;

[Collection(StaticServicesCollection.Name)]
public sealed class BadLevelTests : IDisposable
{
    /// <summary>
    /// Runs after each case; -1 reads back as level 1, so no chosen level leaks into the next test.
    /// </summary>
    public void Dispose() => GameSceneController.SelectedLevel = -1;

    [Theory]
    [InlineData("", "Incorrect Scores to be set")]
    [InlineData("RatingScore 1 2;Player 1 L User r;BaseControl 100 100 5 30 1;", "(s3) is missing")]
    [InlineData("RatingScore 1 2 3;Player 2 C Computer b;BaseControl 100 100 5 30 2;", "no User player")]
    [InlineData("RatingScore 1 2 3;Player 1 L User r;BaseControl 100 100 5 30 9;", "player 9")]
    [InlineData("RatingScore 1 2 3;Player 1 L User r;BaseControl 100 abc 5 30 1;", "\"abc\"")]
    [InlineData("RatingScore 1 2 3;Player 1 L User r;", "the human side has no city")]
    [InlineData("RatingScore 1 2 3;Player 1 L User r;Player 2 C Computer b;BaseControl 100 100 5 30 2;", "the human side has no city")]
    [InlineData("RatingScore 1 2 3;Player 1 L User r;BaseControl 100 100 5 30 1;", "there is no city to take")]
    public void A_level_that_cannot_be_played_is_logged_and_reported_and_never_starts(string level, string problem)
    {
        var battle = new BattleHarness(level);
        // The level was refused while the harness was built; three more seconds show that nothing
        // starts late.
        battle.Host.RunSeconds(3);

        var controller = battle.Controller;
        Assert.False(controller.IsPlayable);
        Assert.Contains(problem, controller.SetupProblem);
        Assert.Contains(battle.Host.Messages, m => m.Level == LogLevel.Error && m.Text.Contains("cannot be played"));
        // The problem has to be found and logged as an error, not surface as an exception.
        Assert.DoesNotContain(battle.Host.Messages, m => m.Level == LogLevel.Exception);
        Assert.Empty(controller.Cities);
        Assert.Empty(controller.Events);
        // State stays Running for a refused level too, so only IsPlayable and SetupProblem tell it
        // apart from a battle in play.
        Assert.Equal(GameState.Running, controller.State);
    }

    [Fact]
    public void An_unplayable_level_can_still_be_left_from_the_pause_menu()
    {
        // PauseMenu reads Scene.Windows, which is null unless the harness is built with windows.
        var battle = new BattleHarness("", withWindows: true);
        battle.Host.Engine.SetApplicationPaused(true);
        battle.PauseMenu.Menu();
        Assert.Equal(GameResult.TerminatedToQuit, Assert.Single(battle.EndWindow.Shown).Result);
    }
}

// Sets the level chosen on the map, which every battle reads and the end-of-level window writes: one at a time with the other static state.
[Collection(StaticServicesCollection.Name)]
public sealed class LevelFileTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("castra-levels").FullName;

    public void Dispose()
    {
        GameSceneController.SelectedLevel = -1;
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void The_battle_plays_the_selected_levels_file()
    {
        // The level number ends the file name, so level 7 is read from MapLevels/map7 under the
        // data folder.
        Directory.CreateDirectory(Path.Combine(dataFolder, "MapLevels"));
        File.WriteAllText(Path.Combine(dataFolder, "MapLevels", "map7"), FixtureLevels.PlayerAgainstVillage);
        GameSceneController.SelectedLevel = 7;
        var battle = new BattleHarness(null, dataFolder: dataFolder);
        Assert.True(battle.Controller.IsPlayable);
        Assert.Equal(7, battle.Controller.LevelNumber);
        battle.Controller.Orders.Send([battle.City(0)], battle.City(1));
        Assert.True(battle.RunToEnd(30));
        Assert.Equal(7, Assert.Single(battle.EndWindow.Shown).Level);
    }

    [Fact]
    public void A_level_without_a_file_cannot_be_played()
    {
        GameSceneController.SelectedLevel = 8;
        var battle = new BattleHarness(null, dataFolder: dataFolder);
        Assert.False(battle.Controller.IsPlayable);
        Assert.Contains("MapLevels/map8", battle.Controller.SetupProblem);
        Assert.Contains(battle.Host.Messages, m => m.Level == LogLevel.Error && m.Text == ScoreManager.IncorrectScoresMessage);
    }

    [Fact]
    public void Every_packed_level_can_be_played()
    {
        var resources = new DirectoryResources(DirectoryResources.FindDataFolder(), new Log());
        // Numbers without a packed file are passed over, so gaps are allowed; the NotEmpty check
        // keeps the loop from passing with no level at all.
        var levels = Enumerable.Range(1, Castra.Level.Constants.NUMBER_OF_LEVELS)
            .Where(level => resources.Exists(Castra.Level.MapProvider.ResourcePath(level))).ToList();
        Assert.NotEmpty(levels);
        foreach (var level in levels)
        {
            GameSceneController.SelectedLevel = level;
            var battle = new BattleHarness(null);
            // Fifteen seconds let the sides play, so that warnings raised after set-up are caught
            // as well as a refused level.
            battle.Host.RunSeconds(15);
            Assert.True(battle.Controller.IsPlayable, $"level {level}: {battle.Controller.SetupProblem}");
            Assert.DoesNotContain(battle.Host.Messages, m => m.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Warning);
        }
    }

    /// <summary>
    /// The floor is applied to what is read back: 0 and -1 both give 1, while 12 comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    [InlineData(12, 12)]
    public void The_selected_level_reads_as_at_least_one(int stored, int read)
    {
        GameSceneController.SelectedLevel = stored;
        Assert.Equal(read, GameSceneController.SelectedLevel);
    }
}
