/*
 * Checks the bots' prediction of which city a computer side will send from next, and the two uses
 * made of it: judging whether taking a city passes the turn to another, and baiting a chosen city
 * into firing. Each test builds a battle from level text and wraps its controller in a BattleView,
 * which Shooter reads. City order matters throughout, since the side's cities are considered in
 * the battle's order. One test also lets the computer play, to compare the prediction with the
 * army it really sends.
 */
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Services;

namespace Castra.Tests.Battle;

/// <summary>The bot's reading of which city of a computer side fires next is the one the computer's turn sends from.</summary>
[Collection(StaticServicesCollection.Name)]
public class ShooterTests
{
    // In the battle's order: a weak Viking city (strength 10), ours, a strong Viking city (strength 120), ours.
    // The weak one reaches none of ours at first.
    private const string Level = "RatingScore 20000 35000 45000;Player 1 Legion User r;Player 2 Recruit Computer w;CPU 2 2 False 1 False;"
        + "BaseControl 300 200 5 30 2;BaseControl 300 800 40 100 1;BaseControl 1500 200 60 100 2;BaseControl 1500 800 20 30 1;";

    private static BattleHarness Battle()
    {
        var battle = new BattleHarness(Level);
        // Points the static services at this battle's engine, which is why the class belongs to
        // the static services collection and must not run beside other users of them.
        GameServices.Initialize(battle.Host.Engine, new RecordingAnalyticsSender());
        return battle;
    }

    [Fact]
    public void The_strong_city_fires_while_the_weak_first_one_has_no_target_and_only_taking_the_weak_one_hands_it_the_turn()
    {
        var battle = Battle();
        var view = new BattleView(battle.Controller);
        var viking = battle.City(0).PlayerOwner!;
        Assert.Same(battle.City(2), Shooter.Of(view, viking));
        // Leaving out the strong city yields null and not the weak one, as the weak one has no
        // target in reach.
        Assert.Null(Shooter.Of(view, viking, without: battle.City(2)));
        // Without city 0 the sender is city 2, which stands later in the order; without city 2
        // nobody is left to send, so the answer is false.
        Assert.True(Shooter.Promotes(view, battle.City(0)));
        Assert.False(Shooter.Promotes(view, battle.City(2)));
    }

    [Fact]
    public void Baiting_empties_our_weakest_city_into_the_weak_city_s_reach_and_the_computer_then_fires_from_it()
    {
        var battle = Battle();
        var computer = battle.Controller.CpuLogics.Single();
        // A frequency of 0 keeps the computer still, so the troops change through the baiting and
        // not through its attacks.
        computer.AttackFrequency = 0;
        battle.Host.Step();
        var view = new BattleView(battle.Controller);
        var mine = battle.Controller.Cities.Where(view.IsMine).ToList();
        // Each carried line halves city 3, from 20 troops to 10 and then 5, until Bait returns
        // null. The limit of ten looks keeps a Bait that never gives up from hanging the test; the
        // null check after the loop would then fail.
        for (var look = 0; look < 10 && Shooter.Bait(view, mine, _ => true) is { } bait; look++)
        {
            Assert.Equal([battle.City(3)], bait.Sources);
            Assert.Same(battle.City(1), bait.Target);
            view.Carry(bait);
        }
        Assert.Null(Shooter.Bait(view, mine, _ => true));
        Assert.InRange(battle.City(3).NumberOfUnits, 2, 5);
        Assert.Same(battle.City(0), Shooter.Of(view, battle.City(0).PlayerOwner!));

        computer.AttackFrequency = 1;
        battle.Host.RunSeconds(1.2f);
        // Single searches the whole event list, so it also proves that the computer sent nothing
        // while its frequency was 0.
        var sent = Assert.Single(battle.Controller.Events, e => e.Kind == BattleEventKind.Dispatched && e.Player == 2);
        Assert.Equal((0, 3), (sent.City, sent.Other));
    }

    [Fact]
    public void A_city_an_army_marches_on_is_no_bait()
    {
        var battle = Battle();
        battle.Controller.CpuLogics.Single().AttackFrequency = 0;
        // The destination comes first: this army leaves the strong Viking city 2 for our city 3.
        battle.Controller.StartArmyMove(battle.City(3), battle.City(2));
        var view = new BattleView(battle.Controller);

        Assert.Null(Shooter.Bait(view, battle.Controller.Cities.Where(view.IsMine).ToList(), _ => true));
    }

    [Fact]
    public void The_bait_is_our_weakest_city_no_army_marches_on_and_its_half_goes_to_the_nearest_city_that_will_not_fall()
    {
        // The level above, and a third city of ours beside the one the strong Viking city's army marches on.
        var battle = new BattleHarness(Level + "BaseControl 1300 800 30 30 1;");
        GameServices.Initialize(battle.Host.Engine, new RecordingAnalyticsSender());
        battle.Controller.CpuLogics.Single().AttackFrequency = 0;
        battle.Controller.StartArmyMove(battle.City(3), battle.City(2));
        var view = new BattleView(battle.Controller);

        var bait = Shooter.Bait(view, battle.Controller.Cities.Where(view.IsMine).ToList(), _ => true);

        Assert.NotNull(bait);
        // City 3 is weaker, with 20 troops against 30, but an army is on its way there. It is also
        // the nearest neighbour, 200 units off, and is passed over as a destination for the same
        // reason, so the half goes to city 1, 1000 units away.
        Assert.Equal([battle.City(4)], bait.Sources);
        Assert.Same(battle.City(1), bait.Target);
    }

    [Fact]
    public void Taking_a_city_behind_the_one_that_fires_hands_the_turn_to_none()
    {
        // In the battle's order: the Viking sender, a weak Viking city, a stronger one behind it, ours.
        var battle = new BattleHarness("RatingScore 20000 35000 45000;Player 1 Legion User r;Player 2 Recruit Computer w;CPU 2 2 False 0 False;"
            + "BaseControl 300 200 60 100 2;BaseControl 900 200 5 30 2;BaseControl 1500 200 100 100 2;BaseControl 900 800 20 30 1;");
        var view = new BattleView(battle.Controller);

        Assert.Same(battle.City(0), Shooter.Of(view, battle.City(0).PlayerOwner!));
        Assert.True(Shooter.Promotes(view, battle.City(0)));
        // With city 1 gone, city 0 still stands first and goes on firing, so no later city gets
        // the turn.
        Assert.False(Shooter.Promotes(view, battle.City(1)));
    }

    [Fact]
    public void A_city_the_side_s_army_will_take_later_in_the_order_makes_taking_the_city_that_sent_it_hand_over_the_turn()
    {
        // The Viking's only city, then ours of 5 troops that its army of 20 will take with 77.
        var battle = new BattleHarness("RatingScore 20000 35000 45000;Player 1 Legion User r;Player 2 Recruit Computer w;CPU 2 2 False 0 False;"
            + "BaseControl 300 200 40 100 2;BaseControl 1500 800 40 100 1;BaseControl 900 500 5 30 1;").Controller;
        var view = new BattleView(battle);
        var (viking, landing) = (battle.Cities[0], battle.Cities[2]);
        // The side has no second city yet, so taking this one leaves nobody to fire.
        Assert.False(Shooter.Promotes(view, viking));

        battle.StartArmyMove(landing, viking);

        // The view was made before the march and is not rebuilt, yet it counts the landing city as
        // the side's future sender.
        Assert.True(Shooter.Promotes(view, viking));
    }
}
