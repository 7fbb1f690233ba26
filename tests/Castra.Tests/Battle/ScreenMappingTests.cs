/*
 * Checks the conversion between level units, 1920 × 1080 with y pointing down, and world units,
 * centred on the screen with y pointing up, at 100 level units to one world unit. The camera tests
 * then check how much of that world a given screen shows under a level's limits. The last test
 * ties the mapping to a city placed by a running battle.
 */
using System.Numerics;
using Castra.Battle;
using Castra.Level;

namespace Castra.Tests.Battle;

public class ScreenMappingTests
{
    [Theory]
    [InlineData(0, -9.6f)]
    [InlineData(960, 0)]
    [InlineData(1920, 9.6f)]
    public void Level_x_maps_to_world_x(float x, float world) => Assert.Equal(world, ScreenHelper.NormalizeToViewPortInX(x), 4);

    [Theory]
    [InlineData(0, -5.4f)]
    [InlineData(540, 0)]
    [InlineData(1080, 5.4f)]
    public void Level_y_maps_to_world_y_before_the_callers_flip(float y, float world) => Assert.Equal(world, ScreenHelper.NormalizeToViewPortInY(y), 4);

    [Fact]
    public void World_points_map_back_to_level_points()
    {
        // X is (300 − 960) / 100 = −6.6. Y is (200 − 540) / 100 = −3.4, which ToWorld flips to
        // 3.4, unlike NormalizeToViewPortInY.
        var world = ScreenHelper.ToWorld(new Vector2(300, 200));
        Assert.Equal(-6.6f, world.X, 4);
        Assert.Equal(3.4f, world.Y, 4);
        var level = ScreenHelper.ToLevel(world);
        Assert.Equal(300, level.X, 3);
        Assert.Equal(200, level.Y, 3);
    }

    /// <summary>
    /// The half-height starts as 9.6 × height / width. For 1600 × 1200 that is 7.2, which level 49
    /// allows and level 1 cuts to 5.4. For 3000 × 1000 it is 3.2, which level 12 raises to 4.74 and
    /// level 32 to 5.13.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 49, 5.4f)]
    [InlineData(2000, 1000, 49, 5.4f)]
    [InlineData(2520, 1080, 49, 5.4f)]
    [InlineData(1600, 1200, 49, 7.2f)]
    [InlineData(1600, 1200, 1, 5.4f)]
    [InlineData(2000, 1000, 12, 4.8f)]
    [InlineData(3000, 1000, 12, 4.74f)]
    [InlineData(1600, 1200, 32, 7.2f)]
    [InlineData(3000, 1000, 32, 5.13f)]
    // Narrower than 4:3, a level's maximum keeps the width a 4:3 screen shows (7.2 half-width for level 1), not less.
    [InlineData(1000, 1000, 1, 7.2f)]
    [InlineData(960, 1080, 1, 8.1f)]
    [InlineData(1000, 1000, 49, 9.6f)]
    public void The_camera_shows_the_design_width_within_the_levels_limits(int width, int height, int level, float halfHeight) =>
        Assert.Equal(halfHeight, ScreenHelper.CameraHalfHeight(width, height, BattleLevels.CameraLimits(level))!.Value, 4);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1920, 0)]
    [InlineData(0, 1080)]
    public void A_screen_without_area_leaves_the_camera_as_it_is(int width, int height) =>
        Assert.Null(ScreenHelper.CameraHalfHeight(width, height, BattleLevels.CameraLimits(1)));

    [Fact]
    public void A_city_sits_at_the_centre_of_its_picture_box()
    {
        // The level text's 310 210 puts the box's corner at 300, 200: 10 comes off both
        // coordinates before half the box is added.
        var battle = new BattleHarness("RatingScore 1 2 3;Player 1 L User r;Player 2 V Neutral v;BaseControl 310 210 5 100 1;BaseControl 1200 700 5 40 2;");
        // Default medium box 198 × 119: centre (300 + 99, 200 + 59.5) in level units.
        Assert.Equal(ScreenHelper.ToWorld(new Vector2(399, 259.5f)), battle.City(0).Object.Position);
    }
}
