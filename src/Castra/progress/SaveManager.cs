using System.Text;
using Castra.Platform;

namespace Castra.Progress;

/// <summary>
/// Owns the save file "_AppState.dat" of the persistent data folder: reads it once when the progress is
/// first needed and rewrites it whole, through a temporary file that is flushed and then renamed over it,
/// so a crash or a power cut at any instant leaves either the old save or the new one. The file on disk before
/// each save is kept as "_AppState.dat.bak", for the day the save itself is damaged. One copy of the game at a
/// time saves in a folder: a second one plays without saving.
/// </summary>
public sealed partial class SaveManager
{
    public const string FileName = "_AppState.dat";
    public const string TemporaryFileName = FileName + "_tmp";
    public const string BackupFileName = FileName + ".bak";
    public const string BackupTemporaryFileName = BackupFileName + "_tmp";

    /// <summary>
    /// Far above any real save (a full campaign is a few kilobytes); a larger file is refused, and a progress that
    /// would write one is not saved, so the game never writes a file it then refuses.
    /// </summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly object lockObject = new();
    private static volatile SaveManager? instance;
    private static IFileStore? files;
    private static Log? log;

    // The text of the save file as this run last read or wrote it, and the text last kept as the backup.
    private static string? savedText;
    private static string? backedUpText;
    private static readonly Log quiet = new();

    public NewGameProgress? GameManager { get; set; }

    public static SaveManager Instance
    {
        get
        {
            var existing = instance;
            if (existing != null) return existing;
            lock (lockObject)
            {
                instance ??= new SaveManager();
                return instance;
            }
        }
    }

    private static IFileStore Files => files ?? throw NotInitialized();
    private static Log Log => log ?? throw NotInitialized();
    private static string FilePath => PathOf(FileName);

    /// <summary>Binds the save to the platform's data folder and log, and forgets any progress of an earlier run.</summary>
    public static void Initialize(IFileStore fileStore, Log gameLog)
    {
        lock (lockObject)
        {
            files = fileStore;
            log = gameLog;
            instance = null;
            savedText = backedUpText = null;
            notices.Clear();
            savingRefusedBecause = null;
        }
        NewGameProgress.Forget();
    }

    public static void OverrideInstance(SaveManager? newInstance)
    {
        lock (lockObject) instance = newInstance;
    }

    /// <summary>Loads the save file, when there is one, into a new save manager that replaces <see cref="Instance"/>.</summary>
    /// <exception cref="UnreadableSaveException">The file exists but cannot be used; nothing of it was taken.</exception>
    public static void ReadState()
    {
        if (!Files.Exists(FileName)) return;
        var (loaded, text) = Load(FileName);
        OverrideInstance(loaded);
        savedText = text;
    }

    /// <summary>
    /// Writes <see cref="Instance"/> to the save file, after keeping the file on disk as the backup.
    /// On failure the previous file stays as it was and the progress in memory is saved by the next call.
    /// </summary>
    public static void SaveState()
    {
        try
        {
            if (savingRefusedBecause is { } reason) throw new IOException(reason);
            var text = SaveFileWriter.Write(Instance);
            var bytes = Encoding.UTF8.GetByteCount(text);
            if (bytes > MaxFileBytes) throw new IOException($"The progress takes {bytes} bytes, more than the {MaxFileBytes} a save may hold");
            KeepBackup();
            WriteWhole(TemporaryFileName, FileName, text);
            savedText = text;
        }
        catch (Exception exception)
        {
            Log.Error($"Exception: {exception.Message}");
            throw;
        }
    }

    // The backup is what the disk holds now, not what this run once read: nothing written since is lost with it.
    // A file this run did not write and that is no save is not worth a backup that would push out a good one.
    private static void KeepBackup()
    {
        if (!Files.Exists(FileName)) return;
        var onDisk = Files.ReadText(FileName, MaxFileBytes);
        if (onDisk == backedUpText || (onDisk != savedText && !IsSave(onDisk))) return;
        WriteWhole(BackupTemporaryFileName, BackupFileName, onDisk);
        backedUpText = onDisk;
    }

    private static bool IsSave(string text)
    {
        try
        {
            SaveFileReader.Read(text, quiet);
            return true;
        }
        catch (Exception exception) when (SaveFileReader.IsReadFailure(exception))
        {
            return false;
        }
    }

    // The file is complete on the disk before its name is given to it.
    private static void WriteWhole(string temporaryName, string name, string text)
    {
        Files.WriteText(temporaryName, text);
        Files.Replace(temporaryName, name);
    }

    private static (SaveManager Loaded, string Text) Load(string name)
    {
        SaveFileReader.Reading reading;
        string text;
        try
        {
            text = Files.ReadText(name, MaxFileBytes);
            reading = SaveFileReader.Read(text, Log);
        }
        catch (Exception exception) when (SaveFileReader.IsReadFailure(exception))
        {
            Log.Error($"Exception: {exception.Message}");
            throw new UnreadableSaveException(PathOf(name), exception);
        }
        if (reading.Dropped.Count == 0) return (reading.Manager, text);
        Log.Warning($"{reading.Dropped.Count} impossible record(s) of {PathOf(name)} were left out of the progress (the first: {reading.Dropped[0]})");
        return (reading.Manager, Mend(name, text, reading.Manager));
    }

    /// <summary>
    /// Keeps the file as it was beside it, untouched, then writes it again without the dropped records, so the next
    /// start does not mend it again. A run that may not save leaves both as they are.
    /// </summary>
    private static string Mend(string name, string text, SaveManager mended)
    {
        if (savingRefusedBecause != null) return text;
        var keptAs = FreeNameBeside(name, "original");
        try
        {
            Files.WriteText(keptAs, text);
            var mendedText = SaveFileWriter.Write(mended);
            WriteWhole(name + "_tmp", name, mendedText);
            Log.Warning($"The file as it was is kept as {PathOf(keptAs)}");
            return mendedText;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{PathOf(name)} could not be mended: {exception.Message}");
            return text;
        }
    }

    private static string PathOf(string name) => Path.Combine(Files.Folder, name);

    private static InvalidOperationException NotInitialized() =>
        new("The save is not bound to a data folder yet: call SaveManager.Initialize at start-up");
}
