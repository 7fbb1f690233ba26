using Castra.Battle;
using Castra.Battle.Bots;

namespace Castra.Tests.Battle;

public class VikingSiegeTests
{
    // In the battle's order: the Viking city that fires, a second Viking city behind it, ours. The Vikings never attack
    // on their own, so the battle stands still while the bot looks.
    private static string Level(int firing, int behind, int ours) =>
        "RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Recruit Computer w;\n" +
        "CPU 2 6 False 0 False;\n" +
        $"BaseControl 900 200 {firing} 100 2;\nBaseControl 1500 200 {behind} 100 2;\nBaseControl 900 800 {ours} 100 1;\n";

    [Theory]
    [InlineData(60, 170, 40, true)] // heavy, with a full city behind it: worn
    [InlineData(60, 120, 40, false)] // the city behind still grows
    [InlineData(20, 170, 40, false)] // already light
    [InlineData(40, 170, 100, false)] // our half would take it, were it to fire first, and hand the turn to the full city
    [InlineData(60, 170, 10, false)] // our city is too small to spare a half
    public void Our_nearest_city_wears_the_Viking_city_that_fires_while_the_full_one_behind_it_waits(int firing, int behind, int ours, bool worn)
    {
        var battle = new BattleHarness(Level(firing, behind, ours)).Controller;
        var view = new BattleView(battle);
        var threats = new List<CityController>();
        Threats.Find(view, threats);

        var plan = VikingSiege.Wear(view, [battle.Cities[2]], threats);

        Assert.Equal(worn, plan != null);
        if (plan == null) return;
        Assert.Same(battle.Cities[0], plan.Target);
        Assert.Equal([battle.Cities[2]], plan.Sources);
    }
}
