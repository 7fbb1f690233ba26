/*
 * Tests the edges of what a save may hold: its size, its counters, numbers that are not finite,
 * and the files and links around it. Most tests start from a crafted text, play a level so that
 * the progress is written, and restart to prove that the result still loads. The tests on folders
 * and links use a real disk, since they depend on how the file system behaves.
 */
using System.Text;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Tests.Localization;

namespace Castra.Tests.Progress;

/// <summary>The writer never produces a file the reader refuses, whatever the file it started from held.</summary>
[Collection(StaticServicesCollection.Name)]
public class SaveLimitsTests
{
    private readonly SaveSandbox sandbox = new();

    private static string Save(string progress) => SaveFileReadingTests.Save(progress);

    [Fact]
    public void A_save_of_30000_records_loads_writes_back_small_and_loads_again()
    {
        var records = new StringBuilder();
        // The level number cycles through 1 to 48, so all but the first 48 records are repeats and
        // are dropped on reading.
        for (var i = 0; i < 30_000; i++) records.Append($"<cl ln=\"{i % 48 + 1}\" hs=\"{i}\" nos=\"1\" not=\"1\" ic=\"true\"/>");
        var text = Save($"<uc><cls>{records}</cls></uc>");
        // Checks the test's own input: it must be large enough to matter and yet under the cap, or
        // the reader would refuse it.
        Assert.InRange(Encoding.UTF8.GetByteCount(text), 1_000_000, SaveManager.MaxFileBytes);

        var progress = sandbox.StartFrom(text);
        progress.PlayerPlayedLevel(10, 0, 1);

        Assert.Equal(48, progress.CompletedLevels.Count);
        Assert.InRange(Encoding.UTF8.GetByteCount(sandbox.SaveText), 1, 64 * 1024);
        // With all 48 levels completed the current level is 49, one past the last, and this must
        // survive a restart.
        Assert.Equal(49, sandbox.Restart().CurrentLevel);
        Assert.Empty(SaveManager.Notices);
    }

    [Fact]
    public void A_progress_that_would_write_more_than_a_save_may_hold_is_not_saved_and_the_file_stays()
    {
        // Text escaped on writing grows four times: the file read was under the cap, the one to write is not.
        var key = new string('>', (int)(SaveManager.MaxFileBytes / 2));
        // The key is 2097152 characters long. Each takes one byte here, as a bare > is legal in
        // XML text, but four once written as an entity, which makes 8388608 bytes against a cap of
        // 4194304.
        var text = Save($"<uc><cls /><eas><d><i><k>{key}</k><v>True</v></i></d></eas></uc>");
        var progress = sandbox.StartFrom(text);

        var refused = Assert.Throws<IOException>(() => progress.PlayerCompletedLevel(20, 5000, 1, 2));

        Assert.Contains("more than the 4194304 a save may hold", refused.Message);
        // The size is refused before the old file is touched, so the last good save still loads,
        // though without the new win.
        Assert.Equal(text, sandbox.SaveText);
        Assert.Single(sandbox.Restart().ExecutedActions);
    }

    [Fact]
    public void Tries_stop_at_the_largest_count_and_the_file_still_loads()
    {
        // The count starts at 2147483647, where one more would wrap to a negative number, and the
        // reader drops a record with negative tries. Both a lost and a won game add a try, so both
        // are played.
        var progress = sandbox.StartFrom(Save($"<uc><cls><cl ln=\"1\" hs=\"100\" nos=\"2\" not=\"{int.MaxValue}\" ic=\"true\" /></cls></uc>"));

        progress.PlayerPlayedLevel(10, 0, 1);
        progress.PlayerCompletedLevel(10, 50, 1, 1);

        Assert.Equal(int.MaxValue, sandbox.Restart().GetLevelProgress(1)!.NumberOfTries);
        Assert.Empty(SaveManager.Notices);
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("INF")]
    [InlineData("-INF")]
    public void A_score_that_is_not_a_finite_number_reads_as_none_and_a_later_win_beats_it(string score)
    {
        // Kept as read, an infinite score could not be beaten, and no comparison with NaN is true.
        // The total comes out at exactly 21000, so the old unusable total counted as nothing.
        var progress = sandbox.StartFrom(Save($"<uc><cls><cl ln=\"1\" hs=\"{score}\" tphs=\"{score}\" nos=\"1\" not=\"1\" t=\"NaN\" ic=\"true\" /></cls></uc>"));

        progress.PlayerCompletedLevel(30, 21000, 1, 3);

        var record = sandbox.Restart().GetLevelProgress(1)!;
        Assert.Equal((21000.0, 3, 30f, 21000.0), (record.HighScore, record.NumberOfStars, record.Time, record.TotalPlayedHighScore));
    }

