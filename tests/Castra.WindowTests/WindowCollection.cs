namespace Castra.WindowTests;

/// <summary>One X server for every window test; the tests run one after another on it.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}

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
