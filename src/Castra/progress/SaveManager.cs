using Castra.Platform;

namespace Castra.Progress;

/// <summary>
/// Owns the save file "_AppState.dat" of the persistent data folder: reads it once when the progress is
/// first needed and rewrites it whole, through a temporary file that is flushed and then renamed over it,
/// so a crash or a power cut at any instant leaves either the old save or the new one. The save before
/// the last is kept as "_AppState.dat.bak", for the day the save itself is damaged.
/// </summary>
public sealed partial class SaveManager
{
    public const string FileName = "_AppState.dat";
    public const string TemporaryFileName = FileName + "_tmp";
    public const string BackupFileName = FileName + ".bak";
    public const string BackupTemporaryFileName = BackupFileName + "_tmp";

    /// <summary>Far above any real save (a full campaign is a few kilobytes); a larger file is refused unread.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly object lockObject = new();
    private static volatile SaveManager? instance;
    private static IFileStore? files;
    private static Log? log;

    // The text of the save file as last read or written, which is what the next save keeps as its backup.
    private static string? savedText;
    private static string? backedUpText;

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
    /// Writes <see cref="Instance"/> to the save file, after keeping the previous save as the backup.
    /// On failure the previous file stays as it was.
    /// </summary>
    public static void SaveState()
    {
        try
        {
            if (savingRefusedBecause is { } reason) throw new IOException(reason);
            var text = SaveFileWriter.Write(Instance);
            if (savedText is { } previous && previous != backedUpText && Files.Exists(FileName))
            {
                WriteWhole(BackupTemporaryFileName, BackupFileName, previous);
                backedUpText = previous;
            }
            WriteWhole(TemporaryFileName, FileName, text);
            savedText = text;
        }
        catch (Exception exception)
        {
            Log.Error($"Exception: {exception.Message}");
            throw;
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
        try
        {
            var length = Files.Length(name);
            if (length > MaxFileBytes)
                throw new InvalidDataException($"The file holds {length} bytes; a save holds at most {MaxFileBytes}");
            var text = Files.ReadText(name);
            return (SaveFileReader.Read(text, Log), text);
        }
        catch (Exception exception) when (SaveFileReader.IsReadFailure(exception))
        {
            Log.Error($"Exception: {exception.Message}");
            throw new UnreadableSaveException(PathOf(name), exception);
        }
    }

    private static string PathOf(string name) => Path.Combine(Files.Folder, name);

    private static InvalidOperationException NotInitialized() =>
        new("The save is not bound to a data folder yet: call SaveManager.Initialize at start-up");
}
