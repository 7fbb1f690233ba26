namespace Castra.Desktop;

/// <summary>
/// A data folder of its own for a developer or test run (a window shown on its own, a bot playing, a benchmark, a
/// chosen scene) when no --data-dir is given: such runs never write into the player's campaign. Removed at exit.
/// </summary>
public sealed class ThrowawaySave : IDisposable
{
    private ThrowawaySave(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>A new empty folder when the flags call for one; null when the run plays on the player's own save.</summary>
    public static ThrowawaySave? For(DesktopOptions options) =>
        options.UsesThrowawaySave ? new ThrowawaySave(Directory.CreateTempSubdirectory("castra-").FullName) : null;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Castra: the throwaway data folder {Folder} could not be removed: {exception.Message}");
        }
    }
}
