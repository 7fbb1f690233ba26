/*
 * Tests what happens when a save cannot be written, cannot be read, or holds records that no game
 * could produce. A store with switchable faults sits under the sandbox, so a test can make
 * writing, replacing or moving fail, or plant a bad file and restart. The expected outcomes run
 * from dropping one record, through setting the whole file aside and starting afresh, to playing
 * on without saving. In each of them the player's earlier file must survive, in place or under a
 * numbered name.
 */
using Castra.Progress;

namespace Castra.Tests.Progress;

[Collection(StaticServicesCollection.Name)]
public class SaveFailureTests
{
    private readonly FaultyFileStore files = new();
    private readonly SaveSandbox sandbox;

    /// <summary>
    /// Field initializers run before the constructor body, so the store exists when the sandbox
    /// takes it, and the faults a test sets act on the very store that SaveManager writes to.
    /// </summary>
    public SaveFailureTests() => sandbox = new SaveSandbox(files);

    private static string Save(string progress) => SaveFileReadingTests.Save(progress);

    [Theory]
    [InlineData("disk full while writing")]
    [InlineData("replace refused")]
    public void A_failed_save_reports_the_failure_and_leaves_the_old_save_whole(string fault)
    {
        var progress = NewGameProgress.Instance;
        progress.PlayerCompletedLevel(20, 5000, 1, 2);
        // The win on level 1 has already been saved, so this is the old save that the failing
        // second win must leave whole.
        var before = sandbox.SaveText;
        if (fault == "replace refused") files.ReplaceFails = true;
        else files.WriteFailsAfter = 100;

        // ThrowsAny also accepts derived exception types, so both faults can share this line
        // whatever exact type each one raises.
        var failure = Assert.ThrowsAny<Exception>(() => progress.PlayerCompletedLevel(30, 9000, 2, 3));

        Assert.Equal(before, sandbox.SaveText);
        Assert.Contains($"Exception: {failure.Message}", sandbox.Errors);
        // Memory keeps the second win although the save failed: the current level is 3 here, but 2
        // after a restart from the old file.
        Assert.Equal(3, progress.CurrentLevel);
        files.WriteFailsAfter = null;
        files.ReplaceFails = false;
        Assert.Equal(2, sandbox.Restart().CurrentLevel);
    }

    /// <summary>
    /// Pairs a name for the case with content that makes the whole file unreadable. A bad action
    /// value alone would only end the action map, so that case is also cut short. The number
    /// 99999999999 is well formed but exceeds the int maximum of 2147483647. The two DOCTYPE cases
    /// must be refused instead of having their entities expanded.
    /// </summary>
    public static TheoryData<string, string> UnreadableSaves => new()
    {
        { "empty file", "" },
        { "not XML", "level 1: 3 stars" },
        { "binary", "\u0000\u0001\uFFFD\u0002PK" },
        { "cut short", Save("<uc><cls><cl ln=\"1\" hs=\"4") },
        { "broken inside the actions", Save("<uc><cls /><eas><d><i><k>window1</k><v>Tr") },
        { "empty action map, then broken", Save("<uc><eas /><1uc><i><k") },
        { "bad action value, then cut short", Save("<uc><cls /><eas><d><i><k>window1</k><v>yes</v></i><i><k>w") },
        { "other root", "<progress><uc /></progress>" },
        { "entity bomb", "<?xml version=\"1.0\"?><!DOCTYPE slm [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><slm>&b;</slm>" },
        { "external entity", "<?xml version=\"1.0\"?><!DOCTYPE slm [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><slm><uc><mto>&x;</mto></uc></slm>" },
        { "junk after the root", Save("<uc />") + "<slm />" },
        { "number that does not parse", Save("<uc><cls><cl ln=\"one\" /></cls></uc>") },
        { "number too large", Save("<uc><cls><cl ln=\"1\" not=\"99999999999\" /></cls></uc>") },
        { "boolean that does not parse", Save("<uc><mto>yes</mto></uc>") },
    };

    /// <summary>
    /// Each record here is well-formed XML with values that parse, yet cannot be true, so it is
    /// dropped alone and the rest of the file is kept. For a repeated level the first record
    /// stands, even when the second has a higher score.
    /// </summary>
    public static TheoryData<string, string> ImpossibleRecords => new()
    {
        { "level beyond the campaign", "<cl ln=\"49\" ic=\"true\" />" },
        { "level record without a level", "<cl nos=\"3\" ic=\"true\" />" },
        { "too many stars", "<cl ln=\"3\" nos=\"7\" ic=\"true\" />" },
        { "negative tries", "<cl ln=\"3\" not=\"-2\" ic=\"true\" />" },
        { "a second record of a level", "<cl ln=\"1\" hs=\"99999\" nos=\"3\" ic=\"true\" />" },
    };

