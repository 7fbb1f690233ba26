using System.Collections.Concurrent;
using Castra.Battle;
using Castra.Lab;
using Castra.Skirmish;

namespace Castra.Tests.Skirmish;

public class SkillTierTests
{
    [Fact]
    public void A_bot_tier_plays_its_computer_side_through_the_dispatch_instead_of_the_computer_logic()
    {
        var map = MapGenerator.Generate(new SkirmishSettings(MapSize.Small, [new Opponent(Faction.Roman, SkillTier.General)], Fair: true, Seed: 3));
        var (host, battle) = SkirmishBattle.Start(map, seed: 3, SkillTier.Recruit.Player());
        host.RunUntil(() => battle.Result != null, 60 * 600);

        var side = battle.Players.Single(p => p.PlayerName == SkillTier.General.Name);
        Assert.DoesNotContain(battle.CpuLogics, cpu => cpu.CPUPlayer == side);
        Assert.Contains(battle.Events, e => e.Kind == BattleEventKind.Dispatched && e.Player == side.PlayerNumber);
        Assert.Empty(battle.Orders.SelectedCities);
        Assert.NotNull(battle.Result);
    }

    [Fact]
    public void Tiers_are_ordered_and_found_by_their_names_in_any_case()
    {
        Assert.Equal(Enumerable.Range(0, SkillTier.All.Count), SkillTier.All.Select(t => t.Rank));
        Assert.Same(SkillTier.General, SkillTier.Named("general"));
        Assert.Null(SkillTier.Named("Rebels"));
    }

    // One Roman opponent, then four: against four a battle is a gamble now and then; a bot that lost its way would win few.
    // A side whose armies multiply on capture gains on every village it takes: a bot that leaves it the villages falls
    // behind. Five sides at once: a city the bot takes and leaves weak falls straight back to whoever is near.
    [Theory]
    [InlineData(1, Faction.Roman, 12, 12)]
    [InlineData(4, Faction.Roman, 12, 11)]
    [InlineData(1, Faction.Hussar, 40, 37)]
    [InlineData(1, Faction.Viking, 40, 32)]
    [InlineData(5, Faction.Roman, 30, 28)]
    [InlineData(5, Faction.Persian, 30, 28)]
    public void The_strong_bot_beats_the_weakest_tier_on_generated_maps_within_fifteen_minutes(int opponents, Faction faction, int seeds, int least)
    {
        var won = SeedsWonByTheStrongBot(seeds, opponents, faction);
        Assert.True(won.Count >= least, $"won {won.Count} of {seeds}: seeds {string.Join(" ", won)}");
    }

    [Fact]
    public void The_strongest_tier_beats_the_weakest_from_either_seat()
    {
        foreach (var (player, opponent, playerWins) in new[] { (SkillTier.General, SkillTier.Recruit, true), (SkillTier.Recruit, SkillTier.General, false) })
        {
            var map = MapGenerator.Generate(new SkirmishSettings(MapSize.Medium, [new Opponent(Faction.Roman, opponent)], Fair: true, Seed: 5));
            Assert.Equal(playerWins ? GameResult.Won : GameResult.Lost, SkirmishBattle.Play(map, 5, player.Player()).Result);
        }
    }

    /// <summary>The seeds, from 1, of the generated maps the strong bot wins within 900 s against that many Recruits of the faction.</summary>
    private static List<ulong> SeedsWonByTheStrongBot(int seeds, int opponents, Faction faction)
    {
        var won = new ConcurrentBag<ulong>();
        Parallel.For(1, seeds + 1, i =>
        {
            var seed = (ulong)i;
            var map = MapGenerator.Generate(new SkirmishSettings((MapSize)(i % 3), SkirmishSettings.Same(opponents, faction, SkillTier.All[0]), Fair: i % 2 == 1, seed));
            if (SkirmishBattle.Play(map, seed, new Castra.Battle.Bots.StrongBot(), maxSeconds: 900).Result == GameResult.Won) won.Add(seed);
        });
        return won.Order().ToList();
    }
}
