using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Battle;

/// <summary>White marks the battle tints with an owner's colour: the base under a city and the plate under an army's count.</summary>
public static class MarkPainter
{
    /// <summary>A filled ellipse with a solid rim, outlined dark so that light colours still stand out from sand.</summary>
    public static SKBitmap OwnerBase()
    {
        const int w = 420, h = 120;
        var bitmap = Ink.NewBitmap(w, h);
        using var c = new SKCanvas(bitmap);
        float cx = w / 2f, cy = h / 2f, rx = w / 2f - 8, ry = h / 2f - 8;
        using (var fill = Ink.Fill(new SKColor(255, 255, 255, 175))) c.DrawOval(cx, cy, rx, ry, fill);
        using (var outline = Ink.Stroke(20, new SKColor(46, 31, 20, 220))) c.DrawOval(cx, cy, rx - 2, ry - 2, outline);
        using (var rim = Ink.Stroke(13, SKColors.White)) c.DrawOval(cx, cy, rx - 2, ry - 2, rim);
        return bitmap;
    }

    /// <summary>A rounded plate with a dark border; stretched to the width of the count it carries.</summary>
    public static SKBitmap CountPlate()
    {
        const int w = 160, h = 96;
        var bitmap = Ink.NewBitmap(w, h);
        using var c = new SKCanvas(bitmap);
        var box = new SKRect(4, 4, w - 4, h - 4);
        using (var fill = Ink.Fill(SKColors.White)) c.DrawRoundRect(box, 26, 26, fill);
        using (var border = Ink.Stroke(6, Ink.Line)) c.DrawRoundRect(box, 26, 26, border);
        return bitmap;
    }
}
