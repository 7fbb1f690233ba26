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
}
