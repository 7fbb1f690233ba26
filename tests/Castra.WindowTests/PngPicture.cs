/*
 * Loads a picture through raylib, copies its pixels into a managed array and unloads the native
 * image before returning, so a picture needs no disposing. The indexer and the colour count read
 * only that array, and the count ignores alpha.
 */
using Raylib_cs;

namespace Castra.WindowTests;

/// <summary>A screenshot's pixels, read back for sanity checks.</summary>
public sealed class PngPicture
{
    private readonly Color[] pixels;

    private PngPicture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngPicture Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) throw new InvalidDataException($"Not a readable picture: {path}");
        try
        {
            var colors = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    colors[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new PngPicture(image.Width, image.Height, colors);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Pixels lie row by row: at width 1280, (100, 100) is index 128100. Keep x below Width, since
    /// x equal to Width lands on the next row.
    /// </summary>
    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>How many different colours the picture has, counting up to <paramref name="limit"/>.</summary>
    public int DistinctColors(int limit = 1000) =>
        pixels.Select(c => (c.R, c.G, c.B)).Distinct().Take(limit).Count();
}
