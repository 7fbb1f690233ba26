/*
 * Generates skirmish maps over many seeds, reads them back through the game's own MapProvider and
 * checks what came out. Settings builds the common request and Read turns the level text into
 * players, cities and computer settings, so the checks look at what a battle would load. They
 * cover playability, repeatability, equal distances on fair maps, the player's choice of seat, the
 * opponents' records and the refusal of impossible settings. Positions are compared by the corners
 * of the city records.
 */
using System.Drawing;
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Castra.Skirmish;

namespace Castra.Tests.Skirmish;

public class MapGeneratorTests
{
    public static TheoryData<int, bool> SeatsAndFairness =>
        new() { { 1, false }, { 1, true }, { 2, false }, { 2, true }, { 3, false }, { 3, true }, { 4, true }, { 5, false }, { 5, true } };

    private static SkirmishSettings Settings(int opponents, bool fair, ulong seed, MapSize size = MapSize.Medium) =>
        new(size, SkirmishSettings.Same(opponents, null, SkillTier.Soldier), fair, seed);

    [Theory]
    [MemberData(nameof(SeatsAndFairness))]
    public void Every_map_passes_the_level_checks_and_gives_every_side_a_home(int opponents, bool fair)
    {
        // Sizes rotate with the seed, so the 150 seeds give 50 maps of each size for a row.
        for (var seed = 0UL; seed < 150; seed++)
        {
            var size = (MapSize)(int)(seed % 3);
            var text = MapGenerator.Generate(Settings(opponents, fair, seed, size));
            Assert.True(SkirmishLevel.Problems(text).Count == 0, $"seed {seed}, {size}: {string.Join("; ", SkirmishLevel.Problems(text))}\n{text}");
            var map = Read(text);
            // The two extra players are the human and the neutral side: three opponents read back
            // as five players.
            Assert.Equal(opponents + 2, map.Players.Count);
            // One home for each side that is not neutral, plus at least two more cities: two
            // opponents need 3 + 2 = 5. With four opponents on a fair map the least is 5 + 1 = 6.
            Assert.All(map.Players.Where(p => p.PlayerType != PlayerTypes.Neutral), side => Assert.Single(map.Cities, c => c.PlayerOwner == side));
            // Round five or six seats, with the wide pictures of some factions, a fair map may have room for a town in the middle only.
            Assert.True(map.Cities.Count >= opponents + 1 + (fair && opponents >= 4 ? 1 : 2), $"seed {seed}: only {map.Cities.Count} cities");
        }
    }

