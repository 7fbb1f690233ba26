using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;

namespace Castra.Tests.Progress;

/// <summary>A data folder with the save bound to it, and everything the game logged.</summary>
internal sealed class SaveSandbox
{
    public SaveSandbox(IFileStore? files = null)
    {
        Files = files ?? new MemoryFileStore();
        Log.Subscribe(m => { lock (Messages) Messages.Add(m); });
        SaveManager.Initialize(Files, Log);
    }

    public IFileStore Files { get; }
    public Log Log { get; } = new();
    public List<LogMessage> Messages { get; } = [];

    public string SaveText => Files.ReadText(SaveManager.FileName);

    public IEnumerable<string> Errors => Messages.Where(m => m.Level >= LogLevel.Warning).Select(m => m.Text);

    /// <summary>A new run over the same folder: the progress is read from the file again.</summary>
    public NewGameProgress Restart()
    {
        SaveManager.Initialize(Files, Log);
        return NewGameProgress.Instance;
    }

    public NewGameProgress StartFrom(string saveText)
    {
        Files.WriteText(SaveManager.FileName, saveText);
        return Restart();
    }
}