    [Fact]
    public void A_score_or_time_that_is_not_a_finite_number_is_never_stored()
    {
        var progress = NewGameProgress.Instance;

        progress.PlayerCompletedLevel(float.NaN, double.NaN, 1, 3);
        progress.PlayerPlayedLevel(float.PositiveInfinity, double.NegativeInfinity, 1);

        // NaN, INF and -INF are how XML spells these values, so searching the whole text covers
        // each score and time field.
        Assert.DoesNotContain("NaN", sandbox.SaveText);
        Assert.DoesNotContain("INF", sandbox.SaveText);
    }

    /// <summary>
    /// An unclosed brace, an index with no argument and an unknown format. In string.Format the
    /// first two throw, and a faulty translation must not cost the player the notice.
    /// </summary>
    [Theory]
    [InlineData("Kept as {0")]
    [InlineData("Kept as {1}: {0}")]
    [InlineData("Kept as {0:Q}")]
    public void A_translation_with_a_bad_placeholder_still_gives_the_notice(string translation)
    {
        using var data = new LanguageFolder();
        data.Write("English", ("BackupRestoredMessage", translation));
        var host = new HeadlessHost(dataFolder: data.Root);
        LocalizationProvider.Initialize(host.Engine.Resources, host.Engine.Preferences, host.Application, host.Engine.Log);

        var text = new SaveNotice(SaveNotice.BackupRestored, "/home/a/_AppState.dat.unreadable-1").Text;

        // Only the start is checked, which leaves open what becomes of the faulty placeholder.
        Assert.StartsWith("Kept as ", text);
    }

    [Fact]
    public void A_folder_under_the_next_set_aside_name_is_passed_over_and_the_notice_tells_the_truth()
    {
        using var disk = new TempFolder();
        var files = new DiskFileStore(disk.Path);
        // A folder is not found by a check that looks for files only, yet it still blocks a move
        // to that name. Both it and the damaged save must exist before the progress is read from
        // this store.
        Directory.CreateDirectory(System.IO.Path.Combine(disk.Path, "_AppState.dat.unreadable-1"));
        File.WriteAllText(System.IO.Path.Combine(disk.Path, SaveManager.FileName), "damaged");
        var local = new SaveSandbox(files);

        var progress = NewGameProgress.Instance;
        progress.PlayerCompletedLevel(20, 5000, 1, 2);

        Assert.Equal(SaveNotice.UnreadableSave, Assert.Single(SaveManager.Notices).Key);
        // The notice must name the place the file really went to, so the path and the content
        // found there are checked together.
        Assert.EndsWith("_AppState.dat.unreadable-2", SaveManager.Notices[0].Path);
        Assert.Equal("damaged", files.ReadText("_AppState.dat.unreadable-2"));
        Assert.Equal(2, local.Restart().CurrentLevel);
    }

    [Fact]
    public void A_save_that_is_a_link_to_a_file_kept_elsewhere_stays_a_link()
    {
        using var disk = new TempFolder();
        var elsewhere = System.IO.Path.Combine(disk.Path, "synced");
        var data = System.IO.Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateDirectory(data);
        var target = System.IO.Path.Combine(elsewhere, "castra-save.xml");
        File.WriteAllText(target, Save("<uc><cls /></uc>"));
        var link = System.IO.Path.Combine(data, SaveManager.FileName);
        // On Windows, creating a symbolic link needs a special privilege or developer mode.
        File.CreateSymbolicLink(link, target);
        new SaveSandbox(new DiskFileStore(data));

        NewGameProgress.Instance.PlayerCompletedLevel(20, 5000, 1, 2);
        // The second save also has an earlier one to back up, so it covers the full path of
        // replacing a save.
        NewGameProgress.Instance.PlayerCompletedLevel(20, 5000, 2, 2);

        // Moving a new file over the link would turn it into a plain file and leave the target
        // stale, so the write has to reach the target itself. The last check shows that no backup
        // or temporary file is left in the target's folder.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Contains("ln=\"2\"", File.ReadAllText(target));
        Assert.Equal(["castra-save.xml"], Directory.GetFileSystemEntries(elsewhere).Select(System.IO.Path.GetFileName));
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("castra-limits-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
