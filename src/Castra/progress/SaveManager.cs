using Castra.Platform;

namespace Castra.Progress;

/// <summary>
/// Owns the save file "_AppState.dat" of the persistent data folder: reads it once when the progress is
/// first needed and rewrites it whole, through a temporary file that replaces it in one step, so a crash
/// at any instant leaves either the old save or the new one.
/// </summary>
public sealed class SaveManager
{
    public const string FileName = "_AppState.dat";
    public const string TemporaryFileName = FileName + "_tmp";

    /// <summary>Far above any real save (a full campaign is a few kilobytes); a larger file is refused unread.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly object lockObject = new();
    private static volatile SaveManager? instance;
    private static IFileStore? files;
    private static Log? log;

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

    /// <summary>Full path of the unreadable save that was set aside at start-up, until the player has been told.</summary>
    public static string? UnreadableSaveKeptAs { get; private set; }

    private static IFileStore Files => files ?? throw NotInitialized();
    private static Log Log => log ?? throw NotInitialized();
    private static string FilePath => Path.Combine(Files.Folder, FileName);

    /// <summary>Binds the save to the platform's data folder and log, and forgets any progress of an earlier run.</summary>
    public static void Initialize(IFileStore fileStore, Log gameLog)
    {
        lock (lockObject)
        {
            files = fileStore;
            log = gameLog;
            instance = null;
            UnreadableSaveKeptAs = null;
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
        SaveManager loaded;
        try
        {
            if (!Files.Exists(FileName)) return;
            var length = Files.Length(FileName);
            if (length > MaxFileBytes)
                throw new InvalidDataException($"The file holds {length} bytes; a save holds at most {MaxFileBytes}");
            loaded = SaveFileReader.Read(Files.ReadText(FileName), Log);
        }
        catch (Exception exception) when (SaveFileReader.IsReadFailure(exception))
        {
            Log.Error($"Exception: {exception.Message}");
            throw new UnreadableSaveException(FilePath, exception);
        }
        OverrideInstance(loaded);
    }

    /// <summary>Writes <see cref="Instance"/> to the save file. On failure the previous file stays as it was.</summary>
    public static void SaveState()
    {
        try
        {
            Files.WriteText(TemporaryFileName, SaveFileWriter.Write(Instance));
            Files.Replace(TemporaryFileName, FileName);
        }
        catch (Exception exception)
        {
            Log.Error($"Exception: {exception.Message}");
            throw;
        }
    }

    /// <summary>The player has been told about the save that was set aside.</summary>
    public static void AcknowledgeUnreadableSave() => UnreadableSaveKeptAs = null;

    /// <summary>
    /// Moves an unreadable save aside under a name no earlier one holds, so that the fresh progress
    /// about to be saved cannot overwrite it. If it cannot be moved, the read failure goes on to the caller.
    /// </summary>
    internal static void KeepUnreadableSave(UnreadableSaveException reason)
    {
        try
        {
            var keptAs = FreeNameBeside(FileName);
            Files.Move(FileName, keptAs);
            UnreadableSaveKeptAs = Path.Combine(Files.Folder, keptAs);
            Log.Error($"The save file {reason.SavePath} could not be read, so it was kept as {UnreadableSaveKeptAs} and the game starts from a new progress");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable save {FilePath} could not be set aside: {exception.Message}");
            throw reason;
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

    private static InvalidOperationException NotInitialized() =>
        new("The save is not bound to a data folder yet: call SaveManager.Initialize at start-up");
}