    [Theory]
    [MemberData(nameof(ImpossibleRecords))]
    public void An_impossible_record_alone_is_dropped_and_the_file_as_it_was_kept_aside(string why, string record)
    {
        // The bad record sits between two good ones, so the test shows that reading goes on after
        // it. With the duplicate of level 1, the score must stay 5000 and not become 99999.
        var content = Save($"<uc><cls><cl ln=\"1\" hs=\"5000\" nos=\"2\" not=\"1\" ic=\"true\" />{record}<cl ln=\"2\" hs=\"7000\" nos=\"1\" not=\"4\" ic=\"true\" /></cls></uc>");
        files.WriteText(SaveManager.FileName, content);

        var progress = sandbox.Restart();

        Assert.Equal([(1, 5000.0, 2), (2, 7000.0, 1)], progress.CompletedLevels.Select(l => (l.LevelNumber, l.HighScore, l.NumberOfStars)));
        Assert.Empty(SaveManager.Notices);
        Assert.Equal(content, files.ReadText("_AppState.dat.original-1"));
        Assert.Contains(sandbox.Errors, e => e.StartsWith("1 impossible record(s) of memory:/_AppState.dat were left out", StringComparison.Ordinal));
        // The save is written again without it, so the next start has nothing to mend.
        sandbox.Restart();
        Assert.False(files.Exists("_AppState.dat.original-2"), why);
        Assert.Equal(3, NewGameProgress.Instance.CurrentLevel);
    }

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_afresh(string why, string content)
    {
        files.WriteText(SaveManager.FileName, content);

        var progress = sandbox.Restart();

        Assert.Equal(1, progress.CurrentLevel);
        Assert.Equal([new SaveNotice("UnreadableSaveMessage", "memory:/_AppState.dat.unreadable-1")], SaveManager.Notices.Select(Slashed));
        Assert.Equal(content, files.ReadText("_AppState.dat.unreadable-1"));
        // Setting the file aside moves it, and a fresh progress is not written at once, so no save
        // exists until the next result is stored.
        Assert.False(files.Exists(SaveManager.FileName), why);
        Assert.Contains(sandbox.Errors, e => e.StartsWith("Exception: "));
        Assert.Contains(sandbox.Errors, e => e.Contains("could not be read") && e.EndsWith("it was kept as memory:/_AppState.dat.unreadable-1 and the game starts from a new progress"));

        progress.PlayerCompletedLevel(20, 5000, 1, 2);
        Assert.Equal(content, files.ReadText("_AppState.dat.unreadable-1"));
        Assert.Equal(2, sandbox.Restart().CurrentLevel);
    }

    [Fact]
    public void An_earlier_kept_save_is_never_overwritten()
    {
        // Names 1 and 2 are taken, so the unreadable file must go to 3, with the two older files
        // unchanged.
        files.WriteText("_AppState.dat.unreadable-1", "first");
        files.WriteText("_AppState.dat.unreadable-2", "second");
        files.WriteText(SaveManager.FileName, "third");

        sandbox.Restart();

        Assert.Equal(["first", "second", "third"], new[] { 1, 2, 3 }.Select(n => files.ReadText($"_AppState.dat.unreadable-{n}")));
        Assert.EndsWith("_AppState.dat.unreadable-3", Assert.Single(SaveManager.Notices).Path);
        SaveManager.AcknowledgeNotices();
        Assert.Empty(SaveManager.Notices);
    }

    [Fact]
    public void An_oversized_save_is_refused()
    {
        files.WriteText(SaveManager.FileName, new string(' ', (int)SaveManager.MaxFileBytes + 1));

        Assert.Equal(1, sandbox.Restart().CurrentLevel);
        // Blanks alone are not XML either, so only this message proves that the file was refused
        // for its size: 4194305 bytes against a limit of 4194304.
        Assert.Contains(sandbox.Errors, e => e.Contains("more than 4194304 bytes"));
        Assert.Equal(SaveNotice.UnreadableSave, Assert.Single(SaveManager.Notices).Key);
    }

    [Fact]
    public void An_unreadable_save_that_cannot_be_set_aside_is_left_untouched_and_the_game_plays_without_saving()
    {
        files.WriteText(SaveManager.FileName, "not a save");
        files.MoveFails = true;

        var progress = sandbox.Restart();

        Assert.Equal(1, progress.CurrentLevel);
        Assert.Equal([new SaveNotice("UnreadableSaveKeptMessage", "memory:/_AppState.dat")], SaveManager.Notices.Select(Slashed));
        // Saving is refused for as long as the unreadable file holds the save's name, because
        // writing would destroy the only copy. The result still counts in memory, where the level
        // moves to 2.
        var refused = Assert.Throws<IOException>(() => progress.PlayerCompletedLevel(20, 5000, 1, 2));
        Assert.Contains("could not be set aside", refused.Message);
        Assert.Equal(2, progress.CurrentLevel);
        Assert.Equal("not a save", files.ReadText(SaveManager.FileName));
    }

    /// <summary>
    /// Turns backslashes into slashes in a copy of the notice, so that one expected path fits
    /// whichever separator the platform uses.
    /// </summary>
    private static SaveNotice Slashed(SaveNotice notice) => notice with { Path = notice.Path.Replace('\\', '/') };
}
