namespace Castra.WindowTests;

/// <summary>
/// An X server of one test class: the classes run side by side, each on its own display, and the tests of a class one
/// after another on it.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Lazy<Xvfb> server = new(() => new Xvfb());

    public string Display => server.Value.Display;

    public string Xdotool(params string[] arguments) => server.Value.Xdotool(arguments);

    /// <summary>A fresh folder for one test's files, removed with the fixture.</summary>
    public string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "castra-window-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        folders.Add(folder);
        return folder;
    }

    private readonly List<string> folders = [];

    public void Dispose()
    {
        if (server.IsValueCreated) server.Value.Dispose();
        foreach (var folder in folders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
