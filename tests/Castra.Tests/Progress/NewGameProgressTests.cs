/*
 * Checks how wins, losses and registered actions change NewGameProgress, and what a restart reads
 * back. PlayerCompletedLevel and PlayerPlayedLevel merge each result into one record per level,
 * from which the current level and the star total are worked out and then cached. The tests read
 * the static NewGameProgress.Instance on top of a fresh SaveSandbox.
 */
using Castra.Progress;

namespace Castra.Tests.Progress;

/// <summary>
/// The progress is static, so the class joins the collection of such tests; xUnit does not run the
/// tests of one collection in parallel.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public class NewGameProgressTests
{
    /// <summary>
    /// xUnit makes a new object for each test, so this runs before the test body and no progress
    /// carries over.
    /// </summary>
    private readonly SaveSandbox sandbox = new();

    [Fact]
    public void A_first_start_without_a_save_begins_at_level_one_and_writes_nothing_until_a_save()
    {
        var progress = NewGameProgress.Instance;

        Assert.Equal(1, progress.CurrentLevel);
        Assert.Equal(0, progress.CurrentStarsNumber);
        Assert.Empty(progress.CompletedLevels);
        Assert.False(sandbox.Files.Exists(SaveManager.FileName));
        Assert.Empty(sandbox.Errors);

        // A loss is saved too, not just a win.
        progress.PlayerPlayedLevel(5, 0, 1);
        Assert.True(sandbox.Files.Exists(SaveManager.FileName));
    }

    [Fact]
    public void Won_and_lost_levels_give_the_current_level_and_the_stars()
    {
        var progress = NewGameProgress.Instance;
        progress.PlayerCompletedLevel(60, 40000, 1, 3);
        progress.PlayerCompletedLevel(70, 30000, 2, 2);
        progress.PlayerPlayedLevel(20, 0, 3);

        // The lost level 3 has a record but does not move the level on, and the stars are 3 + 2 +
        // 0.
        Assert.Equal(3, progress.CurrentLevel);
        Assert.Equal(5, progress.CurrentStarsNumber);
        var lost = progress.GetLevelProgress(3)!;
        Assert.Equal((0.0, 0, 1, false), (lost.HighScore, lost.NumberOfStars, lost.NumberOfTries, lost.IsCompleted));
    }

    [Fact]
    public void A_loss_then_a_win_make_one_record_with_the_win_and_both_tries()
    {
        var progress = NewGameProgress.Instance;
        progress.PlayerPlayedLevel(40, 0, 7);
        progress.PlayerCompletedLevel(30, 21000, 7, 2);

        var record = Assert.Single(progress.CompletedLevels);
        // The time and stars are those of the win, while the totals add both tries: 40 + 30 = 70
        // seconds and 0 + 21000 points.
        Assert.Equal((21000.0, 2, 30f, 2, 70f, 21000.0, true),
            (record.HighScore, record.NumberOfStars, record.Time, record.NumberOfTries, record.TotalPlayedTime, record.TotalPlayedHighScore, record.IsCompleted));
    }

    [Theory]
    [InlineData(21000)]
    [InlineData(15000)]
    public void A_win_that_does_not_beat_the_high_score_only_adds_a_try(double secondScore)
    {
        var progress = NewGameProgress.Instance;
        progress.PlayerCompletedLevel(30, 21000, 4, 2);
        // An equal score does not count as better, as the first case shows. The record keeps 2
        // stars though this win earned 3, while the totals grow to 55 seconds and to 42000 or
        // 36000 points.
        progress.PlayerCompletedLevel(25, secondScore, 4, 3);

        var record = progress.GetLevelProgress(4)!;
        Assert.Equal((21000.0, 2, 30f, 2, 55f, 21000 + secondScore),
            (record.HighScore, record.NumberOfStars, record.Time, record.NumberOfTries, record.TotalPlayedTime, record.TotalPlayedHighScore));
    }

    [Fact]
    public void A_loss_after_a_win_keeps_the_level_won_with_its_stars()
    {
        var progress = NewGameProgress.Instance;
        progress.PlayerCompletedLevel(30, 21000, 1, 3);
        progress.PlayerPlayedLevel(12, 0, 1);

        var record = progress.GetLevelProgress(1)!;
        // The loss adds its try and its 12 seconds to the 30, but takes nothing back from the win.
        Assert.Equal((true, 3, 2, 42f), (record.IsCompleted, record.NumberOfStars, record.NumberOfTries, record.TotalPlayedTime));
        Assert.Equal(2, progress.CurrentLevel);
    }

    [Fact]
    public void Winning_the_last_level_makes_the_current_level_one_past_it()
    {
        var progress = NewGameProgress.Instance;
        progress.PlayerCompletedLevel(30, 21000, 48, 1);
        // The level is not capped at 48, so code that uses it as a level number must expect 49.
        Assert.Equal(49, progress.CurrentLevel);
    }

    [Fact]
    public void An_action_counts_as_happened_only_when_stored_true_and_registering_saves_it()
    {
        var progress = NewGameProgress.Instance;
        // A stored false gives the same answer as a missing key.
        progress.ExecutedActions["window5"] = false;
        Assert.False(progress.IsActionHappended("window5"));
        Assert.False(progress.IsActionHappended("UPRM"));

        progress.RegisterAction("window5");
        // Registering the same action twice must not throw on the duplicate key.
        progress.RegisterAction("window5");

        Assert.True(progress.IsActionHappended("window5"));
        Assert.True(sandbox.Restart().IsActionHappended("window5"));
    }

    [Fact]
    public void The_caches_are_kept_until_forgotten()
    {
        var progress = NewGameProgress.Instance;
        progress.PlayerCompletedLevel(30, 21000, 1, 3);
        // Reading both values here fills the caches that the next step relies on.
        Assert.Equal((2, 3), (progress.CurrentLevel, progress.CurrentStarsNumber));

        // A record added straight to the list goes past the methods that refresh the caches, so
        // the old values remain.
        progress.CompletedLevels.Add(new LevelScore { LevelNumber = 2, NumberOfStars = 1, IsCompleted = true });
        Assert.Equal((2, 3), (progress.CurrentLevel, progress.CurrentStarsNumber));

        // Now both are worked out again: level 2 is won, which gives 3, and the stars are 3 + 1.
        progress.ReloadCurrentLevelNumber();
        Assert.Equal((3, 4), (progress.CurrentLevel, progress.CurrentStarsNumber));
    }
}
