/*
 * Tests how the replay library keeps its files and index over in-memory and failing stores. One
 * short bot battle, recorded once, is saved again and again, and the tests then look at the
 * entries, the files left in the store and the logged warnings. They cover the limit on replays
 * not marked to keep, index lines that cannot be used, a store that stops writing, and files that
 * cannot be loaded.
 */
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Battle.Replays;
using Castra.Lab;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Tests.Battle;
using Castra.Tests.Progress;

namespace Castra.Tests.Replays;

public class ReplayLibraryTests
{
    /// <summary>
    /// Recorded at first use and shared, since playing a battle costs far more than saving its
    /// replay.
    /// </summary>
    private static readonly Lazy<Replay> Short = new(() => LabReplays.Record(LabLevel.FromCampaign(1), 1, new StrongBot(), 60, 1));

    [Fact]
    public void The_last_fifty_are_kept_and_those_marked_to_keep_whatever_comes_after()
    {
        var files = new MemoryFileStore();
        var library = new ReplayLibrary(files, new Log());
        var first = library.Save(Short.Value)!;
        var second = library.Save(Short.Value)!;
        // The tab and the line breaks vanish from the label because they separate the fields and
        // lines of the index.
        Assert.True(library.Keep(second.Name, true, "my\tbest\nwin"));
        // With the two above this makes 57 saves. Number 2 is kept, and of the other 56 the newest
        // fifty stay, 8 to 57, so 51 entries remain, oldest first, and number 1 is deleted.
        for (var i = 0; i < 55; i++) library.Save(Short.Value);

        var entries = library.Entries();
        Assert.Equal(51, entries.Count);
        Assert.Equal(50, entries.Count(entry => !entry.Kept));
        Assert.Equal(new ReplayEntry(second.Name, 1, Short.Value.Outcome.Result, Short.Value.Outcome.BattleSeconds, true, "mybestwin"), entries[0]);
        Assert.False(files.Exists(first.Name));
        Assert.Equal("replay-000057.castra-replay", entries[^1].Name);
        Assert.Equal(Short.Value.Outcome, library.Load(entries[^1].Name).Outcome);
        Assert.False(library.Keep("replay-999999.castra-replay", true));
    }

    [Fact]
    public void An_index_line_that_names_another_file_is_passed_over_so_the_library_never_deletes_it()
    {
        var files = new MemoryFileStore();
        // The first line names a path outside the replays and the second has a level that is no
        // number, so both are dropped. The third stays although 9 is no known result: it reads as
        // null, and NaN is accepted as the seconds.
        files.WriteText(ReplayLibrary.IndexName, "../_AppState.dat\t1\t0\t5\t-\t\nreplay-000001.castra-replay\tx\t0\t5\t-\t\nreplay-000002.castra-replay\t3\t9\tNaN\tkept\tok\n");
        var entries = new ReplayLibrary(files, new Log()).Entries();
        Assert.Equal([new ReplayEntry("replay-000002.castra-replay", 3, null, float.NaN, true, "ok")], entries);
    }

    [Fact]
    public void A_full_disk_costs_the_replay_with_one_logged_warning_and_never_the_battle()
    {
        var files = new FaultyFileStore { WriteFailsAfter = 100 };
        var log = new Log();
        var warnings = new List<string>();
        log.Subscribe(message => { if (message.Level == LogLevel.Warning) warnings.Add(message.Text); });
        var library = new ReplayLibrary(files, log);
        // The battle runs with the library's own recorder attached, and Save is called once more
        // afterwards; the single warning expected below has to cover both.
        var battle = new BattleHarness(LabLevel.FromCampaign(1).Text, replay: library.RecorderFor);
        battle.Host.Engine.Scenes.Current!.CreateObject("Bot").AddComponent(new BotPlayer(new StrongBot()));
        Assert.True(battle.RunToEnd(300));
        battle.Host.Step(2);

        Assert.Null(library.Save(Short.Value));
        Assert.Equal(GameResult.Won, battle.Controller.Result);
        Assert.Single(battle.EndWindow.Shown);
        Assert.Equal([$"Replays cannot be kept in {files.Folder}: No space left on device. Battles go on without them."], warnings);
        // A failed write must leave neither a partial file nor an index entry pointing to it.
        Assert.False(files.Exists("replay-000001.castra-replay"));
        Assert.Empty(library.Entries());
    }

    [Fact]
    public void A_missing_or_oversized_file_is_refused_with_its_reason()
    {
        var files = new FaultyFileStore();
        var library = new ReplayLibrary(files, new Log());
        Assert.Equal("the file is missing", Assert.Throws<ReplayFormatException>(() => library.Load("replay-000001.castra-replay")).Message);
        // One character over the limit is enough to be refused.
        files.WriteText("replay-000001.castra-replay", new string('x', ReplayFormat.MaxFileChars + 1));
        Assert.Equal("the file is too large", Assert.Throws<ReplayFormatException>(() => library.Load("replay-000001.castra-replay")).Message);
    }
}
