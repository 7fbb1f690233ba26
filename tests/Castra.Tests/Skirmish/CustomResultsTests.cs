/*
 * Checks the results file of custom battles: one board per map, saved at once and read back by a
 * second CustomResults on the same store.
 */
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Skirmish;

namespace Castra.Tests.Skirmish;

public class CustomResultsTests
{
    /// <summary>
    /// The two maps differ only in their seed, which is enough to give them separate boards.
    /// </summary>
    private static readonly string MapA = MapGenerator.Generate(new SkirmishSettings(MapSize.Small, SkirmishSettings.Same(1, null, SkillTier.Soldier), Fair: true, Seed: 1));
    private static readonly string MapB = MapGenerator.Generate(new SkirmishSettings(MapSize.Small, SkirmishSettings.Same(1, null, SkillTier.Soldier), Fair: true, Seed: 2));

    [Fact]
    public void Results_are_kept_per_map_in_their_own_file_best_first_and_read_back()
    {
        var files = new MemoryFileStore();
        var results = new CustomResults(files, new FixedWallClock(), new Log());
        results.Record(MapA, won: true, 30000, 120);
        // A lost battle counts as played but gets no place among the best: three battles, two
        // scores.
        results.Record(MapA, won: false, 0, 50);
        results.Record(MapA, won: true, 41000, 90);
        results.Record(MapB, won: true, 10000, 300);

        var again = new CustomResults(files, new FixedWallClock(), new Log());
        Assert.Equal(3, again.For(MapA).Played);
        Assert.Equal([41000, 30000], again.For(MapA).Best.Select(r => r.Score));
        Assert.Equal(1, again.For(MapB).Played);
        Assert.False(files.Exists(SaveManager.FileName));
        Assert.False(files.Exists(CustomResults.TemporaryFileName));
    }

    /// <summary>
    /// The second text is valid JSON but contradicts itself, listing a win for a map played 0
    /// times.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"maps\":{\"a\":{\"played\":0,\"lastPlayed\":\"2026-01-01T00:00:00+00:00\",\"best\":[{\"score\":1,\"seconds\":1,\"date\":\"2026-01-01T00:00:00+00:00\"}]}}}")]
    public void A_file_that_cannot_be_read_is_set_aside_and_the_boards_begin_anew(string text)
    {
        var files = new MemoryFileStore();
        files.WriteText(CustomResults.FileName, text);
        var results = new CustomResults(files, new FixedWallClock(), new Log());

        Assert.Equal(0, results.For(MapA).Played);
        // The unreadable text is kept unchanged under another name, so starting anew does not
        // destroy it.
        Assert.Equal(text, files.Files[CustomResults.CorruptFileName]);
    }
}
