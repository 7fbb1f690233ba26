/*
 * Checks the times under which a win earns each star, from the arithmetic and the clock text up to
 * whole battles. The small tests read a short level text into a map and build the targets from its
 * ratings and starting cities. The last test plays the campaign levels with a bot and compares the
 * stars reported with those the targets promised.
 */
using System.Collections.Concurrent;
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Lab;
using Castra.Level;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Services;

namespace Castra.Tests.Battle;

/// <summary>The times to beat that the end-of-level window and the level tooltip show for the missing stars.</summary>
[Collection(StaticServicesCollection.Name)]
public class StarTargetsTests
{
    /// <summary>
    /// Needs the data folder for the resources, though the level itself comes from the text. Two
    /// cities can be captured, which adds 2 × 100 points to every target.
    /// </summary>
    private static StarTargets Targets(string ratings)
    {
        var map = new MapProvider(new DirectoryResources(DirectoryResources.FindDataFolder(), new Log()));
        // One city of the player and two to take; a reinforcement's city is not there at the start.
        map.ReadMap($"RatingScore {ratings};\nPlayer 1 Legion User r;\nPlayer 2 Villages Neutral v;\nPlayer 3 Rebels Computer b;\n" +
            "BaseControl 300 500 60 100 1;\nBaseControl 500 500 10 40 2;\nBaseControl 700 500 10 40 3;\nArmySupport 5 3 40 40 900 500 10 40;\n");
        return new StarTargets(map.ScoresForRatings, map.Cities);
    }

    /// <summary>
    /// With a maximum of 10000, three stars need (10000 + 200 − 3000) / 1000 = 7.2 seconds. Without
    /// a fourth rating the maximum is 60000, so two stars need (60000 + 200 − 2000) / 1000 = 58.2.
    /// </summary>
    [Theory]
    [InlineData("1000 2000 3000 10000", 3, 7.2f)]
    [InlineData("1000 2000 3000 10000", 1, 9.2f)]
    [InlineData("1000 2000 3000", 2, 58.2f)]
    public void A_star_is_earned_under_the_maximum_plus_the_captures_less_its_threshold_in_thousands(string ratings, int stars, float seconds) =>
        Assert.Equal(seconds, Targets(ratings).SecondsFor(stars)!.Value, 3);

    [Fact]
    public void A_star_no_win_can_earn_gets_no_target()
    {
        GameServices.Initialize(new HeadlessHost().Engine, new RecordingAnalyticsSender());
        // The third threshold, 11000, is above the 10200 that a win in no time would score.
        var targets = Targets("1000 2000 11000 10000");

        Assert.Null(targets.SecondsFor(3));
        // The first argument is the stars already held: from 0 the two reachable ones are listed,
        // from 3 nothing is missing.
        Assert.Equal([1, 2], targets.Texts(0, "{0}").Select(t => t.Stars));
        Assert.Empty(targets.Texts(3, "{0}"));
    }

    [Theory]
    [InlineData(7.2f, "0:07")]
    [InlineData(59.99f, "0:59")]
    [InlineData(75.9f, "1:15")]
    [InlineData(600f, "10:00")]
    public void The_time_reads_as_minutes_and_whole_seconds_cut_down(float seconds, string text) =>
        Assert.Equal(text, StarTargets.Clock(seconds));

    [Fact]
    public void A_win_under_the_time_earns_the_star_on_every_level_whatever_was_lost_on_the_way()
    {
        // Levels run in parallel, hence the concurrent bag here and the interlocked count of wins.
        var broken = new ConcurrentBag<string>();
        var wins = 0;
        Parallel.ForEach(Enumerable.Range(1, Constants.NUMBER_OF_LEVELS), level =>
        {
            var lab = LabLevel.FromCampaign(level);
            // This battle is started just to read its targets; Play below runs the level anew for
            // each seed.
            var (_, battle) = LabBattle.Start(lab, 1, null);
            var targets = battle.StarTargets!;
            foreach (var seed in new ulong[] { 1, 2 })
            {
                var report = LabBattle.Play(lab, seed, new HumanBot());
                if (!report.Won) continue;
                Interlocked.Increment(ref wins);
                // For a star that cannot be earned SecondsFor is null, and comparing with null is
                // false, so no promise is checked. Finishing exactly on the target is not counted
                // as under it.
                for (var stars = 1; stars <= 3; stars++)
                    if (report.Seconds < targets.SecondsFor(stars) && report.Stars < stars)
                        broken.Add($"level {level} seed {seed}: won in {report.Seconds:F1} s, {report.Lost} cities lost, {report.Stars} stars; {stars} promised under {targets.SecondsFor(stars):F1} s");
            }
        });
        Assert.Empty(broken);
        // Lost battles are skipped, so without this the test could pass having checked nothing.
        // With two seeds per level it demands wins in more than half of the battles.
        Assert.True(wins > Constants.NUMBER_OF_LEVELS);
    }
}
