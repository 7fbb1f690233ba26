using System.Numerics;
using Castra.Battle;
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Battle;

/// <summary>The battle played without the mouse: keys walk a focus between cities; the gamepad moves a cursor that snaps to them.</summary>
[Collection(StaticServicesCollection.Name)]
public class KeyboardAndGamepadTests
{
    private static string[] Dispatches(HeadlessHost host) =>
        host.Messages.Select(message => message.Text).Where(text => text.StartsWith("dispatch ", StringComparison.Ordinal)).ToArray();

    private static void Tap(HeadlessHost host, params Key[] keys)
    {
        foreach (var key in keys)
        {
            host.Input.PressKey(key);
            host.Step();
            host.Input.ReleaseKey(key);
            host.Step();
        }
    }

    [Fact]
    public void Level_one_is_won_with_keys_only()
    {
        GameSceneController.SelectedLevel = 1;
        var battle = new BattleHarness(null);
        var host = battle.Host;
        host.Step();
        var focus = host.Engine.Scenes.Current!.FindComponent<CityFocus>()!;

        // The legion's first city, selected; right to the nearer village; sent.
        Tap(host, Key.Tab);
        Assert.Equal(0, focus.City!.Id);
        Tap(host, Key.Enter, Key.Right);
        Assert.Equal(1, focus.City!.Id);
        Assert.Equal([0], battle.Controller.Orders.SelectedCities.Select(city => city.Id));
        Tap(host, Key.Enter);
        Assert.Equal(["dispatch 0 -> 1 (15)"], Dispatches(host));
        Assert.True(host.RunUntil(() => battle.City(1).IsOwnedByPlayer, 1200));

        // Both cities against the far village: the first, the second added, then right twice and send.
        host.RunSeconds(6);
        Tap(host, Key.Tab);
        Assert.Equal(0, focus.City!.Id);
        Tap(host, Key.Enter, Key.Tab, Key.A);
        Assert.Equal([0, 1], battle.Controller.Orders.SelectedCities.Select(city => city.Id));
        Tap(host, Key.Right, Key.Enter);
        Assert.Equal(2, Dispatches(host).Length - 1);
        Assert.True(battle.RunToEnd(60));
        Assert.Equal(GameResult.Won, battle.Controller.Result);
    }

    [Fact]
    public void Backspace_drops_the_selection_and_an_arrow_with_nothing_that_way_keeps_the_focus()
    {
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage);
        var host = battle.Host;
        host.Step();
        var focus = host.Engine.Scenes.Current!.FindComponent<CityFocus>()!;

        Tap(host, Key.Left);
        Assert.Equal(0, focus.City!.Id);
        Tap(host, Key.Left, Key.Up);
        Assert.Equal(0, focus.City!.Id);
        Tap(host, Key.Enter);
        Assert.Single(battle.Controller.Orders.SelectedCities);
        Tap(host, Key.Backspace);
        Assert.Empty(battle.Controller.Orders.SelectedCities);

        // The mouse moving takes the lines back from the focus.
        host.Input.MoveMouse(new Vector2(5, 5));
        host.Step();
        Assert.False(focus.Leads);
    }

    [Fact]
    public void The_gamepad_cursor_snaps_to_cities_drags_with_the_south_button_and_maps_cancel_speed_and_pause()
    {
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage);
        var host = battle.Host;
        var pad = host.Input.Gamepad;
        pad.Connected = true;
        host.Step();
        var focus = host.Engine.Scenes.Current!.FindComponent<CityFocus>()!;
        var gamepad = host.Engine.Scenes.Current!.FindComponent<GamepadOrders>()!;

        // A pad plugged in shows nothing until used, and a slight rest of a worn stick is no use.
        pad.MoveLeftStick(new Vector2(GamepadOrders.DeadZone / 2, 0));
        host.Step(30);
        Assert.False(focus.Leads);

        // The first press puts the cursor on the own city and presses there; push right until it snaps to the village, let go.
        pad.Press(GamepadButton.South);
        host.Step();
        Assert.Equal(0, focus.City!.Id);
        Assert.Single(battle.Controller.Orders.SelectedCities);
        var rest = gamepad.Cursor;
        host.Step(30);
        Assert.Equal(rest, gamepad.Cursor);
        pad.MoveLeftStick(new Vector2(1, 0));
        Assert.True(host.RunUntil(() => focus.City?.Id == 1, 120));
        pad.MoveLeftStick(Vector2.Zero);
        pad.Release(GamepadButton.South);
        host.Step();
        Assert.Equal(["dispatch 0 -> 1 (30)"], Dispatches(host));

        // The d-pad jumps back; east cancels a line begun; the shoulders pause and speed up; start is the back key.
        pad.Press(GamepadButton.DpadLeft);
        host.Step();
        pad.Release(GamepadButton.DpadLeft);
        Assert.Equal(0, focus.City!.Id);
        pad.Press(GamepadButton.South);
        host.Step();
        pad.Press(GamepadButton.East);
        host.Step();
        pad.Release(GamepadButton.East);
        Assert.Empty(battle.Controller.Orders.SelectedCities);
        pad.Release(GamepadButton.South);
        host.Step();
        Assert.Single(Dispatches(host));

        pad.Press(GamepadButton.RightShoulder);
        host.Step();
        pad.Release(GamepadButton.RightShoulder);
        Assert.Equal(2, host.Engine.Time.Speed);
        pad.Press(GamepadButton.LeftShoulder);
        host.Step();
        pad.Release(GamepadButton.LeftShoulder);
        Assert.True(battle.Controller.TacticalPause!.IsOn);
        pad.Press(GamepadButton.LeftShoulder);
        host.Step();
        pad.Release(GamepadButton.LeftShoulder);
        Assert.False(battle.Controller.TacticalPause.IsOn);
        Assert.Equal(GameState.Running, battle.Controller.State);
    }
}
