/*
 * Plays whole battles without a screen and lets an invariant checker watch them. SoakBattle.Play
 * runs a level with a seed and a bot and returns an outcome with its violations; the tests want
 * none, and the same outcome for the same seed. The last test turns this round and breaks a
 * running battle by hand, to show that BattleInvariants would notice.
 */
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Lab;
using Castra.Level;
using Castra.Platform;
using Castra.Tests.Battle;
using Castra.Tests.Level;
using Xunit.Abstractions;

namespace Castra.Tests.Faults;

/// <summary>A short soak of the packed levels, and the invariant checker catching broken rules.</summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    public static TheoryData<string> Bots => [.. SoakBattle.Bots];

    [Theory]
    [MemberData(nameof(Bots))]
    public void Every_packed_level_and_some_made_ones_play_under_several_seeds_without_breaking_a_rule(string bot)
    {
        var resources = new DirectoryResources(DirectoryResources.FindDataFolder(), new Log());
        // Campaign levels without a file are skipped, and twelve made levels are added, so there
        // is something to play even without the packed ones.
        var levels = Enumerable.Range(1, Constants.NUMBER_OF_LEVELS).Where(l => resources.Exists(MapProvider.ResourcePath(l))).Select(LabLevel.FromCampaign)
            .Concat(Enumerable.Range(1, 12).Select(RandomLevel.Make)).ToList();

        // Four battles a level, run in parallel and collected in no fixed order; each outcome
        // carries its level and seed, so a failure can be played again.
        var outcomes = levels.SelectMany(level => Enumerable.Range(1, 4).Select(seed => (level, seed))).AsParallel()
            .Select(b => SoakBattle.Play(b.level, (ulong)b.seed, bot, maxSeconds: 300))
            .ToList();

        output.WriteLine($"{outcomes.Count} battles: {outcomes.Count(o => o.Result == GameResult.Won)} won, {outcomes.Count(o => o.Result == GameResult.Lost)} lost, {outcomes.Count(o => o.Result == null)} unfinished");
        // Only violations fail the test. A lost battle, or one still unfinished after 300 seconds,
        // is fine.
        Assert.All(outcomes, o => Assert.True(o.Violations.Count == 0, $"level {o.Level}, seed {o.Seed}: {string.Join("; ", o.Violations)}"));
    }

    [Fact]
    public void A_made_level_is_the_same_for_its_number_and_plays()
    {
        Assert.Equal(RandomLevel.Make(5).Text, RandomLevel.Make(5).Text);
        Assert.NotEqual(RandomLevel.Make(5).Text, RandomLevel.Make(6).Text);
        // Problem returns null for a level that can be played.
        Assert.All(Enumerable.Range(1, 50), n => Assert.Null(LabBattle.Problem(RandomLevel.Make(n))));
    }

    [Fact]
    public void A_soak_battle_replays_exactly_under_its_seed()
    {
        var example = new LabLevel("example", LevelTexts.WorkedExample);
        var first = SoakBattle.Play(example, 7, BotCatalog.DefaultName, maxSeconds: 200);
        var again = SoakBattle.Play(example, 7, BotCatalog.DefaultName, maxSeconds: 200);

        Assert.Equal((first.Result, first.BattleSeconds, first.Events), (again.Result, again.BattleSeconds, again.Events));
        Assert.Empty(first.Violations);
    }

    /// <summary>
    /// Each fault is paired with a piece of the message its rule must give, so a violation of
    /// another rule does not pass.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "troops from nowhere", "grew from" },
        { "troops lost on the road", "now holds" },
        { "an end that does not hold", "won with" },
        { "no owner", "owned by no side" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_checker_catches_a_broken_rule(string fault, string expected)
    {
        var harness = new BattleHarness(LevelTexts.WorkedExample);
        var battle = harness.Controller;
        var invariants = new BattleInvariants(battle);
        // An army must be on the road, because one of the faults changes Armies[0].
        harness.Host.RunUntil(() => battle.Armies.Count > 0, 20_000);
        invariants.Check();
        // Clean before the damage, so what is found afterwards comes from the fault.
        Assert.Empty(invariants.Violations);

        // The battle does not step between the change and the next check, so no move in play can
        // account for it.
        switch (fault)
        {
            case "troops from nowhere": battle.Cities[0].NumberOfUnits += 500; break;
            case "troops lost on the road": battle.Armies[0].NumberOfUnits += 3; break;
            case "an end that does not hold": battle.EndGame(GameResult.Won); break;
            default: battle.Cities[1].PlayerOwner = null; break;
        }
        invariants.Check();

        Assert.Contains(invariants.Violations, v => v.Contains(expected));
    }
}
