/*
 * Plays a small level to its end in a headless battle and checks the troop graph of the end
 * window. The level text in Horde sets the user's side against one computer side; each battle test
 * runs until the controller has a result, then lets the screens settle before reading anything.
 * The sampler's recorded samples are compared with the polylines drawn from them, and the last
 * test asks a sampler for its colours directly.
 */
using Castra.Battle;
using Castra.Platform;

namespace Castra.Tests.Screens;

[Collection(StaticServicesCollection.Name)]
public class TroopGraphTests
{
    private const string Horde = "RatingScore 20000 35000 45000;\nPlayer 1 Legion User r;\nPlayer 2 Horde Computer h;\nCPU 2 7 False 1 False;\n" +
        "BaseControl 300 500 2 30 1;\nBaseControl 500 500 100 230 2;\n";

    [Fact]
    public void The_end_window_draws_each_sides_troops_from_the_first_second_to_the_last_moment()
    {
        var screens = new BattleScreens(Horde);
        Assert.True(screens.Host.RunUntil(() => screens.Controller.Result != null, 60 * 60));
        screens.Settle();

        var samples = screens.Controller.Object.GetComponent<TroopSampler>()!.Samples;
        Assert.True(samples.Count >= 4, $"{samples.Count} samples");
        // Exact equality holds only if a closing sample is taken at the final moment and scene
        // time stands still while the end window settles.
        Assert.Equal(screens.Host.Engine.Time.SceneTime, samples[^1].Time);
        // The user's side goes from 2 troops to 0, so the graph is checked on a lost battle.
        Assert.Equal((2, 0), (samples[0].Player, samples[^1].Player));
        Assert.True(samples[^1].Enemies > 0);

        var player = screens.Element("Player").GetComponent<UIPolyline>()!.Points;
        var enemies = screens.Element("Enemies").GetComponent<UIPolyline>()!.Points;
        Assert.Equal(samples.Count, player.Count);
        Assert.Equal(1, player[^1].X);
        Assert.All(player.Concat(enemies), p => Assert.InRange(p.Y, 0, 1));
        // Y runs from 0 to 1, and the highest enemy point must lie at 0.96, which keeps the peak
        // 0.04 off the edge.
        Assert.Equal(0.96f, enemies.Max(p => p.Y), 3);
    }

    [Fact]
    public void The_lines_take_the_sides_colours_and_the_battle_clock_gives_way_to_the_end_window()
    {
        var screens = new BattleScreens(Horde);
        Assert.True(screens.Host.RunUntil(() => screens.Controller.Result != null, 60 * 60));
        screens.Settle();

        Assert.Equal(OwnerColors.Of("r"), screens.Element("Player").GetComponent<UIPolyline>()!.Color);
        Assert.Equal(OwnerColors.Of("h"), screens.Element("Enemies").GetComponent<UIPolyline>()!.Color);
        Assert.False(screens.Controller.BattleClock!.ActiveSelf);
    }

    [Fact]
    public void Enemies_of_several_colours_share_a_slate_line()
    {
        var battle = new Castra.Tests.Battle.BattleHarness(Castra.Tests.Battle.FixtureLevels.Skirmish);
        Assert.Equal((OwnerColors.Of("r"), TroopSampler.MixedEnemies), new TroopSampler(battle.Controller).Colors());
    }
}
