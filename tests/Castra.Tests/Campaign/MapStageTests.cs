/*
 * Checks the two pure steps that pick the map's pictures: level and stars give a stage, and the
 * stage gives, for each of 64 tiles, the repaint list it shows. No scene or static service is
 * involved, so the class needs no collection.
 */
using Castra.Campaign;

namespace Castra.Tests.Campaign;

public sealed class MapStageTests
{
    /// <summary>
    /// Rows sit on both sides of a threshold: level 13 with 40 stars stays at stage 3 for want of
    /// the level, level 14 with 27 for want of one star. Level 33 with 70 stars falls back to stage
    /// 6, since stage 7 already takes 71.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(6, 18, 2)]
    [InlineData(7, 12, 2)]
    [InlineData(7, 13, 3)]
    [InlineData(13, 40, 3)]
    [InlineData(14, 27, 3)]
    [InlineData(14, 28, 4)]
    [InlineData(22, 48, 5)]
    [InlineData(27, 60, 6)]
    [InlineData(32, 71, 7)]
    [InlineData(33, 71, 8)]
    [InlineData(33, 70, 6)]
    [InlineData(40, 92, 9)]
    [InlineData(46, 107, 9)]
    [InlineData(46, 108, 10)]
    [InlineData(49, 144, 10)]
    public void The_stage_needs_both_the_level_and_the_stars(int currentLevel, int stars, int stage) =>
        Assert.Equal(stage, BackgroundImageHelper.CurrentBackground(currentLevel, stars));

    /// <summary>
    /// List n belongs to stage n + 1, and 0 means the first picture. Tile 37 holds 4 at stage 5 but
    /// 5 at stage 10, because list 5 painted it again.
    /// </summary>
    public static TheoryData<int, int[]> StageArrays => new()
    {
        { 1, new int[64] },
        { 2, Tiles((1, [27, 28, 36, 37])) },
        { 5, Tiles((3, [36, 43, 44]), (4, [25, 26, 27, 28, 29, 33, 34, 35, 37, 41])) },
        { 10, Tiles((3, [36, 43, 44]), (4, [35, 41]), (5, [37]), (6, [25, 26, 27, 28, 29, 30, 33, 34]), (7, [38, 39]), (8, [45, 46]),
            (9, [32, 40, 47, 48, 53, 54, 55, 56, 61, 62, 63, 64])) },
    };

    [Theory]
    [MemberData(nameof(StageArrays))]
    public void Each_tile_shows_the_last_stage_that_repainted_it(int stage, int[] expected) =>
        Assert.Equal(expected, MapTilesHelper.GetStageArray(stage));

    [Fact]
    public void At_the_last_stage_34_tiles_keep_their_first_picture()
    {
        var shown = MapTilesHelper.GetStageArray(BackgroundImageHelper.LastStage);

        Assert.Equal(34, shown.Count(entry => entry == 0));
    }

    [Fact]
    public void Tile_pictures_are_named_by_stage_and_two_digit_number() =>
        Assert.Equal("MapTiles/Stage1/MapStage1_05", MapTilesHelper.GetTileSprite(1, "05"));

    /// <summary>64 entries, 0 except the listed tiles (numbered from 1), which hold their list's number.</summary>
    private static int[] Tiles(params (int List, int[] Numbers)[] lists)
    {
        var result = new int[64];
        foreach (var (list, numbers) in lists)
            foreach (var number in numbers) result[number - 1] = list;
        return result;
    }
}
