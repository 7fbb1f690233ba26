/*
 * Plays whole battles on the headless host and checks their course through the controller's
 * events, result and cities. Each test builds a BattleHarness from a level text, gives orders
 * through Orders.Send or leaves the sides to themselves, then steps the host for a time or until a
 * condition holds. The harness records the ending in place of the end-of-level window. Exact times
 * depend on the frame length, so scores and gaps between seconds are checked as ranges.
 */
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Battle;

public class BattleTests
{
    [Fact]
    public void Taking_the_last_foreign_city_wins_with_score_and_stars_and_freezes_time()
    {
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage);
        var controller = battle.Controller;
        controller.Orders.Send([battle.City(0)], battle.City(1));

        Assert.True(battle.RunToEnd(30));
        Assert.Equal(GameResult.Won, controller.Result);
        Assert.Equal(GameState.End, controller.State);
        Assert.Equal(0, battle.Host.Engine.Time.TimeScale);
        var shown = Assert.Single(battle.EndWindow.Shown);
        // With three stars earned there is no further star to score for, and Next is -1.
        Assert.Equal((3, -1, GameResult.Won), (shown.Stars, shown.Next, shown.Result));
        // 60000 less 1000 a second for about 8 s of march and fight, plus 100 for the capture.
        Assert.InRange(shown.Score, 51500, 52500);
        Assert.Equal(shown.Score, controller.Score);
        // Second events are left out, since their number depends on how long the march and the
        // fight take.
        Assert.Equal(
            [BattleEventKind.Dispatched, BattleEventKind.Captured, BattleEventKind.Ended],
            controller.Events.Where(e => e.Kind != BattleEventKind.Second).Select(e => e.Kind));
        var captured = controller.Events.Single(e => e.Kind == BattleEventKind.Captured);
        Assert.Equal((1, 1, 2, 30), (captured.Player, captured.City, captured.Other, captured.Units));
        // The 30 that marched gain 5 as attackers and lose the garrison's 10, which leaves 25. The
        // battle ends with the capture, so no growth is added.
        Assert.Equal(30 - 10 + 5, battle.City(1).NumberOfUnits);
    }

    [Fact]
    public void Losing_the_last_city_loses_with_no_score()
    {
        // The test sends nothing, so the loss comes from the other side's own moves.
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstHorde);

        Assert.True(battle.RunToEnd(30));
        Assert.Equal(GameResult.Lost, battle.Controller.Result);
        var shown = Assert.Single(battle.EndWindow.Shown);
        Assert.Equal((0, 0.0, GameResult.Lost), (shown.Stars, shown.Score, shown.Result));
        Assert.Equal(2, battle.City(0).PlayerOwner!.PlayerNumber);
    }

    [Fact]
    public void A_reinforcement_sets_out_at_its_second_and_founds_a_city_that_counts_from_then_on()
    {
        var battle = new BattleHarness(FixtureLevels.WithReinforcement(2));
        var controller = battle.Controller;
        // The 600 is a limit in steps, not in seconds; RunToEnd divides its seconds by the frame
        // length to get the same argument.
        battle.Host.RunUntil(() => controller.TotalElapsedSeconds == 2, 600);
        var dispatch = Assert.Single(controller.Events, e => e.Kind == BattleEventKind.Dispatched);
        Assert.Equal((1, 20, 20), (dispatch.Player, dispatch.Units, dispatch.Troops));
        // The army is on its way, but its city joins the list only on landing.
        Assert.Equal(2, controller.Cities.Count);

        Assert.True(battle.Host.RunUntil(() => controller.Cities.Count == 3, 600));
        var founded = controller.Cities[2];
        Assert.Equal((20, false, true), (founded.NumberOfUnits, founded.InvisibleBase, founded.Object.ActiveSelf));
        Assert.Contains(controller.Events, e => e.Kind == BattleEventKind.Founded && e.City == founded.Id);
        Assert.Null(controller.Result);

        // The founded city is the player's own, so taking the one foreign city is still enough to
        // win.
        controller.Orders.Send([battle.City(0)], battle.City(1));
        Assert.True(battle.RunToEnd(30));
        Assert.Equal(GameResult.Won, controller.Result);
    }

    [Fact]
    public void A_battle_can_be_won_before_a_reinforcement_lands()
    {
        // Due at second 20, the reinforcement has founded nothing by the time the player takes the
        // other city. The count of two below shows that the win did not wait for it.
        var battle = new BattleHarness(FixtureLevels.WithReinforcement(20));
        battle.Controller.Orders.Send([battle.City(0)], battle.City(1));
        Assert.True(battle.RunToEnd(30));
        Assert.Equal(GameResult.Won, battle.Controller.Result);
        Assert.Equal(2, battle.Controller.Cities.Count);
    }

    [Fact]
    public void The_same_seed_plays_the_same_battle_and_another_seed_another()
    {
        IReadOnlyList<BattleEvent> Play(ulong seed)
        {
            var battle = new BattleHarness(FixtureLevels.Skirmish, seed);
            battle.Host.RunSeconds(60);
            return battle.Controller.Events;
        }

        var first = Play(11);
        // Both computer sides must have sent armies; otherwise equal event lists would say little
        // about their random choices.
        Assert.Contains(first, e => e.Kind == BattleEventKind.Dispatched && e.Player == 2);
        Assert.Contains(first, e => e.Kind == BattleEventKind.Dispatched && e.Player == 3);
        Assert.Equal(first, Play(11));
        Assert.NotEqual(first, Play(12));
    }

    [Fact]
    public void A_computer_side_without_settings_plays_with_the_defaults()
    {
        var battle = new BattleHarness(FixtureLevels.Skirmish);
        var logics = battle.Controller.CpuLogics;
        Assert.Equal([2, 3], logics.Select(logic => logic.CPUPlayer.PlayerNumber));
        // Priority 7 joins the flags 1, 2 and 4, so no kind of city is avoided.
        Assert.Equal((AttackPriority)7, logics[1].AttackPriority);
        Assert.Equal(0.3, logics[1].AttackFrequency);
    }

    [Fact]
    public void Battle_seconds_need_more_than_a_second_and_fall_on_growth_steps_and_the_first_comes_at_once_after_the_menus()
    {
        // Three seconds of game time have gone by before the battle loads, so its very first step
        // already counts a second.
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage, startAfterSeconds: 3);
        battle.Host.Step();
        Assert.Equal(1, battle.Controller.TotalElapsedSeconds);
        battle.Host.RunSeconds(11.05f);
        var seconds = battle.Controller.Events.Where(e => e.Kind == BattleEventKind.Second).Select(e => e.Time).ToList();
        // One second came at once. Each later one takes a little over 1 s, up to about 1.1 s, so
        // 11.05 s hold ten more and not eleven.
        Assert.Equal(11, seconds.Count);
        // Growth steps come every 0.1 s or a frame later, so a second falls up to one growth step after 1.0 s.
        Assert.All(seconds.Zip(seconds.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 1.001f, 1.12f));
    }

    [Theory]
    [InlineData(1f / 60, 17)]
    [InlineData(0.25f, 12)]
    public void Below_ten_frames_a_second_cities_grow_once_a_frame(float frameSeconds, int troops)
    {
        // Size 130 grows a troop every 14 steps: 100 steps in 10 s at 60 frames a second, 40 at 4.
        var battle = new BattleHarness("RatingScore 1 2 3;Player 1 L User r;Player 2 V Neutral v;BaseControl 300 500 10 130 1;BaseControl 1200 500 10 40 2;", frameSeconds: frameSeconds);
        battle.Host.RunSeconds(10);
        // The 100 steps hold seven full runs of 14, so 10 becomes 17; the 40 steps hold two, so 10
        // becomes 12.
        Assert.Equal(troops, battle.City(0).NumberOfUnits);
    }
}
