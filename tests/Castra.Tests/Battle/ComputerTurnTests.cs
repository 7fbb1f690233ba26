/*
 * Checks a computer side's whole turn: PlayTurn is called directly on a loaded battle, without
 * stepping the host, so troops neither grow nor arrive between turns. What the side did is read
 * from the Dispatched events and from LastAttackTicksAgo.
 */
using Castra.Battle;

namespace Castra.Tests.Battle;

public class ComputerTurnTests
{
    /// <summary>
    /// The tests vary the last three fields of the CPU line: whether the side attacks as a group,
    /// how often it attacks, and whether it makes random moves.
    /// </summary>
    private static BattleHarness Battle(string cpu, string cities) =>
        new("RatingScore 1 2 3;Player 1 L User r;Player 2 C Computer r;" + cpu + cities);

    private static List<BattleEvent> Dispatches(BattleHarness battle) =>
        battle.Controller.Events.Where(e => e.Kind == BattleEventKind.Dispatched).ToList();

    [Fact]
    public void A_group_attack_sends_every_city_weakest_first_when_none_can_attack_alone()
    {
        // Alone the strongest reaches 0.5 × 30 = 15 < 5 + 40; together 0.5 × (30 + 20 + 20 + 1) = 35 does not either,
        // so the player's city holds 28: within reach of the group (5 + 28 = 33), of no city alone.
        var battle = Battle("CPU 2 1 True 1 False;",
            "BaseControl 900 500 28 30 1;BaseControl 100 500 30 30 2;BaseControl 300 500 20 30 2;BaseControl 500 500 20 30 2;BaseControl 700 500 1 30 2;");
        battle.Controller.CpuLogics[0].PlayTurn(battle.Controller);
        // Each city sends half its troops, so 1 sends 0 and is still recorded. The two cities of
        // 20 keep their order in the level.
        Assert.Equal([(4, 0), (2, 10), (3, 10), (1, 15)], Dispatches(battle).Select(e => (e.City, e.Units)));
        Assert.All(Dispatches(battle), e => Assert.Equal(0, e.Other));
    }

    [Fact]
    public void A_side_that_never_attacks_never_moves()
    {
        var battle = Battle("CPU 2 7 True 0 True;", "BaseControl 900 500 5 30 1;BaseControl 100 500 80 30 2;");
        var logic = battle.Controller.CpuLogics[0];
        for (var turn = 0; turn < 20; turn++) logic.PlayTurn(battle.Controller);
        Assert.Empty(Dispatches(battle));
        // Each turn without an attack adds one to the counter.
        Assert.Equal(20, logic.LastAttackTicksAgo);
    }

    [Fact]
    public void An_idle_side_moves_its_strongest_city_at_random_after_six_turns()
    {
        // The player's city is out of reach, so only random moves are possible.
        var battle = Battle("CPU 2 7 False 1 True;", "BaseControl 900 500 150 230 1;BaseControl 100 500 8 30 2;BaseControl 300 500 12 30 2;");
        var logic = battle.Controller.CpuLogics[0];
        var turns = 0;
        while (Dispatches(battle).Count == 0 && turns < 100)
        {
            logic.PlayTurn(battle.Controller);
            turns++;
        }
        // The idle wait rules out turns before the sixth; after that chance decides, so only a
        // range can be checked.
        Assert.InRange(turns, 6, 99);
        Assert.Equal(2, Assert.Single(Dispatches(battle)).City);
        Assert.Equal(0, logic.LastAttackTicksAgo);
    }

    [Fact]
    public void A_side_attacks_with_its_first_city_that_has_a_target()
    {
        var battle = Battle("CPU 2 7 False 1 False;", "BaseControl 900 500 10 30 1;BaseControl 100 500 8 30 2;BaseControl 300 500 40 30 2;");
        battle.Controller.CpuLogics[0].PlayTurn(battle.Controller);
        // City 1 can send 4 of its 8 troops, too few for the 5 + 10 needed; city 2 sends 20 of its
        // 40.
        var sent = Assert.Single(Dispatches(battle));
        Assert.Equal((2, 0, 20), (sent.City, sent.Other, sent.Units));
    }
}
