using Castra.Platform;

namespace Castra.Desktop;

/// <summary>
/// Raylib's own F12 (screenshot) and Ctrl+F12 (GIF) capture is built into its native library and writes into the working
/// folder; the program works in the folder of its own screenshots, so those files land there and nowhere else.
/// </summary>
public static class CaptureFolder
{
    public static void Enter(string dataFolder, Log log)
    {
        var folder = Path.Combine(dataFolder, Screenshot.Folder);
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not work in {folder} ({error.Message}): F12 and Ctrl+F12 of the window library write into {Environment.CurrentDirectory}");
        }
    }
}
