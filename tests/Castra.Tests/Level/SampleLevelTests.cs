/*
 * Checks the first three shipped levels as files and as layouts. ReadLevel returns both the parsed
 * map and the raw text, so one test can compare the text with what the writer makes of the
 * records. The other test turns each city into the rectangle its picture covers and tests those
 * against the screen and against each other.
 */
using System.Drawing;
using Castra.Battle;
using Castra.Level;
using Castra.Platform;

namespace Castra.Tests.Level;

/// <summary>The shipped levels must be playable: readable, canonical, and laid out on the design screen.</summary>
public class SampleLevelTests
{
    private const int Margin = 60;
    /// <summary>
    /// The margin comes off both sides, leaving 1800 by 960: x from 60 to 1860 and y from 60 to
    /// 1020.
    /// </summary>
    private static readonly Rectangle DesignScreen = new(Margin, Margin, 1920 - 2 * Margin, 1080 - 2 * Margin);

    public static TheoryData<int> Levels => [1, 2, 3];

    private static MapProvider ReadLevel(int level, out string text)
    {
        var resources = new DirectoryResources(DirectoryResources.FindDataFolder(), new Log());
        text = resources.ReadText(MapProvider.ResourcePath(level)) ?? throw new FileNotFoundException($"level {level}");
        var map = new MapProvider(resources);
        map.ReadMap(level);
        return map;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_in_canonical_form_with_one_user_and_rising_thresholds(int level)
    {
        var map = ReadLevel(level, out var text);

        // Writing the parsed records must give the file back character by character, so stray
        // spaces, comments or another record order in a level file fail here.
        Assert.Equal(text, MapProvider.ParseMap(map.Cities, map.Players, map.ScoresForRatings, map.CPULogics, map.ArmySupports));
        Assert.Single(map.Players, p => p.PlayerType == PlayerTypes.User);
        Assert.InRange(map.ScoresForRatings.Count, 3, 4);
        // The first three scores must rise; an optional fourth is not compared.
        Assert.True(map.ScoresForRatings[0] < map.ScoresForRatings[1] && map.ScoresForRatings[1] < map.ScoresForRatings[2]);
        Assert.Contains(map.Cities, c => c.PlayerOwner.PlayerType == PlayerTypes.User);
        Assert.Contains(map.Cities, c => c.PlayerOwner.PlayerType != PlayerTypes.User);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Cities_lie_on_the_design_screen_without_overlapping(int level)
    {
        var boxes = ReadLevel(level, out _).Cities.Select(PictureBox).ToList();

        Assert.All(boxes, box => Assert.True(DesignScreen.Contains(box), $"level {level}: {box} leaves the screen"));
        // Starting j after i visits each pair once and keeps a box from being tested against
        // itself. Boxes that merely share an edge do not intersect.
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].IntersectsWith(boxes[j]), $"level {level}: cities {i + 1} and {j + 1} overlap");
    }

    // The battle places a city's picture box at (left − 10, top − 10); its size goes by letter and size class.
    private static Rectangle PictureBox(City city)
    {
        // Sizes up to 80 are small, up to 150 medium, and above that large. A city of size 60 with
        // letter r at (200, 700) takes the default row, 164 by 107, and covers x 190 to 354 and y
        // 690 to 797.
        var sizeClass = city.BaseSize <= 80 ? 0 : city.BaseSize <= 150 ? 1 : 2;
        var (widths, heights) = city.PlayerOwner.ColorLetter switch
        {
            "h" => (new[] { 125, 175, 280 }, new[] { 75, 100, 130 }),
            "w" => (new[] { 110, 175, 262 }, new[] { 57, 90, 117 }),
            "p" => (new[] { 132, 171, 240 }, new[] { 68, 88, 112 }),
            "g" => (new[] { 110, 155, 250 }, new[] { 57, 95, 145 }),
            _ => (new[] { 164, 198, 223 }, new[] { 107, 119, 117 }),
        };
        return new Rectangle((int)city.LeftProperty - 10, (int)city.TopProperty - 10, widths[sizeClass], heights[sizeClass]);
    }
}
