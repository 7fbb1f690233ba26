/*
 * Drives the tactical pause through simulated keys and mouse and checks that held orders leave the
 * battle untouched until time runs again. Input takes effect when the host steps, so the tests
 * press, step and then look. What happened is read from the controller's events, the dispatch
 * messages in the host's log and the dashed lines in the scene. The tests also cover how the pause
 * shares its keys with the pause window, and when it refuses to start.
 */
using System.Numerics;
using Castra.Battle;
using Castra.Platform;
using Castra.Screens;
using Castra.Platform.Headless;

namespace Castra.Tests.Battle;

/// <summary>The tactical pause: time stops without a window, orders drawn meanwhile wait on the map and leave in order when it runs again.</summary>
[Collection(StaticServicesCollection.Name)]
public class TacticalPauseTests
{
    // Cities 0 and 1 are the player's, city 2 a village, city 3 a Hussar horde that plays every battle second.
    private const string Level = "RatingScore 20000 35000 45000;Player 1 Legion User r;Player 2 Villages Neutral v;Player 3 Horde Computer h;" +
        "BaseControl 300 250 40 100 1;BaseControl 300 750 30 100 1;BaseControl 900 500 20 100 2;BaseControl 1500 500 30 100 3;";

    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with a fresh battle. The
    /// windows are needed because the tests open and close the pause menu.
    /// </summary>
    private readonly BattleHarness battle = new(Level, withWindows: true);

    private HeadlessHost Host => battle.Host;
    private PlayerOrders Orders => battle.Controller.Orders;

    /// <summary>
    /// The step between press and release lets the game see the key down. The release itself is
    /// seen at the next step, so a test that needs it handled must step again.
    /// </summary>
    private void Tap(Key key)
    {
        Host.Input.PressKey(key);
        Host.Step();
        Host.Input.ReleaseKey(key);
    }

    /// <summary>
    /// Cities are placed in world units while the mouse works in screen points, so the camera's
    /// view has to convert.
    /// </summary>
    private Vector2 On(int city) => Host.Engine.Renderer.View.WorldToScreen(battle.City(city).Object.Position);

