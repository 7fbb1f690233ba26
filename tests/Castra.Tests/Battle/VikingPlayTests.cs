using Castra.Battle;
using Castra.Battle.Bots;

namespace Castra.Tests.Battle;

public class VikingPlayTests
{
    // Our helper of 60 troops, the city a Viking army marches on (ours or a village), and the Viking city that sent it.
    // The Vikings never attack on their own, so the battle stands still while the bot looks.
    private static string Level(int helperX, int vikingX, int targetOwner, int targetTroops, int vikings) =>
        "RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Recruit Computer w;\nPlayer 3 Villages Neutral v;\n" +
        "CPU 2 2 False 0 False;\n" +
        $"BaseControl {helperX} 500 60 100 1;\nBaseControl 400 500 {targetTroops} 100 {targetOwner};\nBaseControl {vikingX} 500 {vikings} 100 2;\n";

    [Theory]
    [InlineData(300, 1500, 1, 10, 40, true)] // our city falls: every troop of ours there is a Viking fewer
    [InlineData(300, 1500, 3, 4, 40, true)] // the village is ours before the army lands
    [InlineData(300, 1500, 3, 25, 40, false)] // taking the village first costs more than it spares
    [InlineData(300, 1500, 1, 10, 4, false)] // the city holds without help
    [InlineData(1500, 700, 1, 10, 40, false)] // the helper comes too late
    public void Our_nearest_city_meets_a_Viking_army_where_its_troops_spare_more_than_they_cost(int helperX, int vikingX, int targetOwner, int targetTroops, int vikings, bool met)
    {
        var battle = new BattleHarness(Level(helperX, vikingX, targetOwner, targetTroops, vikings)).Controller;
        var (helper, target, viking) = (battle.Cities[0], battle.Cities[1], battle.Cities[2]);
        battle.StartArmyMove(target, viking);

        var plan = VikingPlay.Meet(new BattleView(battle), [helper], side => side is PlayerViking);

        Assert.Equal(met, plan != null);
        if (plan == null) return;
        Assert.Same(target, plan.Target);
        Assert.Equal([helper], plan.Sources);
    }
}
