/*
 * Opens the campaign map over progress damaged in two ways: records that can be read but make no
 * sense, and a save that cannot be read at all. The first test spoils the records in memory, the
 * second puts broken text in the file store before the services start. Both load the map twice,
 * because the warning and the notice may appear only once.
 */
using Castra.Campaign;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Screens;

namespace Castra.Tests.Campaign;

[Collection(StaticServicesCollection.Name)]
public sealed class DamagedProgressTests
{
    [Fact]
    public void Records_out_of_range_twice_over_or_with_impossible_stars_give_a_sensible_map_and_one_warning()
    {
        var map = new MapHarness().WonUpTo(6, 2).WithoutWindows();
        var levels = map.Progress.CompletedLevels;
        levels.Add(new() { LevelNumber = 60, HighScore = 1, NumberOfStars = 3, IsCompleted = true });
        levels.Add(new() { LevelNumber = 0, HighScore = 1, NumberOfStars = 3, IsCompleted = true });
        levels.Add(new() { LevelNumber = 3, HighScore = 99999, NumberOfStars = 3, IsCompleted = true });
        levels.Find(l => l.LevelNumber == 1)!.NumberOfStars = 7;
        levels.Find(l => l.LevelNumber == 2)!.NumberOfStars = -4;
        map.Progress.ReloadCurrentLevelNumber();

        map.Open();
        map.Engine.LoadScene(Castra.Level.Constants.Scenes.LevelsScene);
        map.Host.Step();

        // Seven stars count as 3 and -4 as 0, level 3 takes the stars of its higher score 99999,
        // and the record of level 60 doesn't move the current level from 6. The counter adds up
        // the same values: 3 + 0 + 3 + 2 + 2 = 10.
        Assert.Equal("1:c3,2:c0,3:c3,4-5:c2,6:v+m,7-48:d", LevelButtonStateTests.Describe(map));
        Assert.Equal("10/13", map.Scene.Find("StarsValue")!.GetComponent<UIText>()!.Text);
        var warning = Assert.Single(map.Host.Messages, m => m.Level == LogLevel.Warning);
        foreach (var part in new[] { "level 60", "level 0", "second record of level 3", "level 1 with 7 stars", "level 2 with -4 stars" })
            Assert.Contains(part, warning.Text);
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_set_aside_and_the_map_says_so_once()
    {
        var files = new MemoryFileStore();
        // The XML is well formed; the words "a hundred" among the numbers are what make it
        // unreadable.
        files.WriteText(SaveManager.FileName, """
            <?xml version="1.0" encoding="utf-8"?>
            <slm><uc><cls><cl ln="6" hs="a hundred" nos="3" not="1" tphs="100" t="10" tpt="10" is="false" ic="true" /></cls><eas><d /></eas></uc></slm>
            """);
        var map = new MapHarness(files).Open();
        map.Host.RunSeconds(0.5f);

        var notice = map.Scene.Find("UnreadableSaveNotice")!;
        Assert.True(notice.GetComponent<Window>()!.IsShown);
        Assert.Contains("_AppState.dat.unreadable-1", notice.FindChild("Panel")!.FindChild("Text")!.GetComponent<UIText>()!.Text);
        Assert.Equal("1:v+m,2-48:d", LevelButtonStateTests.Describe(map));

        map.Engine.LoadScene(Castra.Level.Constants.Scenes.LevelsScene);
        map.Host.RunSeconds(0.5f);
        Assert.False(map.Scene.Find("UnreadableSaveNotice")!.GetComponent<Window>()!.IsShown);
    }
}
