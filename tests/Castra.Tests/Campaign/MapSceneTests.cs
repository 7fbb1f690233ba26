/*
 * Opens the campaign map through MapHarness and checks what the player sees: the tile pictures and
 * their places, the scroll position at opening, and the marker that rises and knocks. A test sets
 * the campaign's progress first, then calls Open, and only then reads the scene. Screen rectangles
 * are read after Layout, while the marker tests move the clock with RunSeconds. The collection
 * attribute keeps xUnit from running this class in parallel with others of the same collection.
 */
using System.Numerics;
using Castra.Campaign;
using Castra.Level;
using Castra.Platform;

namespace Castra.Tests.Campaign;

[Collection(StaticServicesCollection.Name)]
public sealed class MapSceneTests
{
    [Fact]
    public void The_map_is_made_of_64_tiles_of_the_current_stage_placed_edge_to_edge()
    {
        var map = new MapHarness().WonUpTo(22, 3).WithoutWindows().Open();
        var tiles = map.Map.Object.Children.Where(child => child.Name.StartsWith("MapTile_", StringComparison.Ordinal)).ToList();

        Assert.Equal(5, map.Map.CurrentBackground);
        Assert.Equal(64, tiles.Count);
        // Tile names give column and row from 1, so 3_2 is picture (2 - 1) * 8 + 3 = 11. With
        // tiles of 500 by 475 and the origin at the map's centre, its corner lies at -2000 + 2 *
        // 500 = -1000 and 1900 - 475 = 1425.
        var tile = map.Scene.Find("MapTile_3_2")!;
        Assert.Equal("MapTiles/Stage1/MapStage1_11", tile.GetComponent<UIImage>()!.Sprite);
        Assert.Equal(new Vector2(-1000, 1425), tile.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal("MapTiles/Stage5/MapStage5_28", map.Scene.Find("MapTile_4_4")!.GetComponent<UIImage>()!.Sprite);
        Assert.Equal("MapTiles/Stage4/MapStage4_44", map.Scene.Find("MapTile_4_6")!.GetComponent<UIImage>()!.Sprite);
        Assert.All(tiles, t => Assert.True(map.Engine.Resources.Exists(t.GetComponent<UIImage>()!.Sprite!), t.Name));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    public void The_map_opens_with_the_current_level_at_the_centre(int currentLevel, int centredLevel)
    {
        var map = new MapHarness().WonUpTo(currentLevel).WithoutWindows().Open();
        map.Layout();

        var button = map.Button(centredLevel).GetComponent<UIRect>()!.ScreenRect.Center;
        var screen = new Vector2(map.Engine.Screen.Width, map.Engine.Screen.Height);
        Assert.True(Vector2.Distance(button, screen / 2) < 1, $"level {centredLevel} is at {button}");
    }

    [Fact]
    public void A_finished_campaign_opens_at_the_last_level_as_far_as_the_map_edge_allows()
    {
        var map = new MapHarness().WonUpTo(49).WithoutWindows().Open();
        map.Layout();

        var button = map.Button(48).GetComponent<UIRect>()!.ScreenRect;
        // Scrolling stops at the map's edge, so x is half the width by which the map exceeds 1920,
        // while y still follows the level. The button is then off centre and need only lie inside
        // the screen.
        Assert.Equal(new Vector2(-(Constants.MAP_WIDTH - 1920) / 2f, 2727 - 1900), map.MapRect.AnchoredPosition);
        Assert.True(button.X > 0 && button.Right < map.Engine.Screen.Width && button.Y > 0 && button.Bottom < map.Engine.Screen.Height);
    }

    [Fact]
    public void The_marker_rises_when_shown_and_settles_three_seconds_later_with_a_knock_on_the_table()
    {
        var map = new MapHarness().WithoutWindows().Open();
        var marker = map.Button(1).Parts.KopiaStateAnimator;
        map.Host.RunSeconds(1);
        Assert.Equal(LevelButtonAnimations.PointerOverEnterState, marker.CurrentStateName);

        // Run times add up: 3.5 s here, 18.5 s when the marker is up again, 20 s at the second
        // knock.
        map.Host.RunSeconds(2.5f);
        Assert.NotEqual(LevelButtonAnimations.PointerOverEnterState, marker.CurrentStateName);
        Assert.Single(map.Host.AudioDevice.Plays, play => play.Clip == CampaignResources.TableHitSound);

        map.Host.RunSeconds(15);
        Assert.Equal(LevelButtonAnimations.PointerOverEnterState, marker.CurrentStateName);
        map.Host.RunSeconds(1.5f);
        Assert.Equal(2, map.Host.AudioDevice.Plays.Count(play => play.Clip == CampaignResources.TableHitSound));
    }

    [Fact]
    public void The_marker_stays_put_while_the_game_clock_is_stopped()
    {
        var map = new MapHarness().WithoutWindows().Open();
        map.Engine.Time.TimeScale = 0;

        map.Host.RunSeconds(10);

        Assert.DoesNotContain(map.Host.AudioDevice.Plays, play => play.Clip == CampaignResources.TableHitSound);
    }
}