    [Fact]
    public void The_same_settings_give_the_same_map_and_another_seed_another()
    {
        var settings = Settings(3, fair: false, seed: 42) with { StartingTroops = 55 };
        // The empty with makes a separate but equal settings object, so the equal text must come
        // from the values and not from the same instance.
        Assert.Equal(MapGenerator.Generate(settings), MapGenerator.Generate(settings with { }));
        Assert.NotEqual(MapGenerator.Generate(settings), MapGenerator.Generate(settings with { Seed = 43 }));
        Assert.All(Read(MapGenerator.Generate(settings)).Cities.Where(c => c.PlayerOwner.PlayerType != PlayerTypes.Neutral), c => Assert.Equal(55, c.NumberOfUnits));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_fair_map_sets_every_seat_the_same_marches_to_everything(int opponents)
    {
        for (var seed = 0UL; seed < 20; seed++)
        {
            var map = Read(MapGenerator.Generate(Settings(opponents, fair: true, seed)));
            // The battle measures a march between the records' corners, whatever the pictures' sizes.
            var homes = map.Cities.Where(c => c.PlayerOwner.PlayerType != PlayerTypes.Neutral).Select(Corner).ToList();
            // For each home, the distances to all cities in rising order, its own 0 included.
            // Sorting drops which city is meant, so two seats agree when they have the same set of
            // marches, even to different cities.
            var distances = homes.Select(home => map.Cities.Select(c => Distance(home, Corner(c))).Order().ToList()).ToList();
            // Each seat is held against the first, place by place, with one level unit of play
            // either way.
            foreach (var seat in distances)
                Assert.All(seat.Zip(distances[0]), pair => Assert.InRange(pair.First - pair.Second, -1, 1));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_player_takes_the_seat_the_settings_name_on_one_layout(int opponents)
    {
        // Roman sides all have pictures of one size, so no place's room depends on who takes it.
        var settings = new SkirmishSettings(MapSize.Medium, SkirmishSettings.Same(opponents, Faction.Roman, SkillTier.Soldier), Fair: true, Seed: 7);
        // One map for each seat from 0 to the number of opponents, with nothing else changed.
        var maps = Enumerable.Range(0, opponents + 1).Select(seat => Read(MapGenerator.Generate(settings with { PlayerSeat = seat }))).ToList();
        var homes = maps.Select(map => map.Cities.Single(c => c.PlayerOwner.PlayerType == PlayerTypes.User)).Select(Corner).ToList();
        Assert.Equal(opponents + 1, homes.Distinct().Count());
        // The records may come in another order when the player sits elsewhere, so both lists are
        // sorted by place before they are compared.
        Assert.All(maps, map => Assert.Equal(maps[0].Cities.Select(Corner).Order(ByPlace), map.Cities.Select(Corner).Order(ByPlace)));
    }

    /// <summary>
    /// PointF has no order of its own, and Order would throw without this comparer. It goes by X,
    /// then by Y where X is equal.
    /// </summary>
    private static readonly Comparer<PointF> ByPlace = Comparer<PointF>.Create((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));

    private static PointF Corner(City city) => new(city.LeftProperty, city.TopProperty);

    [Fact]
    public void Opponents_are_named_by_skill_and_play_with_its_computer_settings_and_chosen_factions()
    {
        Opponent[] opponents = [new(Faction.Persian, SkillTier.Recruit), new(Faction.Roman, SkillTier.General), new(Faction.Roman, SkillTier.Veteran)];
        var map = Read(MapGenerator.Generate(new SkirmishSettings(MapSize.Small, opponents, Fair: false, Seed: 1)));

        Assert.Equal(["Legion", "Recruit", "General", "Veteran", "Villages"], map.Players.Select(p => p.PlayerName));
        // The player holds r, so the two Roman opponents must get different letters, b and o,
        // while the Persian one gets p.
        Assert.Equal(["r", "p", "b", "o", "v"], map.Players.Select(p => p.ColorLetter));
        // In the order of the opponents: 0.01 for the Recruit, 0.3 for the General and the
        // Veteran. The General has a record here too, although a bot plays that tier in a battle.
        Assert.Equal([0.01, 0.3, 0.3], map.CPULogics.Select(c => c.AttackFrequency));
    }

    /// <summary>
    /// Each row breaks one rule: opponents outside 1 to 5, troops outside 1 to 150, or a seat past
    /// the last. Two opponents make three seats, 0 to 2, so seat 3 does not exist.
    /// </summary>
    [Theory]
    [InlineData(0, null, 0)]
    [InlineData(6, null, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(2, 151, 0)]
    [InlineData(2, null, 3)]
    public void Settings_that_make_no_map_are_refused(int opponents, int? troops, int seat)
    {
        var settings = Settings(opponents, fair: false, seed: 1) with { StartingTroops = troops, PlayerSeat = seat };
        Assert.NotNull(settings.Problem());
        Assert.Throws<ArgumentException>(() => MapGenerator.Generate(settings));
    }

    private static double Distance(PointF a, PointF b) => Math.Sqrt(Math.Pow(a.X - b.X, 2) + Math.Pow(a.Y - b.Y, 2));

    /// <summary>
    /// MapStarsTests reads its maps through this as well. A new provider for each call keeps one
    /// map's players and cities out of the next.
    /// </summary>
    internal static MapProvider Read(string text)
    {
        var map = new MapProvider(new DirectoryResources(DirectoryResources.FindDataFolder(), new Log()));
        map.ReadMap(text);
        return map;
    }
}
