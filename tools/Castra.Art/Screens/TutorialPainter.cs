using Castra.Art.Battle;
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Screens;

/// <summary>Wordless tutorial pictures for the first two battles, composed from the battle pictures themselves.</summary>
public static class TutorialPainter
{
    public const int Width = 800, Height = 450;
    private static readonly Side Red = Side.Coloured[0], Blue = Side.Coloured[1];

    private static SKBitmap Ground(int level)
    {
        using var full = Backgrounds.Paint(level);
        var bmp = Pixels.Resize(full, Width, Height);
        using var c = new SKCanvas(bmp);
        using var frame = Ink.Stroke(8);
        c.DrawRect(4, 4, Width - 8, Height - 8, frame);
        return bmp;
    }

    private static void City(SKCanvas c, Side side, char size, float cx, float cy, int troops, SKTypeface face)
    {
        var (bw, bh) = side.Box(size);
        using var bmp = CityPainter.Paint(side, size, bw, bh);
        float w = bw * 1.5f, h = bh * 1.5f;
        // The owner's base as the battle draws it under every owned city.
        if (side.Style != Style.Neutral)
            MarkPainter.DrawOwnerBase(c, cx, cy + 0.41f * h, 0.53f * w, 0.18f * h, side.Colour.ToSk(), 0.5f);
        c.DrawBitmap(bmp, SKRect.Create(cx - w / 2f, cy - h / 2f, w, h));
        using var font = new SKFont(face, 34);
        using var outline = Ink.Stroke(6);
        using var fill = Ink.Fill(SKColors.White);
        string text = troops.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float tx = cx + w * 0.22f, ty = cy - h * 0.05f;
        using var path = font.GetTextPath(text, new SKPoint(tx, ty));
        c.DrawPath(path, outline);
        c.DrawPath(path, fill);
    }

    private static void Line(SKCanvas c, SKPoint a, SKPoint b)
    {
        using var shadow = Ink.Stroke(12, new SKColor(0, 0, 0, 70));
        using var line = Ink.Stroke(8, new SKColor(250, 214, 90));
        c.DrawLine(a.X + 3, a.Y + 4, b.X + 3, b.Y + 4, shadow);
        c.DrawLine(a, b, line);
    }

    private static void Hand(SKCanvas c, float x, float y)
    {
        Ink.WithShadow(c, 4, 6, 4, 120, () =>
        {
            using var finger = new SKPath();
            finger.AddRoundRect(SKRect.Create(x - 9, y - 4, 18, 46), 9, 9);
            Ink.Shape(c, finger, new SKColor(240, 204, 168), 3);
            using var palm = new SKPath();
            palm.AddRoundRect(SKRect.Create(x - 12, y + 26, 52, 50), 18, 18);
            Ink.Shape(c, palm, new SKColor(240, 204, 168), 3);
        });
    }

    public static IEnumerable<(string Name, SKBitmap Bitmap)> All(string root)
    {
        using var face = SplashPainter.Font(root, "DejaVuSerif-Bold.ttf");
        var neutral = Side.Neutral;

        var a = Ground(1);
        using (var c = new SKCanvas(a))
        {
            City(c, Red, 'm', 190, 250, 20, face);
            City(c, neutral, 'm', 610, 220, 8, face);
            Line(c, new(210, 260), new(600, 230));
            Hand(c, 600, 230);
        }
        yield return ("Level1_1", a);

        var b = Ground(1);
        using (var c = new SKCanvas(b))
        {
            City(c, Red, 'm', 160, 250, 10, face);
            City(c, Red, 'm', 640, 220, 12, face);
            for (int i = 0; i < 4; i++)
                using (var s = SoldierPainter.Paint(Red, 90, i * 2 % SoldierPainter.Frames)) c.DrawBitmap(s, SKRect.Create(300 + i * 52, 190 + i * 4, 72, 72));
        }
        yield return ("Level1_2", b);

        var d = Ground(2);
        using (var c = new SKCanvas(d))
        {
            City(c, Red, 's', 150, 110, 14, face);
            City(c, Red, 's', 130, 340, 18, face);
            City(c, Blue, 'm', 620, 230, 22, face);
            Line(c, new(170, 120), new(600, 235));
            Line(c, new(150, 340), new(600, 235));
            Hand(c, 600, 235);
        }
        yield return ("Level2_1", d);

        var e = Ground(2);
        using (var c = new SKCanvas(e))
        {
            City(c, Red, 's', 210, 250, 9, face);
            City(c, Red, 'l', 570, 240, 31, face);
            for (int i = 0; i < 3; i++)
                using (var burst = EffectPainter.Increment(1 + i)) c.DrawBitmap(burst, SKRect.Create(480 + i * 70, 90 + (i % 2) * 20, 80, 80));
            using (var burst = EffectPainter.Increment(2)) c.DrawBitmap(burst, SKRect.Create(180, 120, 70, 70));
        }
        yield return ("Level2_2", e);
    }

    public static IEnumerable<(string, Action)> Jobs(Output output)
    {
        yield return ("tutorials", () =>
        {
            foreach (var (name, bmp) in All(output.Root))
            {
                output.Jpeg("Tutorials/" + name, bmp, 88);
                bmp.Dispose();
            }
        });
    }
}
