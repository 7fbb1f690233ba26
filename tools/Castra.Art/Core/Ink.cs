/*
 * Builds the paints, paths and blank bitmaps that the drawing code works with. The factories
 * return new objects that the caller disposes, while Shape, Shaded and WithShadow dispose the
 * paints they create themselves. Rect and Star go through Polygon, which closes the outline.
 */
using SkiaSharp;

namespace Castra.Art.Core;

/// <summary>Drawing helpers of the hand-inked style: filled shapes with a dark sepia outline and soft shadows.</summary>
public static class Ink
{
    public static readonly SKColor Line = new(46, 31, 20);

    public static SKBitmap NewBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(float width, SKColor? color = null) => new()
    {
        Color = color ?? Line,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>Fills a path and inks its outline.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float line)
    {
        // The ink goes on after the fill and is centred on the path, so half its width covers the
        // fill and half reaches outside.
        using var f = Fill(fill);
        canvas.DrawPath(path, f);
        // Skia draws a stroke of width 0 as a hairline, so this test is what makes 0 mean no
        // outline.
        if (line > 0)
        {
            using var s = Stroke(line);
            canvas.DrawPath(path, s);
        }
    }

    /// <summary>Fills a path with a vertical gradient (light at the top) and inks it.</summary>
    public static void Shaded(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, float line)
    {
        var b = path.Bounds;
        // Both points share b.Left, so the colour changes only with height, over the path's own
        // bounds.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var f = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(path, f);
        if (line > 0)
        {
            using var s = Stroke(line);
            canvas.DrawPath(path, s);
        }
    }

    /// <summary>Draws into a layer that casts a soft shadow on what lies below.</summary>
    public static void WithShadow(SKCanvas canvas, float dx, float dy, float blur, byte alpha, Action draw)
    {
        using var filter = SKImageFilter.CreateDropShadow(dx, dy, blur, blur, new SKColor(30, 20, 10, alpha));
        using var layer = new SKPaint { ImageFilter = filter };
        // The shadow is made from the finished layer at Restore, so overlapping shapes cast one
        // common shadow. The draw action must use this same canvas and balance its own Save calls,
        // or Restore pops the wrong entry.
        canvas.SaveLayer(layer);
        draw();
        canvas.Restore();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, true);
        return path;
    }

    public static SKPath Rect(float x, float y, float w, float h) => Polygon(new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Starts straight up and steps half a point at a time: 5 points give 36° steps and ten
            // vertices, alternating outer and inner radius.
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        }
        return Polygon(pts);
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }
}
