/*
 * Works directly on bitmap memory, four bytes per pixel in R, G, B, A order and rows without
 * padding, so bitmaps given to Blend and Map must have that layout. Paint calls its delegate from
 * several threads at once; Map builds on it by reading the source colour first, and so also
 * returns a new opaque picture. Crop and Resize return new bitmaps too, which the caller disposes.
 */
using SkiaSharp;

namespace Castra.Art.Core;

/// <summary>Per-pixel painting of opaque pictures, rows in parallel.</summary>
public static unsafe class Pixels
{
    public static SKBitmap Paint(int width, int height, Func<int, int, Rgb> at)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        byte* basePtr = (byte*)bitmap.GetPixels();
        nint address = (nint)basePtr;
        Parallel.For(0, height, y =>
        {
            byte* row = (byte*)address + (long)y * width * 4;
            for (int x = 0; x < width; x++)
            {
                var c = at(x, y);
                row[x * 4] = Rgb.ToByte(c.R);
                row[x * 4 + 1] = Rgb.ToByte(c.G);
                row[x * 4 + 2] = Rgb.ToByte(c.B);
                row[x * 4 + 3] = 255;
            }
        });
        return bitmap;
    }

    /// <summary>Replaces each pixel of target by a mix of it and source, weighted by alpha(x, y).</summary>
    public static void Blend(SKBitmap target, SKBitmap source, Func<int, int, float> alpha)
    {
        // The target's width serves as row length for both bitmaps, so the source must be equally
        // wide and at least as tall.
        int width = target.Width;
        nint t = target.GetPixels(), s = source.GetPixels();
        Parallel.For(0, target.Height, y =>
        {
            byte* tr = (byte*)t + (long)y * width * 4, sr = (byte*)s + (long)y * width * 4;
            for (int x = 0; x < width; x++)
            {
                float a = alpha(x, y);
                if (a <= 0) continue;
                // Adding 0.5 rounds instead of truncating: 100 towards 203 at 0.25 gives 126.25,
                // stored as 126. Weights must not exceed 1, since nothing clamps them; the
                // target's alpha byte stays untouched.
                for (int k = 0; k < 3; k++) tr[x * 4 + k] = (byte)(tr[x * 4 + k] + (sr[x * 4 + k] - tr[x * 4 + k]) * a + 0.5f);
            }
        });
    }

    public static SKBitmap Crop(SKBitmap source, int x, int y, int w, int h)
    {
        var tile = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        source.ExtractSubset(tile, SKRectI.Create(x, y, w, h));
        // ExtractSubset makes tile share the source's pixels; the copy has its own memory and so
        // can outlive the source.
        var copy = tile.Copy();
        tile.Dispose();
        return copy;
    }

    public static SKBitmap Resize(SKBitmap source, int w, int h)
    {
        var result = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        source.ScalePixels(result, new SKSamplingOptions(SKCubicResampler.Mitchell));
        return result;
    }
}

public static unsafe class PixelMap
{
    /// <summary>Repaints every pixel of a picture from its own colour.</summary>
    public static SKBitmap Map(SKBitmap source, Func<int, int, Rgb, Rgb> at)
    {
        int width = source.Width;
        nint s = source.GetPixels();
        return Pixels.Paint(width, source.Height, (x, y) =>
        {
            byte* p = (byte*)s + ((long)y * width + x) * 4;
            return at(x, y, new Rgb(p[0] / 255f, p[1] / 255f, p[2] / 255f));
        });
    }
}
