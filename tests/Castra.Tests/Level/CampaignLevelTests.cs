/*
 * Checks the shipped campaign levels from three sides: the rules in LevelValidation, the order in
 * which factions and lessons appear, and whether a strong bot can win. Text loads a level's raw
 * file from the data folder and Read parses it into a fresh MapProvider; the theories run these
 * once per level. The last tests turn to the validator itself, feeding it small texts with one
 * known fault each and then a text without any.
 */
using System.Collections.Concurrent;
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Lab;
using Castra.Level;
using Castra.Platform;

namespace Castra.Tests.Level;

/// <summary>The 48 campaign levels: each passes the level checks, fits its place in the campaign, and can be won.</summary>
public class CampaignLevelTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(1, Constants.NUMBER_OF_LEVELS)];

    private static string Text(int level) =>
        new DirectoryResources(DirectoryResources.FindDataFolder(), new Log()).ReadText(MapProvider.ResourcePath(level))
        ?? throw new FileNotFoundException($"level {level}");

    /// <summary>
    /// A new provider is needed for each level, because ReadMap appends to the lists it already
    /// holds.
    /// </summary>
    private static MapProvider Read(int level)
    {
        var map = new MapProvider(new DirectoryResources(DirectoryResources.FindDataFolder(), new Log()));
        map.ReadMap(Text(level));
        return map;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_passes_the_level_checks(int level) => Assert.Empty(LevelValidation.Problems(level, Text(level)));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_faction_appears_from_the_level_that_introduces_it(int level)
    {
        // Colour letters identify the factions; neutral and user players are left out, so a letter
        // counts when a computer side carries it.
        var letters = Read(level).Players.Where(p => p.PlayerType == PlayerTypes.Computer).Select(p => p.ColorLetter).ToHashSet();
        var introduced = new Dictionary<string, int> { ["p"] = Constants.FIRST_PERSIAN_LEVEL, ["g"] = 34, ["h"] = 43, ["w"] = 43 };
        foreach (var (letter, first) in introduced)
        {
            // A faction must be absent before its level and present on it; later levels are free
            // to leave it out, so nothing is checked there.
            if (level < first) Assert.DoesNotContain(letter, letters);
            if (level == first) Assert.Contains(letter, letters);
        }
    }

    [Fact]
    public void The_first_levels_teach_one_thing_each_against_villages_then_one_rival()
    {
        // Computer players are the rivals; neutral villages do not count, so levels 1 and 2 may
        // hold them.
        Assert.All(new[] { 1, 2 }, level => Assert.DoesNotContain(Read(level).Players, p => p.PlayerType == PlayerTypes.Computer));
        // Level 2 teaches sweeping over several cities: its player starts with more than one.
        Assert.True(Read(2).Cities.Count(c => c.PlayerOwner.PlayerType == PlayerTypes.User) >= 2);
        Assert.Single(Read(3).Players, p => p.PlayerType == PlayerTypes.Computer);
        Assert.Contains(Enumerable.Range(1, Constants.NUMBER_OF_LEVELS), level => Read(level).ArmySupports.Count > 0);
    }

    [Fact]
    public void The_strong_bot_wins_every_level_within_ten_minutes_of_battle()
    {
        // Three fixed seeds a level: the computer sides play by chance, and a skilled player loses now and then too.
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(Enumerable.Range(1, Constants.NUMBER_OF_LEVELS), level =>
        {
            var text = LabLevel.FromCampaign(level);
            var results = new List<GameResult?>();
            foreach (var seed in new ulong[] { 1, 2, 3 })
            {
                // Each battle gets its own bot, so nothing it remembers can pass from one seed to
                // the next.
                var report = LabBattle.Play(text, seed, new StrongBot(), maxSeconds: 600);
                results.Add(report.Result);
                // One win is enough: this leaves the lambda of this level and skips its remaining
                // seeds, while other levels play on. Reaching the line after the loop therefore
                // means that all three seeds failed.
                if (report.Won) return;
            }
            failures.Add($"level {level}: {string.Join(", ", results.Select(r => r?.ToString() ?? "unfinished"))}");
        });
        Assert.Empty(failures);
    }

    /// <summary>
    /// The first six rows are the valid text of the test below with one change: a city moved to
    /// within 50 of the other, a city at the left edge, thresholds out of order, a second User, an
    /// army founding a city next to the first, and a space where a line break belongs. Each row
    /// needs its own phrase among the problems found; further problems do not fail it.
    /// </summary>
    [Theory]
    [InlineData("RatingScore 1000 2000 3000;\nPlayer 1 Legion User r;\nPlayer 2 Villages Neutral v;\nBaseControl 400 400 10 50 1;\nBaseControl 450 420 10 50 2;\n", "overlap")]
    [InlineData("RatingScore 1000 2000 3000;\nPlayer 1 Legion User r;\nPlayer 2 Villages Neutral v;\nBaseControl 20 400 10 50 1;\nBaseControl 900 420 10 50 2;\n", "not wholly in view")]
    [InlineData("RatingScore 1000 3000 2000;\nPlayer 1 Legion User r;\nPlayer 2 Villages Neutral v;\nBaseControl 400 400 10 50 1;\nBaseControl 900 420 10 50 2;\n", "is not above")]
    [InlineData("RatingScore 1000 2000 3000;\nPlayer 1 Legion User r;\nPlayer 2 Legion User b;\nBaseControl 400 400 10 50 1;\nBaseControl 900 420 10 50 2;\n", "2 User players")]
    [InlineData("RatingScore 1000 2000 3000;\nPlayer 1 Legion User r;\nPlayer 2 Villages Neutral v;\nBaseControl 400 400 10 50 1;\nBaseControl 900 420 10 50 2;\nArmySupport 5 1 100 100 420 410 10 50;\n", "founded at second 5 overlap")]
    [InlineData("RatingScore 1000 2000 3000; Player 1 Legion User r;\nPlayer 2 Villages Neutral v;\nBaseControl 400 400 10 50 1;\nBaseControl 900 420 10 50 2;\n", "canonical")]
    [InlineData("RatingScore 1000 2000 3000;\nPlayer 1 Legion User r;\nBaseControl 400 400 10 50 3;\n", "names player 3")]
    [InlineData("RatingScore 1000 2000 3000;\nPlayer 1 Legion User r;\nPlayer 2 Rebels Computer b;\nCPU 2 7 False 0.3 True;\nCPU 2 7 False 0.3 True;\nBaseControl 400 400 10 50 1;\nBaseControl 900 420 10 50 2;\n", "CPU settings twice")]
    public void The_checks_name_what_is_wrong(string text, string problem) =>
        Assert.Contains(LevelValidation.Problems(1, text), found => found.Contains(problem));

    [Fact]
    public void A_level_written_from_its_records_passes()
    {
        // This shows that the rows above fail for the change they make and not for something in
        // the text they share.
        const string text = "RatingScore 1000 2000 3000;\nPlayer 1 Legion User r;\nPlayer 2 Villages Neutral v;\nBaseControl 400 400 10 50 1;\nBaseControl 900 420 10 50 2;\n";
        Assert.Empty(LevelValidation.Problems(1, text));
    }
}
