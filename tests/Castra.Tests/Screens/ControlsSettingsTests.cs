/*
 * Plays through the controls window by clicking its buttons and pressing keys in a headless game.
 * OpenControls reaches it from a battle's pause menu, and one test reaches it from the map
 * instead. A click on an action's key button starts a wait, and the next key press is bound,
 * swapped, refused or taken as a way out. Results are checked in the static
 * PlayPreferences.Current, in the labels on the window and in the engine's stored preferences, and
 * a restart over the same files shows what is read back.
 */
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Castra.Progress;
using Castra.Screens;

namespace Castra.Tests.Screens;

/// <summary>The controls window as the player uses it from the battle's settings: every change in force and stored at once.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class ControlsSettingsTests : IDisposable
{
    /// <summary>
    /// The preferences are static, so a changed key or interface scale would otherwise carry over
    /// into the next test.
    /// </summary>
    public void Dispose() => PlayPreferences.Current = PlayPreferences.Default;

    /// <summary>
    /// Walks the same path as a player: pause menu, settings, controls. The level is chosen after
    /// the run is created because setting up the services clears it, and the half second lets the
    /// window finish opening.
    /// </summary>
    private static (GameRun Run, ControlsSettings Controls) OpenControls(GameRun? run = null)
    {
        run ??= new GameRun();
        GameSceneController.SelectedLevel = 4;
        run.Load(Constants.Scenes.GameScene);
        run.Click("PauseMenuButton");
        run.Click("SettingsButton");
        run.Click("ControlsButton");
        run.Host.RunSeconds(0.5f);
        var controls = run.Scene.FindComponent<ControlsSettings>()!;
        Assert.True(controls.Window.IsShown);
        return (run, controls);
    }

    /// <summary>
    /// The button's object is named after the action, so BattleAction.Send is found as "SendKey"
    /// and its text sits in the child "Label".
    /// </summary>
    private static string KeyLabel(GameRun run, BattleAction action) =>
        run.Scene.Find(action + "Key")!.FindChild("Label")!.GetComponent<UIText>()!.Text;

    private static string Notice(GameRun run) => run.Find<UIText>("KeyNotice").Text;

    [Fact]
    public void A_key_chosen_for_an_action_is_in_force_at_once_and_read_again_at_the_next_start()
    {
        var (run, _) = OpenControls();

        run.Click("TacticalPauseKey");
        Assert.Equal("Press a key", KeyLabel(run, BattleAction.TacticalPause));
        run.Press(Key.P);

        Assert.Equal(Key.P, PlayPreferences.Current.Keys[BattleAction.TacticalPause]);
        Assert.Equal("P", KeyLabel(run, BattleAction.TacticalPause));
        // The key is stored as text under the action's name. Restart hands the file store to a new
        // game, which must read that text back without a warning.
        Assert.Equal("P", run.Engine.Preferences.GetString("Binding.TacticalPause"));
        var restarted = run.Restart();
        Assert.Equal(Key.P, PlayPreferences.Current.Keys[BattleAction.TacticalPause]);
        Assert.Empty(restarted.Warnings);
    }

    [Fact]
    public void A_key_of_another_action_swaps_with_it_a_kept_key_is_refused_and_Enter_binds_without_closing_the_window()
    {
        var (run, controls) = OpenControls();

        run.Click("SendKey");
        run.Press(Key.Space);
        // Send had Enter and Tactical pause had Space. Giving Space to Send hands Enter to
        // Tactical pause, so no action is left without a key.
        Assert.Equal((Key.Space, Key.Enter), (PlayPreferences.Current.Keys[BattleAction.Send], PlayPreferences.Current.Keys[BattleAction.TacticalPause]));
        Assert.Equal("The keys swapped: Tactical pause is now on Enter.", Notice(run));

        // Refused keys leave Cancel on Backspace. The button is clicked again for each one, so
        // every press meets a fresh wait.
        foreach (var kept in (Key[])[Key.F11, Key.F12, Key.LeftShift, Key.RightAlt])
        {
            run.Click("CancelKey");
            run.Press(kept);
            Assert.Equal(Key.Backspace, PlayPreferences.Current.Keys[BattleAction.Cancel]);
            Assert.Contains("cannot be bound", Notice(run));
        }

        run.Click("CancelKey");
        // Enter belongs to Tactical pause since the first swap, so that action now receives
        // Backspace from Cancel. The window must stay open, as the press is spent on the binding.
        run.Press(Key.Enter);
        Assert.Equal((Key.Enter, Key.Backspace), (PlayPreferences.Current.Keys[BattleAction.Cancel], PlayPreferences.Current.Keys[BattleAction.TacticalPause]));
        Assert.True(controls.Window.IsShown);

        run.Click("ResetKeysButtonText");
        Assert.All(KeyBindings.Actions, action => Assert.Equal(KeyBindings.Default[action], PlayPreferences.Current.Keys[action]));
        // Resetting removes the stored bindings instead of writing the defaults.
        Assert.DoesNotContain(run.Engine.Preferences.Keys, key => key.StartsWith(KeyBindings.PreferencePrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_backs_out_of_the_wait_and_the_window_instead_of_binding()
    {
        var (run, controls) = OpenControls();

        run.Click("NextCityKey");
        // One press ends the wait and closes the controls window, but goes no further: the
        // settings window below must remain, and Tab stays bound.
        run.Press(Key.Escape);
        run.Host.RunSeconds(0.5f);

        Assert.False(controls.Window.IsShown);
        Assert.True(run.Scene.FindComponent<SettingsMenu>()!.Window.IsShown, "the settings under it stay");
        Assert.Null(controls.Waiting);
        Assert.Equal(Key.Tab, PlayPreferences.Current.Keys[BattleAction.NextCity]);
    }

    [Fact]
    public void On_the_map_the_back_key_closes_the_window_and_ends_the_wait_so_no_later_key_is_bound()
    {
        var run = new GameRun();
        NewGameProgress.Instance.ExecutedActions["window1"] = true;
        run.Load(Constants.Scenes.LevelsScene);
        run.Click("SettingsButton");
        run.Click("ControlsButton");
        run.Host.RunSeconds(0.5f);
        var controls = run.Scene.FindComponent<ControlsSettings>()!;

        run.Click("SendKey");
        run.Press(Key.Escape);
        run.Host.RunSeconds(0.5f);
        // If the wait outlived the window, this press would make P the key for Send.
        run.Press(Key.P);

        Assert.False(controls.Window.IsShown);
        Assert.Null(controls.Waiting);
        Assert.Equal(KeyBindings.Default[BattleAction.Send], PlayPreferences.Current.Keys[BattleAction.Send]);
    }

    [Fact]
    public void The_interface_scale_steps_within_its_range_and_sizes_the_screen_at_once_and_reduced_motion_is_kept()
    {
        var (run, _) = OpenControls();

        // Six clicks are enough to cover the whole range from 75 to 200 percent, so the value ends
        // on a limit both times. The engine holds the same scale as a factor: 200 is 2 and 75 is
        // 0.75.
        for (var i = 0; i < 6; i++) run.Click("Larger");
        Assert.Equal((200, 2f), (PlayPreferences.Current.InterfaceScale, run.Engine.Screen.InterfaceScale));
        Assert.False(run.Find<Button>("Larger").Interactable);
        for (var i = 0; i < 6; i++) run.Click("Smaller");
        Assert.Equal((75, 0.75f), (PlayPreferences.Current.InterfaceScale, run.Engine.Screen.InterfaceScale));
        Assert.Equal("75%", run.Find<UIText>("InterfaceScaleValue").Text);

        run.Find<Toggle>("ReducedMotionToggle").IsOn = true;
        run.Click("CloseButtonText");
        // Windows built before the change close and open without their zoom from now on.
        Assert.Equal("WindowStill", run.Scene.Find("ControlsWindow")!.FindChild("Panel")!.GetComponent<Animator>()!.Set.Name);

        // The new game has a new engine, so its screen scale can only come from the stored
        // preference.
        var restarted = run.Restart();
        Assert.Equal((75, true), (PlayPreferences.Current.InterfaceScale, PlayPreferences.Current.ReducedMotion));
        Assert.Equal(0.75f, restarted.Engine.Screen.InterfaceScale);
    }
}
