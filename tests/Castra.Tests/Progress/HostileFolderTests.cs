/*
 * Puts real obstacles in a temporary data folder and plays through them. The first test plants a
 * FIFO, a link or a directory under one of the game's file names, then runs a start and a first
 * win on a separate thread with a time limit. The second starts a battle on a good folder, breaks
 * the folder, wins, mends it and saves again. Break chooses between a real fault and
 * FaultyFileStore, depending on what the system allows, and Dispose undoes flags and mounts before
 * deleting.
 */
using System.Diagnostics;
using Castra.Battle;
using Castra.Localization;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.Screens;
using Castra.Services;
using Castra.Tests.Screens;

namespace Castra.Tests.Progress;

/// <summary>
/// A data folder made hostile on a real disk: special files in the place of the game's files, a save that cannot be
/// written during play. Start-up and play never hang or abort, the player is told where something was not saved, and
/// nothing of theirs is deleted or overwritten.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class HostileFolderTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);
    private readonly string folder = Directory.CreateTempSubdirectory("castra-hostile-").FullName;

    private string Data => Path.Combine(folder, "data");

    public void Dispose()
    {
        // A file left immutable or a folder left mounted would make the delete below fail. Run
        // gives false when there is nothing to undo or the program is missing, and that result is
        // ignored here.
        Run("chattr", "-R", "-i", folder);
        // Lazily: the store of the test still holds the folder's lock.
        Run("umount", "-l", "-q", Data);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Pairs five file names with three kinds, which gives fifteen cases.
    /// </summary>
    public static TheoryData<string, string> SpecialFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (var name in new[] { SaveManager.FileName, SaveManager.BackupFileName, Preferences.FileName, LeaderboardFile.FileName, LocalAnalyticsSender.FileName })
            foreach (var kind in new[] { "FIFO", "link to /dev/zero", "directory" })
                cases.Add(name, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_file_in_a_file_s_place_neither_hangs_nor_aborts_a_start_and_a_first_win(string name, string kind)
    {
        if (name == SaveManager.BackupFileName) File.WriteAllText(Path.Combine(folder, SaveManager.FileName), "damaged, so the backup is read");
        Plant(name, kind);
        var log = new Log();
        var messages = new List<LogMessage>();
        // Messages are added from the thread started below, hence the lock. The list is read after
        // Join has returned true.
        log.Subscribe(m => { lock (messages) messages.Add(m); });

        // An exception that escapes a thread ends the whole test process, so it is caught there
        // and handed over in this variable.
        Exception? failure = null;
        // A thread of its own, which a hang would leave behind instead of the test.
        var run = new Thread(() =>
        {
            try
            {
            // The steps below reach the preferences, save, analytics and leaderboard files, so the
            // planted entry is met whichever name it has. SaveManager must be initialized before
            // NewGameProgress.Instance is read.
            var files = new DiskFileStore(folder);
            var clock = new FixedWallClock();
            var preferences = new Preferences(log, files);
            SaveManager.Initialize(files, log);
            var progress = NewGameProgress.Instance;
            new LocalAnalyticsSender(files, clock, log).Send("GameStarted", new Dictionary<string, object>());
            var boards = new LocalLeaderboardService(files, clock, log);
            boards.RegisterBoard("REL1", "REL1");
            boards.ReportScore(30000, "REL1", _ => { });
            progress.PlayerCompletedLevel(20, 30000, 1, 3);
            preferences.SetInt("language", 2);
            preferences.Save();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        }) { IsBackground = true };
        run.Start();

        // Join comes first because failure and the progress may be read only once the thread has
        // ended. On a timeout the background thread does not keep the process alive.
        Assert.True(run.Join(Bound), $"{kind} as {name}: still running after {Bound.TotalSeconds} s");
        Assert.Null(failure);
        // The win of level 1 counts in memory even where it could not be written.
        Assert.Equal(2, NewGameProgress.Instance.CurrentLevel);
        Assert.True(KeptSomewhere(name, kind), $"the {kind} planted as {name} is gone");
        Assert.DoesNotContain(messages, m => m.Level == LogLevel.Exception);
        // A planted save must give this one notice and no other. The notices of the other names
        // are not checked.
        if (name == SaveManager.FileName) Assert.Equal(SaveNotice.UnreadableSave, Assert.Single(SaveManager.Notices).Key);
    }

    /// <summary>
    /// The names must match the case labels in Break. A name that matches none falls to its default
    /// case and tests the simulated full disk instead.
    /// </summary>
    public static TheoryData<string> FaultsDuringPlay => ["disk full", "save made immutable", "save replaced by a folder", "data folder replaced by a file"];

    [Theory]
    [MemberData(nameof(FaultsDuringPlay))]
    public void A_save_that_fails_during_a_battle_is_told_on_the_end_window_and_the_win_is_saved_by_the_next_save(string fault)
    {
        Directory.CreateDirectory(Data);
        // Break only prepares the fault. It strikes when the returned action, here called files,
        // is invoked, which must come after the progress was loaded from the good folder.
        var (files, mend) = Break(fault, Data, out var store);
        GameSceneController.SelectedLevel = 1;
        var screens = new BattleScreens(files: store);
        // The game read its save at start-up, before the battle.
        _ = screens.Progress;
        files.Invoke();

        var clock = Stopwatch.StartNew();
        screens.Win();

        Assert.True(clock.Elapsed < Bound);
        Assert.Equal(BattleScreens.Say("WindowGWTitleCongratsText"), screens.Text("tbInfo"));
        Assert.Equal(BattleScreens.Say("ResultNotSavedText"), screens.Text("tbSaveNote"));
        // The failed save is logged at the Error level with this prefix, which is distinct from
        // the Exception level ruled out below.
        Assert.Contains(screens.Host.Messages, m => m.Level == LogLevel.Error && m.Text.StartsWith("Exception: ", StringComparison.Ordinal));
        Assert.DoesNotContain(screens.Host.Messages, m => m.Level == LogLevel.Exception);
        Assert.Equal(2, screens.Progress.CurrentLevel);

        // No second win is played. The saved level can be 2 only because the first win stayed in
        // memory and this save wrote it, and the new Initialize makes the progress come from the
        // store again.
        mend();
        SaveManager.SaveState();
        SaveManager.Initialize(store, new Log());
        Assert.Equal(2, NewGameProgress.Instance.CurrentLevel);
        GameSceneController.SelectedLevel = -1;
    }

    // What breaks the folder once the battle has begun, and what mends it; on a system that cannot mount or make files
    // immutable (not root, another file system) the same fault is played by the store.
    private (Action Break, Action Mend) Break(string fault, string data, out IFileStore store)
    {
        var save = Path.Combine(data, SaveManager.FileName);
        switch (fault)
        {
            // The guard itself does the mounting. If that fails, the switch goes on to the default
            // case.
            case "disk full" when Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", data):
                store = new DiskFileStore(data);
                var filler = Path.Combine(data, "filler");
                return (() => Fill(filler), () => File.Delete(filler));
            case "save made immutable" when CanMakeImmutable(data):
                store = new DiskFileStore(data);
                // The flag needs an existing file, so a save is written first. It holds no levels,
                // so level 2 read at the end must come from the battle.
                return (() => { File.WriteAllText(save, Save()); Run("chattr", "+i", save); }, () => Run("chattr", "-i", save));
            case "save replaced by a folder":
                store = new DiskFileStore(data);
                // This delete is not recursive, so mending throws if the game has put anything in
                // the folder.
                return (() => Directory.CreateDirectory(save), () => Directory.Delete(save));
            case "data folder replaced by a file":
                store = new DiskFileStore(data);
                var moved = data + ".moved";
                // The whole folder is moved aside with its contents and moved back later, so
                // nothing in it is lost by the fault.
                return (() => { Directory.Move(data, moved); File.WriteAllText(data, "a file"); }, () => { File.Delete(data); Directory.Move(moved, data); });
            default:
                var faulty = new FaultyFileStore();
                store = faulty;
                // With a limit of 0 the write of any text that is not empty fails; null lets
                // writes through again.
                return (() => faulty.WriteFailsAfter = 0, () => faulty.WriteFailsAfter = null);
        }
    }

    /// <summary>
    /// Sets and clears the flag on a probe in the same folder as the save, because support depends
    /// on the file system as well as on the user's rights.
    /// </summary>
    private static bool CanMakeImmutable(string data)
    {
        var probe = Path.Combine(data, "probe");
        File.WriteAllText(probe, "");
        var can = Run("chattr", "+i", probe) && Run("chattr", "-i", probe);
        File.Delete(probe);
        return can;
    }

    private static string Save() => SaveFileReadingTests.Save("<uc><cls /></uc>");

    /// <summary>
    /// Writes blocks of 4096 bytes until the disk refuses one. The 256k mount takes at most 64 of
    /// them, so the loop ends quickly there; on a disk with no small limit it would fill
    /// everything.
    /// </summary>
    private static void Fill(string path)
    {
        // Unbuffered, so that closing the full file has nothing left to write.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try { while (true) stream.Write(block); }
        catch (IOException) { }
    }

    private void Plant(string name, string kind)
    {
        var path = Path.Combine(folder, name);
        switch (kind)
        {
            // FIFOs are made by the external program mkfifo, and its failure fails the test at
            // once.
            case "FIFO": Assert.True(Run("mkfifo", path)); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: Directory.CreateDirectory(path); break;
        }
    }

    // The planted entry, under its own name or the one it was set aside as.
    private bool KeptSomewhere(string name, string kind) =>
        Directory.EnumerateFileSystemEntries(folder, name + "*").Any(path => kind switch
        {
            "link to /dev/zero" => new FileInfo(path).LinkTarget == "/dev/zero",
            "directory" => Directory.Exists(path),
            _ => File.Exists(path) && new FileInfo(path).Length == 0 && !IsRegular(path),
        });

    /// <summary>
    /// A FIFO and an empty regular file both have length 0, so the type is asked from stat. The
    /// prefix matches both "regular file" and "regular empty file".
    /// </summary>
    private static bool IsRegular(string path) => Output("stat", "-c", "%F", path).StartsWith("regular", StringComparison.Ordinal);

    /// <summary>
    /// True means exit code 0. A program that is not installed throws Win32Exception, which counts
    /// as a plain failure, so callers can fall back to the simulated fault.
    /// </summary>
    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string Output(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        // Reading to the end before waiting keeps a child with much output from blocking on a full
        // pipe.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }
}
