/*
 * Checks that the star ratings of generated maps make sense and can be reached. One test lets the
 * strong bot play whole battles and looks at the stars it earns; the others read the map's scores
 * and ask StarTargets for the time each star allows. Map builds the levels from a seed, which also
 * decides whether they are fair.
 */
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Lab;
using Castra.Skirmish;

namespace Castra.Tests.Skirmish;

public class MapStarsTests
{
    /// <summary>
    /// The count of sides includes the player, hence one opponent fewer. Odd seeds give fair maps.
    /// </summary>
    private static string Map(int sides, MapSize size, SkillTier skill, ulong seed) =>
        MapGenerator.Generate(new SkirmishSettings(size, SkirmishSettings.Same(sides - 1, null, skill), Fair: seed % 2 == 1, seed));

    public static TheoryData<int, MapSize, string, ulong> WonMaps => new()
    {
        { 2, MapSize.Small, SkillTier.Recruit.Name, 1 },
        { 2, MapSize.Large, SkillTier.Recruit.Name, 2 },
        { 3, MapSize.Small, SkillTier.Recruit.Name, 1 },
        { 2, MapSize.Medium, SkillTier.Veteran.Name, 1 },
    };

    [Theory]
    [MemberData(nameof(WonMaps))]
    public void The_strong_bots_win_of_a_generated_map_earns_a_star(int sides, MapSize size, string skill, ulong seed)
    {
        var (host, battle) = SkirmishBattle.Start(Map(sides, size, SkillTier.Named(skill)!, seed), seed, new StrongBot());
        // The limit is turned from seconds into frames. If it runs out, Result is still null and
        // the next check fails.
        host.RunUntil(() => battle.Result != null, (int)(LabBattle.DefaultMaxSeconds / host.FrameSeconds));

        Assert.Equal(GameResult.Won, battle.Result);
        Assert.InRange(battle.ScoreManager.NumberOfStars(), 1, 3);
    }

    [Fact]
    public void Every_star_of_a_generated_map_takes_a_better_win_and_each_can_be_earned()
    {
        for (var seed = 0UL; seed < 60; seed++)
        {
            // Two to six sides and the map sizes in turn: seed 7 gives 2 + 2 = 4 sides, size 1,
            // and a fair map.
            var map = MapGeneratorTests.Read(Map(2 + (int)(seed % 5), (MapSize)(int)(seed % 3), SkillTier.Soldier, seed));
            var scores = map.ScoresForRatings;
            Assert.True(scores[0] > 0 && scores[0] < scores[1] && scores[1] < scores[2] && scores[2] < scores[3], $"seed {seed}: {string.Join(" ", scores)}");
            var targets = new StarTargets(scores, map.Cities);
            // More stars must leave less time, and even the third must leave more than 30 seconds.
            Assert.True(targets.SecondsFor(3) > 30 && targets.SecondsFor(3) < targets.SecondsFor(2) && targets.SecondsFor(2) < targets.SecondsFor(1),
                $"seed {seed}: {targets.SecondsFor(1)} {targets.SecondsFor(2)} {targets.SecondsFor(3)} s");
        }
    }

    [Fact]
    public void A_map_with_more_troops_gives_more_time_for_its_stars()
    {
        var settings = new SkirmishSettings(MapSize.Medium, SkirmishSettings.Same(1, null, SkillTier.Soldier), Fair: true, Seed: 7);
        // Everything but the starting troops stays the same, the seed included, so a difference in
        // time comes from the troops.
        StarTargets Targets(int troops)
        {
            var map = MapGeneratorTests.Read(MapGenerator.Generate(settings with { StartingTroops = troops }));
            return new StarTargets(map.ScoresForRatings, map.Cities);
        }

        Assert.True(Targets(150).SecondsFor(2) > Targets(10).SecondsFor(2));
    }
}
