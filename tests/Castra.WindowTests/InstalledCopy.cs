using Raylib_cs;

namespace Castra.WindowTests;

/// <summary>
/// The built program copied into a folder with a data/ of the test's own beside it, as an installed game
/// keeps it: a picture for "Icons/app" (left half white, right half yellow over green) and the game's fonts.
/// </summary>
public static class InstalledCopy
{
    public const int PictureSize = 64;

    public static string Create(string folder, bool withPicture)
    {
        var app = Path.Combine(folder, "app");
        Copy(Path.GetDirectoryName(DesktopProgram.DllPath)!, app);
        var data = Path.Combine(app, "data");
        Directory.CreateDirectory(Path.Combine(data, "Languages"));
        Directory.CreateDirectory(Path.Combine(data, "Icons"));
        Copy(Path.Combine(DesktopProgram.DataFolder, "fonts"), Path.Combine(data, "fonts"));
        if (withPicture) WritePicture(Path.Combine(data, "Icons", "app.png"));
        return Path.Combine(app, Path.GetFileName(DesktopProgram.DllPath));
    }

    private static void WritePicture(string path)
    {
        var half = PictureSize / 2;
        var image = Raylib.GenImageColor(PictureSize, PictureSize, Color.White);
        Raylib.ImageDrawRectangle(ref image, half, 0, half, half, new Color(255, 200, 0, 255));
        Raylib.ImageDrawRectangle(ref image, half, half, half, half, new Color(30, 160, 60, 255));
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written) throw new IOException($"Could not write the test picture {path}");
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
