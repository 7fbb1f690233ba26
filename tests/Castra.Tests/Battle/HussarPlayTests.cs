using Castra.Battle;
using Castra.Battle.Bots;

namespace Castra.Tests.Battle;

public class HussarPlayTests
{
    // In the battle's order: the player's 40 troops; a Hussar city of 2 troops, too weak to reach anything; the Hussar
    // sender, 100 units (2 s of march) from the player; perhaps a heavier Hussar city behind it; a village of 10. The
    // Hussars never attack on their own, so the battle stands still while the bot looks; by default they may go for
    // the player as readily as for the village.
    private static string Level(int sender, int? behind, AttackPriority priority = AttackPriority.AttackUser | AttackPriority.AttackNeutral) =>
        "RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Horde Computer h;\nPlayer 3 Villages Neutral v;\n" +
        $"CPU 2 {(int)priority} False 0 False;\n" +
        "BaseControl 300 500 40 100 1;\nBaseControl 1500 200 2 100 2;\n" +
        $"BaseControl 400 500 {sender} 40 2;\n" +
        (behind is { } troops ? $"BaseControl 1500 800 {troops} 100 2;\n" : "") +
        "BaseControl 600 800 10 40 3;\n";

    [Fact]
    public void The_next_blow_falls_from_the_first_city_in_the_battles_order_that_reaches_a_target()
    {
        var battle = new BattleHarness(Level(sender: 24, behind: 100)).Controller;
        var view = new BattleView(battle);
        var (weak, sender, behind) = (battle.Cities[1], battle.Cities[2], battle.Cities[3]);

        Assert.False(Shooter.HasTarget(view, weak));
        Assert.Same(sender, Shooter.Of(view, sender.PlayerOwner!));
        Assert.Same(behind, Shooter.Of(view, sender.PlayerOwner!, without: sender));
        Assert.Same(sender, Shooter.Of(view, behind.PlayerOwner!, without: behind));
        // Taking the sender would let the heavier city strike; taking the one behind changes no blow.
        Assert.True(HussarPlay.Worth(view, sender) < 0);
        Assert.Equal(0, HussarPlay.Worth(view, behind));
    }

    [Fact]
    public void A_Hussar_army_about_to_take_a_village_counts_as_the_sender_it_will_be()
    {
        // Behind the sender in the battle's order, the village it takes will send five times the half once the sender falls.
        var behind = new BattleHarness(Level(sender: 24, behind: null)).Controller;
        behind.StartArmyMove(behind.Cities[3], behind.Cities[2]);
        Assert.True(HussarPlay.Worth(new BattleView(behind), behind.Cities[2]) < 0);

        // Before it, the village sends next whoever holds the sender, so taking the sender changes no blow.
        var before = new BattleHarness("RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Horde Computer h;\nPlayer 3 Villages Neutral v;\n" +
            "CPU 2 2 False 0 False;\nBaseControl 300 500 40 100 1;\nBaseControl 1000 500 10 40 3;\nBaseControl 1100 500 60 100 2;\n").Controller;
        before.StartArmyMove(before.Cities[1], before.Cities[2]);
        Assert.Equal(0, HussarPlay.Worth(new BattleView(before), before.Cities[2]));
    }

    [Theory]
    [InlineData(60, null, true)]
    [InlineData(24, null, true)]
    [InlineData(4, null, false)]
    [InlineData(24, 100, false)]
    public void A_heavy_sender_is_struck_unless_it_is_light_or_its_fall_lets_a_heavier_city_strike(int sender, int? behind, bool struck)
    {
        var battle = new BattleHarness(Level(sender, behind)).Controller;

        var plan = Suppress(battle);

        Assert.Equal(struck, plan != null);
        if (plan == null) return;
        Assert.Same(battle.Cities[2], plan.Target);
        Assert.Equal([battle.Cities[0]], plan.Sources);
    }

    [Fact]
    public void A_village_a_Hussar_army_is_about_to_take_is_struck_when_it_will_strike_before_the_sender()
    {
        // The village stands before the Hussar city in the battle's order and will hold five times the army once taken.
        var battle = new BattleHarness("RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Horde Computer h;\nPlayer 3 Villages Neutral v;\n" +
            "CPU 2 2 False 0 False;\nBaseControl 300 500 40 100 1;\nBaseControl 1000 500 10 40 3;\nBaseControl 1100 500 60 100 2;\n").Controller;
        var (village, hussar) = (battle.Cities[1], battle.Cities[2]);
        battle.StartArmyMove(village, hussar);

        var plan = Suppress(battle);

        Assert.Same(village, plan?.Target);
    }

    [Fact]
    public void A_sender_that_goes_for_a_village_or_a_rival_first_is_left_to_spend_its_blow_there()
    {
        foreach (var priority in new[] { AttackPriority.AttackNeutral, AttackPriority.AttackNeutral | AttackPriority.AttackOtherComputer })
        {
            var battle = new BattleHarness(Level(sender: 60, behind: null, priority)).Controller;

            Assert.Null(Suppress(battle));
        }
    }

    private static AttackPlan? Suppress(GameSceneController battle)
    {
        var view = new BattleView(battle);
        var threats = new List<CityController>();
        Threats.Find(view, threats);
        return HussarPlay.Suppress(view, [battle.Cities[0]], threats);
    }
}
