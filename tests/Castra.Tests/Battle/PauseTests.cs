/*
 * Drives pausing by key, gamepad, application state and menu buttons, and checks both the game
 * state and the menu. xUnit creates the class anew for each test, so each one starts with a fresh
 * battle with windows. Press, PressEscape and Pad turn a button press into whole frames, and the
 * test then reads the controller. Resuming takes effect only once the menu has zoomed out, so
 * tests wait for that time before they expect a running battle. Preferences are static and outlive
 * a test, which is why Dispose restores them.
 */
using Castra.Battle;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Tests.Battle;

[Collection(StaticServicesCollection.Name)]
public class PauseTests : IDisposable
{
    /// <summary>
    /// The windows are needed because the tests look at the pause menu and at the results passed to
    /// the end window.
    /// </summary>
    private readonly BattleHarness battle = new(FixtureLevels.PlayerAgainstVillage, withWindows: true);

    public void Dispose() => PlayPreferences.Current = PlayPreferences.Default;

    /// <summary>
    /// The key is released in a frame of its own, so that the next call counts as a new press and
    /// not as a key still held.
    /// </summary>
    private void PressEscape()
    {
        battle.Host.Input.PressKey(Key.Escape);
        battle.Host.Step();
        battle.Host.Input.ReleaseKey(Key.Escape);
        battle.Host.Step();
    }

    [Fact]
    public void Escape_pauses_everything_and_escape_again_resumes()
    {
        battle.Host.RunSeconds(2);
        PressEscape();
        Assert.Equal(GameState.Paused, battle.Controller.State);
        Assert.True(battle.Controller.PauseMenu!.IsDisplayed);
        // Growth and both clocks are compared as one tuple across five seconds of frames; a single
        // one still running would fail the test.
        var (troops, seconds, clock) = (battle.City(0).NumberOfUnits, battle.Controller.TotalElapsedSeconds, battle.Controller.BattleSeconds);
        battle.Host.RunSeconds(5);
        Assert.Equal((troops, seconds, clock), (battle.City(0).NumberOfUnits, battle.Controller.TotalElapsedSeconds, battle.Controller.BattleSeconds));

        PressEscape();
        // Closing the menu is animated, and the state is checked only after the zoom has had its
        // full time.
        battle.Host.RunSeconds(WindowZoomAnimation.ZoomOutSeconds);
        Assert.Equal(GameState.Running, battle.Controller.State);
        battle.Host.RunSeconds(3);
        Assert.True(battle.City(0).NumberOfUnits > troops);
    }

    [Fact]
    public void A_rebound_back_key_pauses_and_resumes_and_escape_no_longer_does()
    {
        // The battle was already built when this is set, so the test also shows that a changed
        // binding reaches a running battle.
        PlayPreferences.Current = PlayPreferences.Default with { Keys = KeyBindings.Read([KeyValuePair.Create("Binding.Back", "P")], []) };
        battle.Host.RunSeconds(1);

        // Escape is tried first, while the battle runs; otherwise it could not be told from a key
        // that merely failed to resume.
        PressEscape();
        Assert.Equal(GameState.Running, battle.Controller.State);
        Press(Key.P);
        Assert.True(battle.Controller.PauseMenu!.IsDisplayed);
        Press(Key.P);
        battle.Host.RunSeconds(WindowZoomAnimation.ZoomOutSeconds);
        Assert.Equal(GameState.Running, battle.Controller.State);
    }

    [Fact]
    public void The_pad_opens_the_pause_with_start_moves_among_its_buttons_and_leaves_it_with_east()
    {
        var pad = battle.Host.Input.Gamepad;
        pad.Connected = true;
        battle.Host.RunSeconds(1);

        Pad(GamepadButton.Start);
        battle.Host.Step();
        Assert.True(battle.Controller.PauseMenu!.IsDisplayed);
        var focus = battle.Host.Engine.Focus;
        // Opening the menu by pad must already put the focus on a button, as a pad has no pointer
        // to choose one with.
        var first = focus.Focused;
        Assert.IsType<Button>(first);
        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.DpadDown);
        Assert.NotSame(first, focus.Focused);
        Assert.True(focus.RingShown);

        Pad(GamepadButton.East);
        battle.Host.RunSeconds(WindowZoomAnimation.ZoomOutSeconds);
        Assert.Equal(GameState.Running, battle.Controller.State);
        // No focus group may stay active after closing, or the pad would still be moving among the
        // buttons of a hidden menu.
        Assert.Null(focus.ActiveGroup);
    }

    private void Press(Key key)
    {
        battle.Host.Input.PressKey(key);
        battle.Host.Step();
        battle.Host.Input.ReleaseKey(key);
        battle.Host.Step();
    }

    private void Pad(GamepadButton button)
    {
        battle.Host.Input.Gamepad.Press(button);
        battle.Host.Step();
        battle.Host.Input.Gamepad.Release(button);
        battle.Host.Step();
    }

    [Fact]
    public void Going_to_the_background_pauses_and_coming_back_does_not_resume()
    {
        battle.Host.Engine.SetApplicationPaused(true);
        // Checked without running a frame: the pause has to take hold within the call itself.
        Assert.Equal(GameState.Paused, battle.Controller.State);
        battle.Host.Engine.SetApplicationPaused(false);
        // Ten frames give a mistaken automatic resume time to show.
        battle.Host.Step(10);
        Assert.Equal(GameState.Paused, battle.Controller.State);
        Assert.True(battle.Controller.PauseMenu!.IsDisplayed);
    }

    [Fact]
    public void A_battle_frozen_by_another_window_stays_frozen_and_shows_no_pause_menu()
    {
        // Stands for another window that has stopped time. Neither Escape nor the background may
        // open the menu over it or alter the time scale, which would let the battle run behind
        // that window.
        battle.Host.Engine.Time.TimeScale = 0;
        PressEscape();
        battle.Host.Engine.SetApplicationPaused(true);
        Assert.False(battle.Controller.PauseMenu!.IsDisplayed);
        Assert.Equal(0, battle.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void After_the_end_escape_does_nothing()
    {
        battle.Controller.Orders.Send([battle.City(0)], battle.City(1));
        // The attack on the village has to finish the battle within 30 seconds, otherwise the rest
        // would test nothing.
        Assert.True(battle.RunToEnd(30));
        PressEscape();
        Assert.Equal(GameState.End, battle.Controller.State);
        Assert.False(battle.Controller.PauseMenu!.IsDisplayed);
        // Escape must not report the end a second time.
        Assert.Single(battle.EndWindow.Shown);
    }

    [Theory]
    [InlineData(true, GameResult.TerminatedToRetry)]
    [InlineData(false, GameResult.TerminatedToQuit)]
    public void Retry_and_menu_end_the_battle_from_the_pause_menu_with_nothing_won(bool retry, GameResult result)
    {
        battle.Host.RunSeconds(1);
        PressEscape();
        var menu = battle.PauseMenu;
        if (retry) menu.Retry(); else menu.Menu();
        // The result arrives within the call, with no frame in between, and exactly once. Leaving
        // early counts as 0 stars and a score of 0 for both buttons; only the result kind tells
        // them apart.
        var shown = Assert.Single(battle.EndWindow.Shown);
        Assert.Equal((0, 0.0, result), (shown.Stars, shown.Score, shown.Result));
        Assert.Equal(GameState.End, battle.Controller.State);
        Assert.True(menu.IsDisplayed);
    }
}
