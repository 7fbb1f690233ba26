using Castra.Battle;
using Castra.Battle.Bots;

namespace Castra.Tests.Battle;

public class StalemateTests
{
    // In the battle's order: ours, a rival's city and a second rival's, all full unless the case says otherwise; the
    // second rival's is a large town, so its half reaches a city of 90 defence and no more.
    private static GameSceneController Battle(int ours, int rival, int second, int secondSize, bool random = false) =>
        new BattleHarness("RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Rivals Computer o;\nPlayer 3 Others Computer y;\n" +
            $"CPU 2 6 False 0.01 {random};\nCPU 3 6 False 0.01 {random};\n" +
            $"BaseControl 300 500 {ours} 100 1;\nBaseControl 900 500 {rival} 100 2;\nBaseControl 1500 500 {second} {secondSize} 3;\n").Controller;

    [Theory]
    // Half of ours leaves the rival's city within the large town's reach, and ours is passed over for it.
    [InlineData(170, 170, 201, 160, false, 1, 0)]
    // Two full towns of the same size: a half is not enough, a second line is.
    [InlineData(170, 170, 170, 100, false, 1, 1)]
    // Our city still grows: the battle is not stuck.
    [InlineData(150, 170, 201, 160, false, null, 0)]
    // The rival's city still grows.
    [InlineData(170, 120, 201, 160, false, null, 0)]
    // A computer that moves at random when idle will unstick the battle by itself.
    [InlineData(170, 170, 201, 160, true, null, 0)]
    public void A_stuck_battle_is_stirred_by_opening_a_rival_city_to_another_computer(int ours, int rival, int second, int secondSize, bool random, int? target, int laterLines)
    {
        var battle = Battle(ours, rival, second, secondSize, random);
        var view = new BattleView(battle);

        var plan = Stalemate.Stir(view, [battle.Cities[0]]);

        Assert.Equal(target, plan == null ? null : battle.Cities.ToList().IndexOf(plan.Target));
        if (plan == null) return;
        Assert.Equal([battle.Cities[0]], plan.Sources);
        Assert.Equal(laterLines, plan.SecondLines.Count);
    }
}
