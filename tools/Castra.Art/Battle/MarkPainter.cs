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
        DrawOwnerBase(c, w / 2f, h / 2f, w / 2f - 8, h / 2f - 8, SKColors.White, 1);
        return bitmap;
    }

    /// <summary>The owner's base in a colour, at a scale of the battle picture's strokes (pictures drawn with it).</summary>
    public static void DrawOwnerBase(SKCanvas c, float cx, float cy, float rx, float ry, SKColor colour, float scale)
    {
        using (var fill = Ink.Fill(colour.WithAlpha(175))) c.DrawOval(cx, cy, rx, ry, fill);
        using (var outline = Ink.Stroke(20 * scale, new SKColor(46, 31, 20, 220))) c.DrawOval(cx, cy, rx - 2 * scale, ry - 2 * scale, outline);
        using (var rim = Ink.Stroke(13 * scale, colour)) c.DrawOval(cx, cy, rx - 2 * scale, ry - 2 * scale, rim);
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
