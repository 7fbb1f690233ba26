/*
 * Runs one copy of the game in this process, through SaveSandbox and a DiskFileStore, and the
 * other as a child process started by SaverProcess on the same temporary folder. One test lets the
 * child take the folder first, the other lets this process take it first. In both, the later copy
 * must report the folder in use and fail to save, and the file must still hold the first copy's
 * progress.
 */
using System.Diagnostics;
using Castra.Platform;
using Castra.Progress;
using Castra.SaveKill;

namespace Castra.Tests.Progress;

/// <summary>Two copies of the game on one data folder, as two real processes: one saves, the other says it cannot.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class FolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("castra-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SavePath => Path.Combine(folder, SaveManager.FileName);

    [Fact]
    public void A_copy_started_while_another_saves_says_so_and_never_writes_over_its_progress()
    {
        using var first = Process.Start(SaverProcess.StartInfo(SaverProcess.DotnetHost, SaverProcess.Assembly, folder))!;
        // ReadLine blocks until the child prints, so after "saved 1" the child surely holds the
        // folder and has written a save before the second copy starts.
        Assert.Equal("ready 0", first.StandardOutput.ReadLine());
        Assert.Equal("saved 1", first.StandardOutput.ReadLine());

        var second = new SaveSandbox(new DiskFileStore(folder));
        var progress = NewGameProgress.Instance;
        Assert.Equal([new SaveNotice(SaveNotice.SaveFolderInUse, folder)], SaveManager.Notices);
        // The notice comes at start-up, but the refusal is repeated as an exception when a save is
        // tried, and the same message goes to the log.
        var refused = Assert.Throws<IOException>(() => progress.PlayerCompletedLevel(20, 5000, 1, 2));
        Assert.Contains("another copy of the game is using", refused.Message);
        Assert.Contains(second.Errors, e => e == $"Exception: {refused.Message}");

        // The child is killed in the middle of its saving. Draining its output and waiting for its
        // exit make sure it is gone before the file is read and the folder is taken again.
        first.Kill();
        first.StandardOutput.ReadToEnd();
        first.WaitForExit();
        // The file is the first copy's, whole: one of its generations, never the second's progress.
        Assert.NotNull(KillTrials.Check(File.ReadAllBytes(SavePath), 1, int.MaxValue));

        // With the first copy gone the folder is free again.
        new SaveSandbox(new DiskFileStore(folder));
        // This save would throw if the dead process still held the folder.
        NewGameProgress.Instance.PlayerCompletedLevel(20, 5000, 1, 2);
        Assert.Empty(SaveManager.Notices);
    }

    [Fact]
    public async Task A_copy_started_after_this_one_took_the_folder_cannot_save_in_it()
    {
        new SaveSandbox(new DiskFileStore(folder));
        NewGameProgress.Instance.PlayerCompletedLevel(20, 5000, 1, 2);
        var ours = File.ReadAllText(SavePath);

        using var other = Process.Start(SaverProcess.StartInfo(SaverProcess.DotnetHost, SaverProcess.Assembly, folder, "--once"))!;
        // The error stream is read while the output is drained, since a child blocks once a pipe
        // that nobody reads is full.
        var errors = other.StandardError.ReadToEndAsync();
        await other.StandardOutput.ReadToEndAsync();
        await other.WaitForExitAsync();

        Assert.NotEqual(0, other.ExitCode);
        Assert.Contains($"Another copy of the game is using the data folder {folder}, so this one will not save", await errors);
        // The text is compared with the one taken before the child started, so even a valid save
        // by the child would fail here.
        Assert.Equal(ours, File.ReadAllText(SavePath));
    }
}
