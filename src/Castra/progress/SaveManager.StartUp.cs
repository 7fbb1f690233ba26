namespace Castra.Progress;

public sealed partial class SaveManager
{
    private static readonly List<SaveNotice> notices = [];
    private static string? savingRefusedBecause;

    /// <summary>What the player should be told about the save, from the start-up until <see cref="AcknowledgeNotices"/>.</summary>
    public static IReadOnlyList<SaveNotice> Notices => notices;

    /// <summary>The player has been told.</summary>
    public static void AcknowledgeNotices() => notices.Clear();

    /// <summary>
    /// Reads the save at start-up and mends what it can: a damaged save is kept aside and its backup restored
    /// (or, without one, the game starts afresh), and a folder that cannot be written is reported while the
    /// game goes on without saving. It never fails on a bad file or folder.
    /// </summary>
    public static void Open()
    {
        CheckFolder();
        try
        {
            if (Files.Exists(FileName)) ReadState();
            else if (Files.Exists(BackupFileName)) RestoreMissingSave();
        }
        catch (UnreadableSaveException unreadable)
        {
            Recover(unreadable);
        }
    }

    private static void CheckFolder()
    {
        try
        {
            Files.EnsureWritable();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder {Files.Folder} cannot be written, so progress will not be saved: {exception.Message}");
            notices.Add(new SaveNotice(SaveNotice.SaveFolderUnwritable, Files.Folder));
        }
    }

    private static void Recover(UnreadableSaveException unreadable)
    {
        var keptAs = KeepAside();
        var backup = TryLoadBackup();
        if (backup is { } restored)
        {
            OverrideInstance(restored.Loaded);
            savedText = backedUpText = restored.Text;
            if (keptAs != null) TryRewrite(restored.Text);
            Log.Error($"The save file {unreadable.SavePath} could not be read, so it was kept as {keptAs ?? unreadable.SavePath} and its backup was restored");
        }
        else
            Log.Error($"The save file {unreadable.SavePath} could not be read, so it was kept as {keptAs ?? unreadable.SavePath} and the game starts from a new progress");
        notices.Add(new SaveNotice(backup == null ? SaveNotice.UnreadableSave : SaveNotice.BackupRestored, keptAs ?? unreadable.SavePath));
    }

    // A restore cut short between setting the damaged save aside and writing the backup back leaves only the backup.
    private static void RestoreMissingSave()
    {
        if (TryLoadBackup() is not { } restored) return;
        OverrideInstance(restored.Loaded);
        savedText = backedUpText = restored.Text;
        TryRewrite(restored.Text);
        Log.Warning($"The save file {FilePath} was missing, so its backup was restored");
    }

    /// <summary>
    /// Moves the unreadable save aside under a name no earlier one holds. When it cannot be moved, saving is
    /// refused for the run, so that no save of the new progress overwrites it.
    /// </summary>
    private static string? KeepAside()
    {
        try
        {
            var keptAs = FreeNameBeside(FileName);
            Files.Move(FileName, keptAs);
            return PathOf(keptAs);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable save {FilePath} could not be set aside: {exception.Message}");
            savingRefusedBecause = $"Saving is off for this run: the unreadable save {FilePath} could not be set aside, and a save would overwrite it";
            return null;
        }
    }

    private static (SaveManager Loaded, string Text)? TryLoadBackup()
    {
        if (!Files.Exists(BackupFileName)) return null;
        try
        {
            return Load(BackupFileName);
        }
        catch (UnreadableSaveException)
        {
            return null;
        }
    }

    private static void TryRewrite(string text)
    {
        try
        {
            WriteWhole(TemporaryFileName, FileName, text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The progress is in memory; the next save writes it.
            Log.Error($"The restored save could not be written back to {FilePath}: {exception.Message}");
        }
    }

    private static string FreeNameBeside(string name)
    {
        for (var number = 1; ; number++)
        {
            var candidate = $"{name}.unreadable-{number}";
            if (!Files.Exists(candidate)) return candidate;
        }
    }
}
