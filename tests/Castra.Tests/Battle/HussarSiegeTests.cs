using Castra.Battle;
using Castra.Battle.Bots;

namespace Castra.Tests.Battle;

public class HussarSiegeTests
{
    // In the battle's order: ours of 40, 30 and 4; the Hussars' light first city; their city of 1,000, far above its
    // limit; ours of 10, far off; then whatever the case adds. The computer never attacks, so the battle stands while the bot looks.
    private static GameSceneController Battle(int shield = 20, string more = "", string players = "") =>
        new BattleHarness("RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Horde Computer h;\n" + players +
            "CPU 2 7 False 0 False;\n" +
            "BaseControl 300 500 40 100 1;\nBaseControl 300 800 30 100 1;\nBaseControl 200 200 4 40 1;\n" +
            $"BaseControl 1000 200 {shield} 40 2;\nBaseControl 1500 500 1000 100 2;\nBaseControl 100 1000 10 100 1;\n" + more).Controller;

    private static List<CityController> Mine(GameSceneController battle) => [.. battle.Cities.Where(city => city.PlayerOwner!.PlayerType == PlayerTypes.User)];

    [Theory]
    // The light first city is spared; every city of ours with a troop to send goes at the heavy one.
    [InlineData("", "", 4)]
    // A light city of theirs behind the first one is taken first: its growth ends too.
    [InlineData("BaseControl 1500 900 50 40 2;\n", "", 6)]
    public void Every_city_of_ours_goes_at_the_side_sparing_the_light_city_that_fires_first(string more, string players, int target)
    {
        var battle = Battle(more: more, players: players);
        var view = new BattleView(battle);

        var plan = HussarSiege.Strike(view, Mine(battle));

        Assert.Same(battle.Cities[target], plan?.Target);
        Assert.Equal(Mine(battle), plan!.Sources);
        Assert.True(HussarSiege.Spares(view, battle.Cities[3]));
        Assert.False(HussarSiege.Spares(view, battle.Cities[4]));
    }

    [Theory]
    // Another enemy side still stands: our troops are not all free for the siege, though the light first city is spared.
    [InlineData("BaseControl 1500 900 50 40 3;\n", "Player 3 Rivals Computer r;\n", 1000, true)]
    // Another Hussar side stands: the two spend their blows on each other first.
    [InlineData("BaseControl 1500 900 50 40 3;\n", "Player 3 Riders Computer h;\n", 1000, false)]
    // No Hussar city above its limit: nothing to besiege.
    [InlineData("", "", 100, false)]
    // They hold as many cities as we do: our troops are better spent growing, though the light first city is spared.
    [InlineData("BaseControl 1500 900 50 40 2;\nBaseControl 1700 900 50 40 2;\n", "", 1000, true)]
    public void No_siege_while_another_enemy_stands_no_city_is_above_its_limit_or_they_hold_as_many_cities(string more, string players, int heavy, bool spared)
    {
        var battle = Battle(more: more, players: players);
        battle.Cities[4].NumberOfUnits = heavy;
        var view = new BattleView(battle);

        Assert.Null(HussarSiege.Strike(view, Mine(battle)));
        // A spared light first city is still kept light.
        Assert.Same(spared ? battle.Cities[3] : null, HussarSiege.Press(view, Mine(battle))?.Target);
        Assert.Equal(spared, HussarSiege.Spares(view, battle.Cities[3]));
    }

    [Fact]
    public void A_Viking_city_that_shields_a_full_one_is_not_trimmed_before_the_siege()
    {
        // The Hussars' first city is light already; the Vikings' light first city fires before their city above its limit.
        var battle = Battle(shield: 5, players: "Player 3 Raiders Computer w;\n", more: "BaseControl 1500 900 20 40 3;\nBaseControl 1700 900 400 100 3;\n");

        Assert.Null(HussarSiege.Press(new BattleView(battle), Mine(battle)));
    }

    [Fact]
    public void The_heavy_city_is_pressed_with_everything_once_it_fires_next()
    {
        // Two troops reach none of ours: the heavy city fires next.
        var battle = Battle(shield: 2);

        var plan = HussarSiege.Press(new BattleView(battle), Mine(battle));

        Assert.Same(battle.Cities[4], plan?.Target);
        Assert.Equal(Mine(battle), plan!.Sources);
    }

    [Fact]
    public void The_light_city_that_fires_first_is_kept_light_by_armies_it_outlasts_even_should_it_fire_first()
    {
        var battle = Battle();
        var view = new BattleView(battle);
        var (small, shield) = (battle.Cities[2], battle.Cities[3]);

        // 20 troops keep 10 when they fire: the 20 or 15 of our big cities would take those, the 2 of the small one not.
        var plan = HussarSiege.Press(view, Mine(battle));
        Assert.Same(shield, plan?.Target);
        Assert.Equal([small], plan!.Sources);

        // With two such armies on the way, which take eight of the ten, a third would leave too few.
        view.Carry(plan);
        small.NumberOfUnits = 4;
        view.Carry(plan);
        small.NumberOfUnits = 4;
        Assert.Null(HussarSiege.Press(view, Mine(battle)));
    }

    [Fact]
    public void The_strong_bot_never_strikes_the_light_city_that_fires_first_in_a_siege()
    {
        // Our full city would wear down the weakest enemy city, which is the light one.
        var battle = Battle(shield: 6);
        battle.Cities[0].NumberOfUnits = 160;
        var options = new List<AttackPlan>();

        new StrongBot().Options(new BattleView(battle), options);

        Assert.NotEmpty(options);
        Assert.DoesNotContain(options, plan => plan.Target == battle.Cities[3]);
    }
}
