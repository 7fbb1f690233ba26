using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>Writes what the window shows as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call between drawing the frame and ending it, while the frame is still in the back buffer.</summary>
    public static bool Save(string path, Log log)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder != null) Directory.CreateDirectory(folder);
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
