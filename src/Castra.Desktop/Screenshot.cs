using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>Writes what the window shows as a PNG file.</summary>
public static class Screenshot
{
    public const string Folder = "screenshots";

    /// <summary>Where F12 puts the next picture: the first free "castra-NNNN.png" in the data folder's screenshots folder.</summary>
    public static string NextInFolder(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, Folder);
        for (var number = 1; ; number++)
        {
            var path = Path.Combine(folder, $"castra-{number:D4}.png");
            if (!File.Exists(path)) return path;
        }
    }

    /// <summary>Call between drawing the frame and ending it, while the frame is still in the back buffer.</summary>
    public static bool Save(string path, Log log)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot could not be written to {full}: {exception.Message}");
            return false;
        }
        // Draw calls are batched: flush them so the read sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"screenshot written to {full}");
        else log.Error($"The screenshot could not be written to {full}");
        return saved;
    }
}
