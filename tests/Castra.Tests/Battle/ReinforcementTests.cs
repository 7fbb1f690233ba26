/*
 * Runs small battles whose level text ends in ArmySupport entries and watches the troops set out
 * and found cities. An entry gives the second, the side, the origin, the destination, the troops
 * and the new city's size.
 */
using Castra.Battle;

namespace Castra.Tests.Battle;

public class ReinforcementTests
{
    [Fact]
    public void Reinforcements_due_together_set_out_in_file_order_each_from_its_own_hidden_city()
    {
        // The entries name seconds 1 and 0 but leave at the same check, so the expected order is
        // that of the text, not of the times.
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage +
            "ArmySupport 1 1 100 100 300 100 20 100;ArmySupport 0 2 1700 900 1500 900 6 40;");
        battle.Host.RunUntil(() => battle.Controller.TotalElapsedSeconds == 1, 600);
        var dispatches = battle.Controller.Events.Where(e => e.Kind == BattleEventKind.Dispatched).ToList();
        // Each launch makes the destination, then the origin: cities 2 and 3, then 4 and 5.
        Assert.Equal([(1, 3, 2, 20), (2, 5, 4, 6)], dispatches.Select(e => (e.Player, e.City, e.Other, e.Units)));
        // The four hidden cities use up ids 2 to 5 without joining Cities, which keeps its two.
        Assert.Equal(2, battle.Controller.Cities.Count);
    }

    [Fact]
    public void A_reinforcement_of_no_troops_founds_an_empty_city()
    {
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage + "ArmySupport 1 1 100 100 300 100 0 100;");
        Assert.True(battle.Host.RunUntil(() => battle.Controller.Cities.Count == 3, 600));
        Assert.Equal(0, battle.Controller.Cities[2].NumberOfUnits);
    }

    [Fact]
    public void A_reinforcement_of_a_side_without_cities_still_founds_its_city()
    {
        var battle = new BattleHarness(FixtureLevels.PlayerAgainstVillage + "Player 3 Far Computer g;CPU 3 7 False 0 False;ArmySupport 1 3 100 100 300 100 10 100;");
        // Side 3 has no BaseControl entry, so the third city can come from its reinforcement
        // alone.
        Assert.True(battle.Host.RunUntil(() => battle.Controller.Cities.Count == 3, 1200));
        Assert.Equal(3, battle.Controller.Cities[2].PlayerOwner!.PlayerNumber);
    }
}
