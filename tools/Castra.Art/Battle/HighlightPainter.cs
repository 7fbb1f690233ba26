/*
 * Paints two still highlights on canvases of one size, around the same flattened ellipse set low
 * in the picture. Each method lays a blurred glow first, then sharp rings over it and its own
 * ornaments last, and hands the new bitmap to the caller.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Battle;

/// <summary>Selection highlights under a city: a gold laurel-like double ring for the player's own, a red ring with four pointers for a target.</summary>
public static class HighlightPainter
{
    public const int Width = 420, Height = 250;

    public static SKBitmap Owner()
    {
        var bitmap = Ink.NewBitmap(Width, Height);
        using var c = new SKCanvas(bitmap);
        // The centre is (210, 155) and the radii are 193.2 and 75; the rings below are inset from
        // these.
        float cx = Width / 2f, cy = Height * 0.62f, rx = Width * 0.46f, ry = Height * 0.3f;
        using (var glowFilter = SKImageFilter.CreateBlur(10, 10))
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, Color = new SKColor(255, 214, 90, 150), ImageFilter = glowFilter })
            c.DrawOval(cx, cy, rx - 10, ry - 6, glow);
        using (var ring = Ink.Stroke(7, new SKColor(250, 210, 80))) c.DrawOval(cx, cy, rx - 10, ry - 6, ring);
        using (var inner = Ink.Stroke(3, new SKColor(255, 244, 190))) c.DrawOval(cx, cy, rx - 26, ry - 16, inner);
        using var dot = Ink.Fill(new SKColor(255, 236, 160));
        // The dots use the radii of the main ring, so they stay on it only while both insets
        // match.
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.Tau / 16;
            c.DrawCircle(cx + (rx - 10) * (float)Math.Cos(a), cy + (ry - 6) * (float)Math.Sin(a), 5, dot);
        }
        return bitmap;
    }

    public static SKBitmap Target()
    {
        var bitmap = Ink.NewBitmap(Width, Height);
        using var c = new SKCanvas(bitmap);
        float cx = Width / 2f, cy = Height * 0.62f, rx = Width * 0.46f, ry = Height * 0.3f;
        using (var glowFilter = SKImageFilter.CreateBlur(8, 8))
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = new SKColor(230, 40, 30, 140), ImageFilter = glowFilter })
            c.DrawOval(cx, cy, rx - 14, ry - 8, glow);
        // Round caps add 3.5 at both ends of a dash, so the gap of 14 looks like about 7.
        using (var dash = SKPathEffect.CreateDash([34, 14], 0))
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(235, 60, 40), PathEffect = dash, StrokeCap = SKStrokeCap.Round })
            c.DrawOval(cx, cy, rx - 14, ry - 8, ring);
        foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            float tx = cx + dx * (rx - 2), ty = cy + dy * (ry + 4);
            // The tip points inward and the base lies further out. Swapping dx and dy gives the
            // sideways spread: for (1, 0) the base corners are 26 out and 12 to either side, for
            // (0, 1) they are 22 out and 14 to either side.
            using var arrow = Ink.Polygon(new(tx, ty), new(tx + dx * 26 + dy * 14, ty + dy * 22 + dx * 12), new(tx + dx * 26 - dy * 14, ty + dy * 22 - dx * 12));
            Ink.Shape(c, arrow, new SKColor(235, 60, 40), 3);
        }
        return bitmap;
    }
}
