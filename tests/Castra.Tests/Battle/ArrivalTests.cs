/*
 * Checks what an arriving army does to a city, the score and the result, with the whole battle
 * controller at work. Each test starts armies with StartArmyMove, which takes the target first and
 * the source second, runs the host until they are resolved, and reads the controller's events. In
 * an event, Player is the side that sent the army, City the target's index and Other the side that
 * held it.
 */
using Castra.Battle;

namespace Castra.Tests.Battle;

public class ArrivalTests
{
    // City 0 the player's, city 1 the computer's, city 2 neutral, city 3 the other computer's; all 100 units apart.
    private const string Level = "RatingScore 1 2 3;Player 1 L User r;Player 2 C Computer b;Player 3 N Neutral v;Player 4 D Computer y;" +
        "CPU 2 7 False 0 False;CPU 4 7 False 0 False;" +
        "BaseControl 100 500 40 30 1;BaseControl 200 500 10 30 2;BaseControl 300 500 10 30 3;BaseControl 400 500 40 30 4;";

    private readonly BattleHarness battle = new(Level);
    private GameSceneController Controller => battle.Controller;

    /// <summary>
    /// Fails the test if an army is still under way at the limit, so the checks after it see a
    /// settled battle.
    /// </summary>
    private void ResolveAll() => Assert.True(battle.Host.RunUntil(() => Controller.Armies.Count == 0, 1200));

    [Fact]
    public void Captures_score_only_for_the_players_own_gains_and_losses()
    {
        Controller.StartArmyMove(battle.City(2), battle.City(0));
        ResolveAll();
        Controller.StartArmyMove(battle.City(2), battle.City(3));
        ResolveAll();
        // Leaves the city nearly empty, so that the army from city 3 is sure to take it.
        battle.City(1).NumberOfUnits = 2;
        Controller.StartArmyMove(battle.City(1), battle.City(3));
        ResolveAll();
        var captures = Controller.Events.Where(e => e.Kind == BattleEventKind.Captured).Select(e => (e.Player, e.City, e.Other));
        Assert.Equal([(1, 2, 3), (4, 2, 1), (4, 1, 2)], captures);
        // +100 for the village, −100 when it was lost, nothing for a capture between computers.
        Assert.Equal(60000 - 1000 * Controller.BattleSeconds, Controller.ScoreManager.GetFinalResult(), 1);
        // Computer 2 has lost its only city by now, yet the battle goes on while the player and
        // computer 4 still hold theirs.
        Assert.Null(Controller.Result);
    }

    [Fact]
    public void A_city_that_holds_scores_for_the_player_and_the_attack_is_spent()
    {
        Controller.StartArmyMove(battle.City(0), battle.City(1));
        ResolveAll();
        var held = Assert.Single(Controller.Events, e => e.Kind == BattleEventKind.Held);
        // Half of the source's 10 troops march, so 5 attack the 40 of city 0 and the city holds.
        Assert.Equal((2, 0, 1, 5), (held.Player, held.City, held.Other, held.Units));
        Assert.Equal(held.Troops, battle.City(0).NumberOfUnits);
        Assert.True(Controller.ScoreManager.GetFinalResult() > 60000 - 1000 * Controller.BattleSeconds);
        Assert.Null(Controller.Result);
    }

    [Fact]
    public void An_army_sent_home_fights_whoever_took_its_city_meanwhile()
    {
        // Source and target are the same city. The army stays with player 2 when the city passes
        // to player 4, so it comes home as an attacker.
        Controller.StartArmyMove(battle.City(1), battle.City(1));
        battle.City(1).PlayerOwner = battle.City(3).PlayerOwner;
        ResolveAll();
        var fought = Assert.Single(Controller.Events, e => e.Kind is BattleEventKind.Captured or BattleEventKind.Held);
        Assert.Equal((2, 4), (fought.Player, fought.Other));
    }

    [Fact]
    public void A_city_with_one_troop_sends_an_army_of_none_that_still_arrives()
    {
        // Half of one troop rounds down to none: the city keeps its one, and the empty army still
        // has to be resolved and reported.
        battle.City(1).NumberOfUnits = 1;
        Controller.StartArmyMove(battle.City(3), battle.City(1));
        Assert.Equal(1, battle.City(1).NumberOfUnits);
        ResolveAll();
        var held = Assert.Single(Controller.Events, e => e.Kind == BattleEventKind.Held);
        Assert.Equal(0, held.Units);
    }

    // Found by the soak: strong attackers trading a city piled up troops until a reinforcement wrapped round to 1.
    [Fact]
    public void A_reinforcement_fills_a_city_up_to_the_largest_count_and_no_further()
    {
        var harness = new BattleHarness(TwoFronts);
        // City 1 sends half of its 100 troops, and 50 more on int.MaxValue − 5 would go 45 past
        // what an int can hold.
        harness.City(0).NumberOfUnits = int.MaxValue - 5;
        harness.City(1).NumberOfUnits = 100;
        harness.Controller.StartArmyMove(harness.City(0), harness.City(1));

        Assert.True(harness.Host.RunUntil(() => harness.Controller.Armies.Count == 0, 20_000));

        Assert.Equal(int.MaxValue, Assert.Single(harness.Controller.Events, e => e.Kind == BattleEventKind.Reinforced).Troops);
    }

    /// <summary>
    /// Both of the player's cities lie 400 units from the computer's only city, which has 2 troops.
    /// Armies sent together therefore arrive together, and the first is enough to win.
    /// </summary>
    private const string TwoFronts = "RatingScore 1 2 3;Player 1 L User r;Player 2 C Computer b;CPU 2 0 False 0 False;" +
        "BaseControl 100 500 40 60 1;BaseControl 900 500 40 60 1;BaseControl 500 500 2 40 2;";

    // Found by the soak: the second of two armies arriving in one frame used to resolve after the first had ended the battle.
    [Fact]
    public void An_army_arriving_in_the_frame_after_the_battle_ended_changes_nothing()
    {
        var harness = new BattleHarness(TwoFronts);
        var controller = harness.Controller;
        controller.StartArmyMove(harness.City(2), harness.City(0));
        controller.StartArmyMove(harness.City(2), harness.City(1));

        Assert.True(harness.RunToEnd(60));
        // Runs on past the end to give the second army time to act. Ended must remain the last
        // event, and the city must keep the troop count its capture reported.
        harness.Host.Step(10);

        Assert.Equal(GameResult.Won, controller.Result);
        Assert.Equal(BattleEventKind.Ended, controller.Events[^1].Kind);
        var capture = Assert.Single(controller.Events, e => e.Kind is BattleEventKind.Captured or BattleEventKind.Reinforced);
        Assert.Equal(capture.Troops, harness.City(2).NumberOfUnits);
    }
}