    private string[] Dispatches() =>
        Host.Messages.Select(message => message.Text).Where(text => text.StartsWith("dispatch ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Destroyed lines can still be among the children, so they are left out of the count.
    /// </summary>
    private int Dashes() => Host.Engine.Scenes.Current!.Find("PendingOrders")!.Children.Count(child => child.Name == "PendingLine" && !child.IsDestroyed);

    /// <summary>
    /// Copies events and troops into arrays; holding the live lists would compare the battle with
    /// itself.
    /// </summary>
    private (BattleEvent[] Events, int[] Troops, float Clock) Snapshot() =>
        ([.. battle.Controller.Events], [.. battle.Controller.Cities.Select(city => city.NumberOfUnits)], battle.Controller.BattleSeconds);

    [Fact]
    public void Orders_drawn_while_paused_change_nothing_and_leave_in_order_at_the_first_step_after_resuming()
    {
        // Lets the troops grow first, which is why the expected numbers below are worked out from
        // the snapshot and not from the level text.
        Host.RunSeconds(2);
        Tap(Key.Space);
        Assert.True(battle.Controller.TacticalPause!.IsOn);
        Assert.False(battle.Controller.PauseMenu!.IsDisplayed);
        var before = Snapshot();

        // A line drawn with the mouse, then one given with the keys: the second city, then the village three cities on.
        Host.Input.MoveMouse(On(0));
        Host.Input.PressMouse(MouseButton.Left);
        Host.Step();
        Host.Input.MoveMouse(On(2));
        Host.Input.ReleaseMouse(MouseButton.Left);
        Host.Step();
        // The sources are given as city 1, then city 0, and the dispatches must keep that order.
        Orders.Send([battle.City(1), battle.City(0)], battle.City(2));
        Host.RunSeconds(3);

        var after = Snapshot();
        Assert.Equal(before.Events, after.Events);
        Assert.Equal(before.Troops, after.Troops);
        Assert.Equal(before.Clock, after.Clock);
        Assert.Empty(Dispatches());
        Assert.Equal(2, Orders.Pending.Count);
        // Three dashed lines wait on the map; the second order's forecast counts what the first leaves in city 0.
        Assert.True(Dashes() >= 3);
        var troops = before.Troops;
        // With 42 and 32 troops, the first order sends 21 and leaves 21 in city 0, so the second
        // sends 16 + 10 = 26. The seconds are taken from the forecasts themselves, so just the
        // troops are really checked here.
        Assert.Equal([new MarchForecast(troops[0] / 2, Forecast(0)), new MarchForecast(troops[1] / 2 + (troops[0] - troops[0] / 2) / 2, Forecast(1))],
            Orders.PendingForecasts());

        // Remembers where the list ends, so dispatches from before the pause are not mistaken for
        // the held ones.
        var eventsBefore = battle.Controller.Events.Count;
        Tap(Key.Space);
        Assert.False(battle.Controller.TacticalPause.IsOn);
        // The step inside Tap already sends everything. City 0 appears twice, the second time with
        // half of what its first march left.
        Assert.Equal([$"dispatch 0 -> 2 ({troops[0] / 2})", $"dispatch 1 -> 2 ({troops[1] / 2})", $"dispatch 0 -> 2 ({(troops[0] - troops[0] / 2) / 2})"], Dispatches());
        Assert.Equal([0, 1, 0], battle.Controller.Events.Skip(eventsBefore).Where(e => e.Kind == BattleEventKind.Dispatched).Select(e => e.City));
        Assert.Empty(Orders.Pending);
        // The dashed lines are checked one step after the orders have left.
        Host.Step();
        Assert.Equal(0, Dashes());
        Assert.True(battle.Controller.TacticalPause.WasUsed);

        float Forecast(int order) => Orders.PendingForecasts()[order]!.Value.Seconds;
    }

    [Fact]
    public void Held_orders_are_cancelled_by_backspace_or_a_right_click_and_the_pause_window_resumes_into_the_rest()
    {
        Tap(Key.Space);
        Orders.Send([battle.City(0)], battle.City(2));
        Orders.Send([battle.City(1)], battle.City(3));
        Orders.Send([battle.City(1)], battle.City(2));

        Tap(Key.Backspace);
        // Backspace drops the newest order, 1 to 2. The remaining two are 0 to 2 and 1 to 3, and
        // skipping the first leaves target 3.
        Assert.Equal([3], Orders.Pending.Select(order => order.Target.Id).Skip(1));
        Host.Input.MoveMouse(On(0));
        Host.Input.PressMouse(MouseButton.Right);
        Host.Step();
        Host.Input.ReleaseMouse(MouseButton.Right);
        // The right click on city 0 cancels the order that starts there and spares the one from
        // city 1.
        Assert.Equal([3], Orders.Pending.Select(order => order.Target.Id));

        // The back key opens the pause window over the held battle; resuming from it sends what is held.
        Tap(Key.Escape);
        Assert.True(battle.Controller.PauseMenu!.IsDisplayed);
        // Under the window Space must not end the tactical pause, or the held order would leave
        // behind the menu.
        Tap(Key.Space);
        Assert.True(battle.Controller.TacticalPause!.IsOn);
        Assert.Empty(Dispatches());
        Tap(Key.Escape);
        // The battle runs again once the window has zoomed out, so the test waits a little longer
        // than the animation.
        Host.RunSeconds(WindowZoomAnimation.ZoomOutSeconds + 0.1f);
        Assert.Equal(GameState.Running, battle.Controller.State);
        Assert.False(battle.Controller.TacticalPause.IsOn);
        Assert.Single(Dispatches(), text => text.StartsWith("dispatch 1 -> 3 ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_does_not_start_under_a_window_nor_after_the_battle()
    {
        Tap(Key.Escape);
        Tap(Key.Space);
        Assert.False(battle.Controller.TacticalPause!.IsOn);
        Tap(Key.Escape);
        // Waits until the window is gone; otherwise the last check could pass because of the
        // window and not because the battle has ended.
        Host.RunSeconds(WindowZoomAnimation.ZoomOutSeconds + 0.1f);

        battle.Controller.EndGame(Castra.Battle.GameResult.Lost);
        Tap(Key.Space);
        Assert.False(battle.Controller.TacticalPause.IsOn);
    }
}
