/*
 * Plays a full battle with the human bot to check the timing and repeatability of its orders, then
 * checks the star arithmetic built on won battles. Orders runs one seeded battle and hands the
 * dispatches of the player's side to the timing test. The other tests need no battle: they compare
 * pointing times, score made-up wins against computed thresholds, and add up the stars within
 * reach at each gate.
 */
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Lab;
using Castra.Level;

namespace Castra.Tests.Lab;

/// <summary>The human model plays at a person's pace, and the star thresholds set from it ask what a person can do.</summary>
public class HumanModelTests
{
    private static List<BattleEvent> Orders(ulong seed)
    {
        var (host, battle) = LabBattle.Start(LabLevel.FromCampaign(3), seed, new HumanBot());
        host.RunUntil(() => battle.Result != null, 60 * 300);
        return [.. battle.Events.Where(e => e.Kind == BattleEventKind.Dispatched && e.Player == battle.CurrentPlayer!.PlayerNumber)];
    }

    [Fact]
    public void It_reacts_late_gives_one_order_at_a_time_and_replays_the_same_under_a_seed()
    {
        var orders = Orders(5);
        // The armies of one line leave in the same frame; lines are two seconds apart at least.
        var releases = orders.Select(e => e.Time).Distinct().ToList();

        // Indexing the first release also fails the test when the bot sent nothing, which the two
        // checks below would let pass, since they hold for empty lists.
        Assert.True(releases[0] >= 0.7f, $"first order at {releases[0]} s");
        // Each release is paired with the next one; 1.99 instead of 2 leaves room for float
        // rounding in the event times.
        Assert.All(releases.Zip(releases.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 1.99f, $"orders at {pair.First} and {pair.Second} s"));
        Assert.Equal(orders, Orders(5));
    }

    [Theory]
    [InlineData(500, 100, 100, 100)]
    [InlineData(500, 50, 500, 100)]
    public void Pointing_takes_longer_the_farther_and_the_smaller_the_city(float distance, float width, float easierDistance, float easierWidth) =>
        Assert.True(HumanBot.PointingSeconds(distance, width) > HumanBot.PointingSeconds(easierDistance, easierWidth));

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void The_usual_win_earns_two_stars_and_three_on_a_level_to_chase_asks_a_better_battle(bool chase, int usualStars)
    {
        var won = Enumerable.Range(0, 20).Select(i => new WonBattle(100 + 2 * i, 300)).ToList();
        var scores = StarThresholds.From(won, chase)!;
        // The first values of the wins run from 100 to 138 in steps of 2, so won[10] holds 120,
        // next to the median of 119.
        var usual = StarThresholds.Score(scores[3], won[10]);

        Assert.Equal(usualStars, StarThresholds.Stars(scores, usual));
        // 3.9 times the median of 119 is about 464, far beyond the 138 of the last win, yet a win
        // still earns one star.
        Assert.Equal(1, StarThresholds.Stars(scores, StarThresholds.Score(scores[3], new WonBattle(3.9 * 119, 0))));
        Assert.True(scores[0] < scores[1] && scores[1] < scores[2] && scores[2] < scores[3]);
    }

    [Fact]
    public void A_third_of_the_levels_can_be_kept_to_chase_with_every_gate_passed_by_a_tenth_and_a_star()
    {
        var chase = StarGates.ChaseLevels(Enumerable.Range(1, Constants.NUMBER_OF_LEVELS).Reverse(), spare: 1);

        Assert.True(chase.Count >= Constants.NUMBER_OF_LEVELS / 3, $"{chase.Count} levels to chase");
        foreach (var (level, needed) in StarGates.All)
        {
            // A chase level counts 2 stars and another level 3, over the levels below the gate: a
            // gate at level 7 sums levels 1 to 6, so 18 at most. Min keeps the sum within the
            // campaign for a gate past the last level.
            var stars = Enumerable.Range(1, Math.Min(level - 1, Constants.NUMBER_OF_LEVELS)).Sum(l => chase.Contains(l) ? 2 : 3);
            Assert.True(StarGates.MarginOf(stars, needed) >= StarGates.Margin, $"gate {level}: {stars} stars for {needed}");
        }
    }
}
