using Castra.Battle;
using Castra.Battle.Bots;

namespace Castra.Tests.Battle;

public class VikingSiegeTests
{
    // In the battle's order: the Viking city that fires, a second Viking city behind it, ours, and when there is a
    // rival, a city of another Viking side beyond the first one's reach. The computers never attack on their own, so
    // the battle stands still while the bot looks.
    private static string Level(int firing, int behind, int ours, bool rival) =>
        "RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Recruit Computer w;\nPlayer 3 Recruit Computer w;\n" +
        "CPU 2 6 False 0 False;\nCPU 3 6 False 0 False;\n" +
        $"BaseControl 900 200 {firing} 100 2;\nBaseControl 1500 200 {behind} 100 2;\nBaseControl 900 800 {ours} 100 1;\n" +
        (rival ? "BaseControl 1500 800 150 100 3;\n" : "");

    [Theory]
    [InlineData(60, 170, 40, false, true)] // heavy, with a full city behind it: worn
    [InlineData(60, 120, 40, false, true)] // the city behind still grows: the blow is what hurts
    [InlineData(20, 170, 40, false, false)] // already light
    [InlineData(40, 170, 100, false, false)] // our half would take it, were it to fire first, and hand the turn to the full city
    [InlineData(60, 170, 10, false, false)] // our city is too small to spare a half
    [InlineData(60, 170, 40, true, false)] // another Viking side is on the map
    public void Our_nearest_city_wears_the_Viking_city_that_fires_while_the_full_one_behind_it_waits(int firing, int behind, int ours, bool rival, bool worn)
    {
        var battle = new BattleHarness(Level(firing, behind, ours, rival)).Controller;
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
