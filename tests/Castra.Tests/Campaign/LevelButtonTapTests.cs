/*
 * Checks what a press on a level button leads to: the battle scene, the stars window, or nothing
 * but a moved map. Input goes through the headless mouse, except for the barred level, where
 * GoToLevel is called directly. A test that expects a battle runs until the scene changes; one
 * that expects none waits two seconds and checks that the map is still loaded.
 */
using System.Numerics;
using Castra.Battle;
using Castra.Campaign;
using Castra.Level;
using Castra.Platform;

namespace Castra.Tests.Campaign;

[Collection(StaticServicesCollection.Name)]
public sealed class LevelButtonTapTests
{
    /// <summary>
    /// The most frames RunUntil may take before it gives up, at 60 a second.
    /// </summary>
    private const int TwoSecondsOfFrames = 120;

    [Fact]
    public void Clicking_the_first_level_lowers_the_marker_then_loads_the_battle_of_level_1()
    {
        // SelectedLevel is static and outlives a test, so it starts at a wrong value that the
        // click has to change to 1.
        GameSceneController.SelectedLevel = 5;
        var map = new MapHarness().WithoutWindows().Open();

        map.Click(map.ScreenCentreOf(1));

        Assert.True(map.Host.RunUntil(() => map.Engine.Scenes.Current!.Name == Constants.Scenes.GameScene, TwoSecondsOfFrames));
        Assert.Equal(1, GameSceneController.SelectedLevel);
        Assert.Contains(map.Host.Messages, m => m.Text == "scene GameScene loaded");
        Assert.Contains(map.Host.AudioDevice.Plays, play => play.Clip == CampaignResources.TableHitSound);
    }

    [Fact]
    public void Clicking_a_won_level_replays_it_with_the_horn()
    {
        var map = new MapHarness().WonUpTo(5).WithoutWindows().Open();

        map.Click(map.ScreenCentreOf(3));

        Assert.True(map.Host.RunUntil(() => map.Engine.Scenes.Current!.Name == Constants.Scenes.GameScene, TwoSecondsOfFrames));
        Assert.Equal(3, GameSceneController.SelectedLevel);
        Assert.Contains(map.Host.AudioDevice.Plays, play => play.Clip == CampaignResources.GoToLevelSound);
    }

    [Fact]
    public void A_barred_current_level_opens_the_stars_window_with_the_stars_won()
    {
        var map = new MapHarness().WonUpTo(7, 2).WithoutWindows().Open();

        // Six wins with 2 stars make 12, one short of the 13 that level 7 needs.
        map.Button(7).GoToLevel();
        map.Host.RunSeconds(2);

        Assert.Equal(Constants.Scenes.LevelsScene, map.Engine.Scenes.Current!.Name);
        var window = map.Scene.Find("NeedMoreStarsWindow")!.GetComponent<Castra.Screens.Window>()!;
        Assert.True(window.IsShown);
        Assert.Contains("12", map.Scene.Find("SecondText")!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void Villages_take_no_pointer_so_a_click_on_one_goes_to_the_map()
    {
        var map = new MapHarness().WithoutWindows().Open();
        // ScreenRect is read directly here, so the layout must be built first; ScreenCentreOf does
        // that itself.
        map.Layout();
        var village = map.Button(2).GetComponent<UIRect>()!.ScreenRect.Center;

        map.Click(village);
        map.Host.RunSeconds(2);

        Assert.Equal(Constants.Scenes.LevelsScene, map.Engine.Scenes.Current!.Name);
        Assert.False(map.Button(2).Parts.OverlayForMouseHover.ActiveSelf);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_pans_the_map_and_starts_nothing()
    {
        var map = new MapHarness().WonUpTo(3).WithoutWindows().Open();
        var start = map.ScreenCentreOf(2);
        var before = map.MapRect.AnchoredPosition;

        map.Host.Input.MoveMouse(start);
        map.Host.Step();
        map.Host.Input.PressMouse(MouseButton.Left);
        map.Host.Step();
        // With the button held, the pointer moves 12 pixels sideways and 6 vertically a frame, 120
        // and 60 in all. Level 2 is won, so a press taken for a click would start its battle.
        for (var i = 1; i <= 10; i++)
        {
            map.Host.Input.MoveMouse(start + new Vector2(-12 * i, 6 * i));
            map.Host.Step();
        }
        map.Host.Input.ReleaseMouse(MouseButton.Left);
        map.Host.RunSeconds(2);

        Assert.Equal(Constants.Scenes.LevelsScene, map.Engine.Scenes.Current!.Name);
        Assert.NotEqual(before, map.MapRect.AnchoredPosition);
    }
}
