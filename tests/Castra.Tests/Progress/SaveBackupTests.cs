/*
 * Tests the backup kept beside the save: when it is written, when it is restored and when it is
 * left alone. Each test saves numbered generations through the static NewGameProgress and
 * SaveManager, then damages, deletes or swaps files in the sandbox's store and restarts to see
 * which generation comes back. Because those services are static, the class joins the shared
 * collection, whose tests xUnit does not run in parallel. Generation 0 means a fresh progress.
 */
using Castra.Localization;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.SaveKill;
using Castra.Tests.Localization;

namespace Castra.Tests.Progress;

[Collection(StaticServicesCollection.Name)]
public class SaveBackupTests
{
    private readonly SaveSandbox sandbox = new();
    private MemoryFileStore Files => (MemoryFileStore)sandbox.Files;

    /// <summary>
    /// Fills the current progress before saving it, then returns the text now in the store, so that
    /// a test can later recognise this generation in the save or in the backup.
    /// </summary>
    private string SaveOf(int generation)
    {
        Generation.Fill(NewGameProgress.Instance, generation);
        SaveManager.SaveState();
        return sandbox.SaveText;
    }

    [Fact]
    public void Each_save_keeps_the_one_before_it_as_the_backup()
    {
        var first = SaveOf(1);
        Assert.False(Files.Exists(SaveManager.BackupFileName));

        SaveOf(2);
        Assert.Equal(first, Files.ReadText(SaveManager.BackupFileName));

        // Save 3 leaves generation 2 in the backup, and save 4 replaces that with generation 3.
        // The NotEqual check rules out a backup that already held generation 3 before save 4.
        var third = SaveOf(3);
        var backupBefore = Files.ReadText(SaveManager.BackupFileName);
        SaveOf(4);
        Assert.Equal(third, Files.ReadText(SaveManager.BackupFileName));
        Assert.NotEqual(backupBefore, third);
        Assert.Equal([SaveManager.FileName, SaveManager.BackupFileName], Files.Files.Keys.Order().ToArray());
    }

    [Fact]
    public void A_damaged_save_with_a_good_backup_is_kept_aside_and_the_backup_is_restored()
    {
        // Three saves leave generation 3 in the save and 2 in the backup, so reading 2 after the
        // restart shows that it came from the backup.
        SaveOf(1);
        var second = SaveOf(2);
        SaveOf(3);
        Files.WriteText(SaveManager.FileName, "<slm><uc><cls><cl ln=\"1");

        var progress = sandbox.Restart();

        Assert.Equal(2, Generation.Of(progress));
        Assert.Equal([new SaveNotice("BackupRestoredMessage", "memory:/_AppState.dat.unreadable-1")], SaveManager.Notices);
        Assert.Equal("<slm><uc><cls><cl ln=\"1", Files.ReadText("_AppState.dat.unreadable-1"));
        Assert.Equal(second, sandbox.SaveText);
        Assert.Contains(sandbox.Errors, e => e.EndsWith("could not be read, so it was kept as memory:/_AppState.dat.unreadable-1 and its backup was restored"));

        // The restored save is a good one: the next save keeps it as the backup.
        SaveOf(4);
        Assert.Equal(second, Files.ReadText(SaveManager.BackupFileName));
        Assert.Equal(4, Generation.Of(sandbox.Restart()));
    }

    [Fact]
    public void A_damaged_save_with_a_damaged_backup_starts_afresh_and_keeps_both()
    {
        SaveOf(1);
        SaveOf(2);
        Files.WriteText(SaveManager.FileName, "junk");
        Files.WriteText(SaveManager.BackupFileName, "older junk");

        var progress = sandbox.Restart();

        Assert.Equal(0, Generation.Of(progress));
        Assert.Equal([new SaveNotice("UnreadableSaveMessage", "memory:/_AppState.dat.unreadable-1")], SaveManager.Notices);
        Assert.Equal("older junk", Files.ReadText(SaveManager.BackupFileName));
    }

    [Fact]
    public void A_save_missing_after_an_interrupted_restore_is_restored_from_its_backup()
    {
        SaveOf(1);
        SaveOf(2);
        Files.Delete(SaveManager.FileName);
        // This marker tells an interrupted restore from a save the player deleted: with the same
        // save missing but no marker, the game starts at generation 0.
        Files.WriteText(SaveManager.RestoringFileName, "");

        Assert.Equal(1, Generation.Of(sandbox.Restart()));
        Assert.Empty(SaveManager.Notices);
        Assert.False(Files.Exists(SaveManager.RestoringFileName));
        // The marker is gone by now, so this second start finds generation 1 only if the first one
        // really wrote the save back.
        Assert.Equal(1, Generation.Of(sandbox.Restart()));
    }

    [Fact]
    public void A_save_the_player_deleted_stays_deleted_and_its_backup_untouched()
    {
        SaveOf(1);
        var second = SaveOf(2);
        var backup = Files.ReadText(SaveManager.BackupFileName);
        Files.Delete(SaveManager.FileName);

        Assert.Equal(0, Generation.Of(sandbox.Restart()));
        Assert.Empty(SaveManager.Notices);
        Assert.Equal(backup, Files.ReadText(SaveManager.BackupFileName));
        Assert.NotEqual(second, backup);
    }

    [Fact]
    public void The_backup_is_the_save_on_disk_not_the_one_read_at_start()
    {
        var first = SaveOf(1);
        var fifth = SaveOf(5);
        // Memory now holds generation 1 while the store is given generation 5, so a backup made
        // from what was loaded would hold the wrong text.
        sandbox.StartFrom(first);
        // Something else wrote generation 5 since this run read generation 1.
        Files.WriteText(SaveManager.FileName, fifth);

        SaveOf(2);

        Assert.Equal(fifth, Files.ReadText(SaveManager.BackupFileName));
    }

    [Fact]
    public void The_notices_read_in_the_current_language_with_the_file_named()
    {
        using var data = new LanguageFolder();
        data.Write("English", ("BackupRestoredMessage", "Restored; the damaged file is {0}."), ("SaveFolderUnwritableMessage", "Cannot save in {0}."));
        var host = new HeadlessHost(dataFolder: data.Root);
        LocalizationProvider.Initialize(host.Engine.Resources, host.Engine.Preferences, host.Application, host.Engine.Log);

        Assert.Equal("Restored; the damaged file is /home/a/_AppState.dat.unreadable-2.", new SaveNotice(SaveNotice.BackupRestored, "/home/a/_AppState.dat.unreadable-2").Text);
        // Braces in a path must come out unchanged: the path fills the placeholder and is not
        // itself read as a pattern.
        Assert.Equal("Cannot save in /media/{x}.", new SaveNotice(SaveNotice.SaveFolderUnwritable, "/media/{x}").Text);
    }
}
