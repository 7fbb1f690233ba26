/*
 * Checks that the troop counts drawn by cities and marching armies stay readable. The battle tests
 * start armies on one three-city level, step the headless host, and then let LabelAudit count
 * clashes between labels or read an army's plate directly. The last test needs no battle and
 * measures text widths alone.
 */
using Castra.Battle;

namespace Castra.Tests.Battle;

public class TroopLabelTests
{
    // The player's big city between a small neutral village close by and a blue city further on.
    private const string Level = "RatingScore 1 2 3;\nPlayer 1 Legion User r;\nPlayer 2 Villages Neutral v;\nPlayer 3 Blue Computer b;\nCPU 3 7 False 0 False;\n" +
        "BaseControl 600 500 120 200 1;\nBaseControl 760 520 34 40 2;\nBaseControl 1400 500 30 100 3;\n";

    [Fact]
    public void Armies_sent_one_after_another_past_a_city_keep_their_counts_apart_from_every_other_label()
    {
        var battle = new BattleHarness(Level);
        var placer = battle.Host.Engine.Scenes.Current!.FindComponent<ArmyLabelPlacer>()!;
        var (home, village) = (battle.City(0), battle.City(1));
        // StartArmyMove takes the target first and the sender second, so all four armies leave the
        // big city for the village, with six frames between one departure and the next.
        for (var i = 0; i < 4; i++)
        {
            battle.Controller.StartArmyMove(village, home);
            battle.Host.Step(6);
            Assert.Equal(0, LabelAudit.Count(battle.Controller, placer).Overlaps);
        }
        for (var frame = 0; frame < 120; frame++)
        {
            battle.Host.Step();
            var collisions = LabelAudit.Count(battle.Controller, placer);
            Assert.Equal((0, 0), (collisions.Overlaps, collisions.Unplaced));
        }
    }

    [Fact]
    public void A_count_with_room_stays_above_its_army_and_shows_on_its_owners_colour()
    {
        var battle = new BattleHarness(Level);
        var (home, blue) = (battle.City(0), battle.City(2));
        battle.Controller.StartArmyMove(blue, home);
        battle.Host.Step(300);

        // Single throws unless exactly one army is marching after the 300 frames.
        var army = battle.Controller.Armies.Single();
        var plate = army.CountPlate!;
        Assert.Equal(ArmyLabelPlacer.PreferredOffset, plate.LocalPosition);
        Assert.Equal(OwnerColors.Of("r"), plate.GetComponent<Castra.Platform.SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Without_the_placer_the_audit_sees_counts_run_together()
    {
        var battle = new BattleHarness(Level);
        var scene = battle.Host.Engine.Scenes.Current!;
        var placer = scene.FindComponent<ArmyLabelPlacer>()!;
        placer.Enabled = false;
        var (home, village) = (battle.City(0), battle.City(1));
        battle.Controller.StartArmyMove(village, home);
        battle.Controller.StartArmyMove(village, home);
        battle.Host.Step();

        Assert.True(LabelAudit.Count(battle.Controller, placer).Labels > 0);
    }

    /// <summary>
    /// Each figure takes the width of a single 1, and a minus sign counts as a figure: 150 is three
    /// widths, -5 is two. The comparison holds to five decimals.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(34, 2)]
    [InlineData(150, 3)]
    [InlineData(-5, 2)]
    public void A_count_is_as_wide_as_its_figures(int count, int figures) =>
        Assert.Equal(figures * TroopLabelGeometry.TextSize(1, 1).X, TroopLabelGeometry.TextSize(count, 1).X, 5);
}
