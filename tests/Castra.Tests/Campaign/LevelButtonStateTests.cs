/*
 * Checks what the 48 level buttons of the campaign map show for a given progress: a won city with
 * its stars, an open or dark village, and the marker of the current level. Describe turns all the
 * buttons into one short text by asking Code for each and joining equal neighbours, so a whole map
 * is compared in a single assertion.
 */
using Castra.Campaign;
using Castra.Level;

namespace Castra.Tests.Campaign;

[Collection(StaticServicesCollection.Name)]
public sealed class LevelButtonStateTests
{
    /// <summary>Campaign progress → what every button shows, as ranges of levels: c{n} city with n stars, v village, d dark village, +m marker.</summary>
    public static TheoryData<string, int, int[], string, string> Progresses => new()
    {
        { "new game", 1, [], "1:v+m,2-48:d", "0/0" },
        { "level 1 won with 2 stars", 2, [2], "1:c2,2:v+m,3-6:v,7-48:d", "2/13" },
        { "mid-campaign, stage 3", 10, [2], "1-9:c2,10:v+m,11-13:v,14-48:d", "18/28" },
        { "level 7 reached with 12 stars stays barred", 7, [2], "1-6:c2,7:d+m,8-48:d", "12/13" },
        { "stars of mixed levels", 4, [3, 0, 1], "1:c3,2:c0,3:c1,4:v+m,5-6:v,7-48:d", "4/13" },
        { "finished campaign", 49, [3], "1-48:c3", "144/115" },
    };

    [Theory]
    [MemberData(nameof(Progresses))]
    public void Each_button_shows_its_level_state(string progress, int currentLevel, int[] stars, string expected, string counter)
    {
        // WonUpTo repeats the last star value: [3, 0, 1] up to level 4 gives 3 + 0 + 1 = 4 stars,
        // and [2] up to level 10 gives 9 × 2 = 18, the first number of the counter.
        var map = new MapHarness().WonUpTo(currentLevel, stars).WithoutWindows().Open();

        var shown = Describe(map);
        Assert.True(shown == expected, $"{progress}: expected {expected}, shown {shown}");
        Assert.Equal(counter, map.Scene.Find("StarsValue")!.GetComponent<Castra.Platform.UIText>()!.Text);
    }

    [Fact]
    public void The_first_level_is_the_medium_city_and_the_marked_button_draws_above_the_others()
    {
        var map = new MapHarness().WonUpTo(10).WithoutWindows().Open();

        Assert.True(map.Button(1).Parts.CityMedium.ActiveSelf);
        Assert.False(map.Button(1).Parts.CitySmall.ActiveSelf);
        Assert.True(map.Button(2).Parts.CitySmall.ActiveSelf);
        // The last child is drawn last and so lies on top.
        Assert.Same(map.Button(10).Object, map.Map.Object.Children[^1]);
        Assert.Equal("X", map.Button(10).Parts.KopiaLevelNumberText.Text);
        Assert.Equal("IX", map.Button(9).Parts.CityLevelNumberText.Text);
    }

    [Fact]
    public void Several_records_of_a_level_show_the_stars_of_the_best_score()
    {
        var map = new MapHarness().WonUpTo(3, 1);
        // The best score is neither the first nor the last of level 2's three records (10002,
        // 50000, 20000), so a choice by position would fail.
        map.Progress.CompletedLevels.Add(new() { LevelNumber = 2, HighScore = 50000, NumberOfStars = 3, IsCompleted = true });
        map.Progress.CompletedLevels.Add(new() { LevelNumber = 2, HighScore = 20000, NumberOfStars = 2, IsCompleted = true });
        map.WithoutWindows().Open();

        Assert.Equal(3, map.Button(2).StarsShown);
        Assert.Equal(1, map.Button(1).StarsShown);
    }

    internal static string Describe(MapHarness map)
    {
        var codes = Enumerable.Range(1, Constants.NUMBER_OF_LEVELS).Select(level => Code(map.Button(level))).ToList();
        var ranges = new List<string>();
        // The start moves only at the end of the body, to the first button of the next run. Codes
        // v+m, d, d give "1:v+m,2-3:d"; the + 1 turns list indexes into level numbers.
        for (var start = 0; start < codes.Count;)
        {
            var end = start;
            while (end + 1 < codes.Count && codes[end + 1] == codes[start]) end++;
            ranges.Add((start == end ? $"{start + 1}" : $"{start + 1}-{end + 1}") + ":" + codes[start]);
            start = end + 1;
        }
        return string.Join(",", ranges);
    }

    private static string Code(ButtonBehaviour button)
    {
        var parts = button.Parts;
        // The city is asked first, so it wins if several parts are active; "?" marks a button with
        // none of the three.
        var code = parts.CityAnimationContainer.ActiveSelf ? $"c{button.StarsShown}"
            : parts.Village.ActiveSelf ? "v"
            : parts.VillageDark.ActiveSelf ? "d"
            : "?";
        return parts.KopiaContainer.ActiveSelf ? code + "+m" : code;
    }
}
