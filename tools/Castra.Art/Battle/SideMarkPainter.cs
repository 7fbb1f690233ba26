using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Battle;

/// <summary>
/// The marks that tell apart sides of one colour: white shapes the game tints with ink that reads on the side's
/// colour, and the round badge they sit on by a city's count. The shapes are bold and fill about the same area, so
/// none looks heavier or stands out more than another.
/// </summary>
public static class SideMarkPainter
{
    public const int Size = 96;

    /// <summary>The shapes by the names the game asks for.</summary>
    public static IEnumerable<(string Name, Func<float, float, float, SKPath> Shape)> Shapes { get; } =
    [
        ("circle", (cx, cy, r) => Ink.Ellipse(cx, cy, r * 0.8f, r * 0.8f)),
        // Lowered a little, so that its weight sits at the centre as a circle's does.
        ("triangle", (cx, cy, r) => Ink.Polygon(new(cx, cy - r * 0.95f), new(cx + r, cy + r * 0.8f), new(cx - r, cy + r * 0.8f))),
        ("square", (cx, cy, r) => Ink.Rect(cx - r * 0.72f, cy - r * 0.72f, r * 1.44f, r * 1.44f)),
        ("diamond", (cx, cy, r) => Ink.Polygon(new(cx, cy - r), new(cx + r * 0.8f, cy), new(cx, cy + r), new(cx - r * 0.8f, cy))),
        ("star", (cx, cy, r) => Ink.Star(cx, cy + r * 0.08f, r, r * 0.45f)),
        ("cross", (cx, cy, r) => Cross(cx, cy, r)),
    ];

    public static SKBitmap Mark(Func<float, float, float, SKPath> shape)
    {
        var bitmap = Ink.NewBitmap(Size, Size);
        using var c = new SKCanvas(bitmap);
        using var path = shape(Size / 2f, Size / 2f, Size / 2f - 4);
        using var fill = Ink.Fill(SKColors.White);
        c.DrawPath(path, fill);
        return bitmap;
    }

    /// <summary>A white disc with a dark rim, tinted with the side's colour.</summary>
    public static SKBitmap Badge()
    {
        var bitmap = Ink.NewBitmap(Size, Size);
        using var c = new SKCanvas(bitmap);
        const float r = Size / 2f - 5;
        using (var fill = Ink.Fill(SKColors.White)) c.DrawCircle(Size / 2f, Size / 2f, r, fill);
        using (var rim = Ink.Stroke(7)) c.DrawCircle(Size / 2f, Size / 2f, r, rim);
        return bitmap;
    }

    private static SKPath Cross(float cx, float cy, float r)
    {
        var arm = r * 0.3f;
        var path = new SKPath();
        path.AddRect(new SKRect(cx - r * 0.85f, cy - arm, cx + r * 0.85f, cy + arm));
        path.AddRect(new SKRect(cx - arm, cy - r * 0.85f, cx + arm, cy + r * 0.85f));
        return path;
    }
}
