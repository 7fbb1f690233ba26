/*
 * Checks DiskFileStore against real folders below a temporary root that Dispose deletes. The
 * default-folder test passes a lookup function in place of the process environment and touches no
 * disk. The others build a SaveSandbox on a store first and then read NewGameProgress.Instance,
 * which is when the folder is created or found unwritable and SaveManager.Notices is filled. Wins
 * and losses then write the save, and Restart shows what really reached the disk.
 */
using Castra.Platform;
using Castra.Progress;

namespace Castra.Tests.Progress;

/// <summary>The data folder on a real disk: where it is, its creation, and one that cannot be written.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("castra-folder-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(null, "/home/ann/.local/share/Castra")]
    [InlineData("", "/home/ann/.local/share/Castra")]
    [InlineData("/data/ann", "/data/ann/Castra")]
    [InlineData("relative/share", "/home/ann/.local/share/Castra")]
    [InlineData("./share", "/home/ann/.local/share/Castra")]
    public void The_folder_follows_XDG_DATA_HOME_only_when_it_is_absolute(string? xdg, string expected)
    {
        // Null, empty and relative values fall back to HOME plus .local/share, while "/data/ann"
        // is kept and gives "/data/ann/Castra".
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/ann" };
        Assert.Equal(expected, DiskFileStore.DefaultFolder(GameInfo.Title, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_missing_folder_is_created_at_start_up_and_the_game_saves_in_it()
    {
        var folder = Path.Combine(root, "not", "yet", "Castra");
        var sandbox = new SaveSandbox(new DiskFileStore(folder));

        var progress = NewGameProgress.Instance;

        Assert.True(Directory.Exists(folder));
        // The start-up check of the folder must leave nothing behind, so the folder stays empty
        // until the first save.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        Assert.Empty(SaveManager.Notices);
        progress.PlayerCompletedLevel(20, 5000, 1, 2);
        Assert.Equal(2, sandbox.Restart().CurrentLevel);
    }

    // Root ignores permission bits, so the folder is made impossible instead: its parent is a regular file.
    [Fact]
    public void An_unwritable_folder_is_reported_at_start_up_and_the_game_plays_without_saving()
    {
        var blocker = Path.Combine(root, "share");
        File.WriteAllText(blocker, "a file, not a folder");
        var folder = Path.Combine(blocker, "Castra");
        var sandbox = new SaveSandbox(new DiskFileStore(folder));

        var progress = NewGameProgress.Instance;

        Assert.Equal([new SaveNotice("SaveFolderUnwritableMessage", folder)], SaveManager.Notices);
        Assert.Contains(sandbox.Errors, e => e.StartsWith($"The data folder {folder} cannot be written, so progress will not be saved"));
        // The save error reaches the caller, but the win is recorded in memory before it, so the
        // level still goes from 1 to 2.
        Assert.ThrowsAny<IOException>(() => progress.PlayerCompletedLevel(20, 5000, 1, 2));
        Assert.Equal(2, progress.CurrentLevel);
        Assert.Equal("a file, not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_save_on_disk_leaves_only_the_save_and_its_backup()
    {
        var sandbox = new SaveSandbox(new DiskFileStore(root));
        NewGameProgress.Instance.PlayerPlayedLevel(10, 0, 1);
        NewGameProgress.Instance.PlayerPlayedLevel(10, 0, 1);

        // Two saves are needed, as the backup is the save before the latest. No temporary file may
        // remain beside the two.
        Assert.Equal([SaveManager.FileName, SaveManager.BackupFileName], Directory.GetFiles(root).Select(f => Path.GetFileName(f)).Order().ToArray());
        // Two tries prove that the newer save was read; the backup would give one.
        Assert.Equal(2, sandbox.Restart().GetLevelProgress(1)?.NumberOfTries);
    }
}
