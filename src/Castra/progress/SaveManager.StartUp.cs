namespace Castra.Progress;

public sealed partial class SaveManager
{
    /// <summary>Present while a damaged save is being replaced by its backup; a save missing beside it was set aside by us.</summary>
    public const string RestoringFileName = FileName + ".restoring";

    private static readonly List<SaveNotice> notices = [];
    private static string? savingRefusedBecause;

    /// <summary>What the player should be told about the save, from the start-up until <see cref="AcknowledgeNotices"/>.</summary>
    public static IReadOnlyList<SaveNotice> Notices => notices;

    /// <summary>Whether this run saves at all; when it does not, <see cref="Notices"/> said why at start-up.</summary>
    public static bool SavingIsOff => savingRefusedBecause != null;

    /// <summary>The player has been told.</summary>
    public static void AcknowledgeNotices() => notices.Clear();

    /// <summary>
    /// Reads the save at start-up and mends what it can: a damaged save is kept aside and its backup restored
    /// (or, without one, the game starts afresh), a folder that cannot be written is reported while the game goes on
    /// without saving, and so is a folder another copy of the game is using. It never fails on a bad file or folder.
    /// </summary>
    public static void Open()
    {
        if (CheckFolder()) HoldFolder();
        try
        {
            if (Files.Exists(FileName))
            {
                ReadState();
                ForgetRestore();
            }
            else if (Files.Exists(RestoringFileName)) FinishRestore();
        }
        catch (UnreadableSaveException unreadable)
        {
            Recover(unreadable);
        }
    }

    private static bool CheckFolder()
    {
        try
        {
            Files.EnsureWritable();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder {Files.Folder} cannot be written, so progress will not be saved: {exception.Message}");
            notices.Add(new SaveNotice(SaveNotice.SaveFolderUnwritable, Files.Folder));
            return false;
        }
    }

    // Two copies saving in turn would each write its own progress over the other's.
    private static void HoldFolder()
    {
        bool held;
        try
        {
            held = Files.TryHoldFolder();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder {Files.Folder} could not be locked, so progress will not be saved: {exception.Message}");
            held = false;
        }
        if (held) return;
        Log.Error($"Another copy of the game is using the data folder {Files.Folder}, so this one will not save");
        savingRefusedBecause = $"Saving is off for this run: another copy of the game is using {Files.Folder}";
        notices.Add(new SaveNotice(SaveNotice.SaveFolderInUse, Files.Folder));
    }

    private static void Recover(UnreadableSaveException unreadable)
    {
        var mayWrite = savingRefusedBecause == null;
        var keptAs = mayWrite ? KeepAside() : null;
        var backup = TryLoadBackup();
        if (backup is { } restored)
        {
            OverrideInstance(restored.Loaded);
            savedText = backedUpText = restored.Text;
            if (keptAs != null) TryRewrite(restored.Text);
            Log.Error($"The save file {unreadable.SavePath} could not be read, so it was kept as {keptAs ?? unreadable.SavePath} and its backup was restored");
        }
        else
        {
            // Nothing to restore: the mark would only make the next start look for a backup.
            ForgetRestore();
            Log.Error($"The save file {unreadable.SavePath} could not be read, so it was kept as {keptAs ?? unreadable.SavePath} and the game starts from a new progress");
        }
        // Saving is off when the file could not be set aside: a notice that something was restored would promise what the run cannot keep.
        if (mayWrite)
            notices.Add(new SaveNotice(keptAs == null ? SaveNotice.UnreadableSaveKept : backup == null ? SaveNotice.UnreadableSave : SaveNotice.BackupRestored, keptAs ?? unreadable.SavePath));
    }

    // A restore cut short between setting the damaged save aside and writing the backup back leaves only the backup.
    // A save the player deleted is not brought back: without the mark, a missing save is a new game.
    private static void FinishRestore()
    {
        if (savingRefusedBecause != null) return;
        if (TryLoadBackup() is { } restored)
        {
            OverrideInstance(restored.Loaded);
            savedText = backedUpText = restored.Text;
            TryRewrite(restored.Text);
            Log.Warning($"The save file {FilePath} was missing after an interrupted restore, so its backup was restored");
        }
        else ForgetRestore();
    }

    /// <summary>
    /// Moves the unreadable save aside under a name no earlier one holds. When it cannot be moved, saving is
    /// refused for the run, so that no save of the new progress overwrites it.
    /// </summary>
    private static string? KeepAside()
    {
        try
        {
            var keptAs = FreeNameBeside(FileName, "unreadable");
            Files.WriteText(RestoringFileName, "");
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
            ForgetRestore();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The progress is in memory; the next save writes it.
            Log.Error($"The restored save could not be written back to {FilePath}: {exception.Message}");
        }
    }

    private static void ForgetRestore()
    {
        if (savingRefusedBecause != null || !Files.Exists(RestoringFileName)) return;
        try
        {
            Files.Delete(RestoringFileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The restore mark {PathOf(RestoringFileName)} could not be removed: {exception.Message}");
        }
    }

    private static string FreeNameBeside(string name, string kind)
    {
        for (var number = 1; ; number++)
        {
            var candidate = $"{name}.{kind}-{number}";
            if (!Files.Exists(candidate)) return candidate;
        }
    }
}
