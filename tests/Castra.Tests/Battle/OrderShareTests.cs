/*
 * Checks how the percentage chosen for an order turns into troops, from the bare calculation up to
 * a replayed battle. Most tests call the orders object directly, without running frames, so troop
 * counts stay exact between order and assertion. Two levels differ only in the setting that lets
 * the player choose a share. Input and replay tests do run frames, because keys, wheel and
 * recording work through the running battle.
 */
using Castra.Battle;
using Castra.Battle.Replays;
using Castra.Lab;
using Castra.Level;
using Castra.Platform;

namespace Castra.Tests.Battle;

public class OrderShareTests
{
    // Cities 0 and 1 are the player's, city 2 the computer's, which stays idle.
    private const string Campaign = "RatingScore 1 2 3;Player 1 L User r;Player 2 C Computer b;CPU 2 7 False 0 False;" +
        "BaseControl 100 500 20 60 1;BaseControl 300 500 20 60 1;BaseControl 700 500 20 60 2;";
    /// <summary>
    /// Without this extra statement ChooseShare returns false and orders go on sending half.
    /// </summary>
    private const string Chosen = Campaign + "OrderShare Chosen;";

    /// <summary>
    /// The share is rounded down and then held to one less than the garrison: 50% of 7 is 3, while
    /// 100% of 20 is 19. The largest int guards against overflow when troops are multiplied by the
    /// percentage.
    /// </summary>
    [Theory]
    [InlineData(7, 50, 3)]
    [InlineData(1, 50, 0)]
    [InlineData(20, 25, 5)]
    [InlineData(3, 25, 0)]
    [InlineData(20, 75, 15)]
    [InlineData(20, 100, 19)]
    [InlineData(1, 100, 0)]
    [InlineData(int.MaxValue, 100, int.MaxValue - 1)]
    public void An_order_leaves_its_share_and_never_the_last_troop(int troops, int percent, int leaving) =>
        Assert.Equal(leaving, March.LeavingTroops(troops, percent));

    [Fact]
    public void A_chosen_share_is_what_the_forecast_shows_and_the_order_sends()
    {
        var battle = new BattleHarness(Chosen);
        var orders = battle.Controller.Orders;
        Assert.True(orders.ChooseShare(75));
        orders.PointAt(battle.City(0));
        orders.PointAt(battle.City(2));

        // 75% of 20 is 15, and the forecast has to agree with what leaves on release.
        Assert.Equal(15, orders.Forecast(battle.City(2))!.Value.Troops);
        orders.Release(battle.City(2));
        Assert.Equal(5, battle.City(0).NumberOfUnits);
        Assert.Equal(15, battle.Controller.Events.Single(e => e.Kind == BattleEventKind.Dispatched).Units);
        // A percentage that is not on offer is refused, even in a level that allows choosing.
        Assert.False(orders.ChooseShare(60));
    }

    [Fact]
    public void The_campaign_sends_half_whatever_is_picked()
    {
        var battle = new BattleHarness(Campaign);
        var orders = battle.Controller.Orders;

        Assert.False(orders.ChooseShare(100));
        orders.Send([battle.City(0)], battle.City(2));
        Assert.Equal(10, battle.City(0).NumberOfUnits);
    }

    [Fact]
    public void An_order_held_by_the_tactical_pause_keeps_the_share_it_was_given_with()
    {
        var battle = new BattleHarness(Chosen);
        var orders = battle.Controller.Orders;
        orders.Holding = true;
        orders.ChooseShare(25);
        orders.Send([battle.City(0)], battle.City(2));
        // The held order must not follow this later pick: at 100% it would leave 1 troop in the
        // city instead of 15.
        orders.ChooseShare(100);

        Assert.Equal(5, orders.PendingForecasts().Single()!.Value.Troops);
        orders.SendPending();
        Assert.Equal(15, battle.City(0).NumberOfUnits);
    }

    [Fact]
    public void The_wheel_and_the_share_keys_pick_only_while_a_line_is_drawn()
    {
        var battle = new BattleHarness(Chosen);
        var orders = battle.Controller.Orders;
        var input = battle.Host.Input;
        // No city is selected yet, so the scroll has no effect and the share stays at its initial
        // 50.
        input.ScrollWheel(1);
        battle.Host.Step();
        Assert.Equal(50, orders.Share);

        orders.PointAt(battle.City(0));
        input.ScrollWheel(1);
        battle.Host.Step();
        Assert.Equal(75, orders.Share);
        // Five notches from 75 stop at 100; the share does not wrap round to the smallest.
        input.ScrollWheel(5);
        battle.Host.Step();
        Assert.Equal(100, orders.Share);
        input.PressKey(Key.Q);
        battle.Host.Step();
        input.ReleaseKey(Key.Q);
        Assert.Equal(25, orders.Share);
    }

    [Fact]
    public void A_replay_plays_the_shares_picked_again()
    {
        Replay? replay = null;
        // The recorder hands over the finished replay through the callback, so the variable stays
        // null until then.
        var battle = new BattleHarness(Chosen, seed: 5, replay: controller => new ReplayRecorder(controller, finished => replay = finished));
        var orders = battle.Controller.Orders;
        battle.Host.RunSeconds(2);
        orders.ChooseShare(75);
        orders.Send([battle.City(0)], battle.City(1));
        battle.Host.RunSeconds(2);
        // Picked two seconds after the first order, so the replay has to apply each share at its
        // own point in the battle.
        orders.ChooseShare(100);
        orders.Send([battle.City(1)], battle.City(2));
        battle.Host.RunSeconds(2);
        battle.Controller.EndGame(GameResult.TerminatedToQuit);
        battle.Host.Step();

        Assert.Equal([75, 100], replay!.Orders.Where(order => order.Kind == ReplayOrderKind.Share).Select(order => order.A));
        // The replay is written and read back before it is played, so a share lost in the format
        // would show as well. A null result means that no difference was found.
        Assert.Null(LabReplays.Verify(ReplayFormat.Read(ReplayFormat.Write(replay))));
    }
}
