/*
 * Paints the splash pictures in code: a parchment background, a company badge with a laurel and a
 * gate, and the game title over two crossed swords. Background, Company and Title each return a
 * new bitmap that the caller must dispose; Laurel, Lettering and Sword only draw on a canvas
 * handed to them. Jobs ties them together, painting each picture and writing it under Splash/ when
 * its action runs. Positions are fixed pixel values for the bitmap sizes chosen here, so changing
 * a size means moving the figures too.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Screens;

/// <summary>The studio splash, the game title and the parchment behind both.</summary>
public static class SplashPainter
{
    /// <summary>
    /// Reads the file from the fonts folder under root; the caller owns the typeface and disposes
    /// it.
    /// </summary>
    public static SKTypeface Font(string root, string file) => SKTypeface.FromFile(Path.Combine(root, "fonts", file));

    public static SKBitmap Background()
    {
        var bmp = UiPainter.Parchment(1920, 1080, 17, 220);
        using var c = new SKCanvas(bmp);
        using var faint = Ink.Stroke(3, new SKColor(120, 90, 60, 60));
        // Sixteen rays at steps of 22.5 degrees make a full turn. Their length of 1400 exceeds the
        // half diagonal of about 1101, so every ray runs off the picture and no end shows.
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.PI / 8;
            c.DrawLine(960, 540, 960 + 1400 * (float)Math.Cos(a), 540 + 1400 * (float)Math.Sin(a), faint);
        }
        c.DrawCircle(960, 540, 420, faint);
        c.DrawCircle(960, 540, 440, faint);
        return bmp;
    }

    private static void Laurel(SKCanvas c, float cx, float cy, float r, float scale)
    {
        using var leaf = Ink.Fill(new SKColor(96, 124, 60));
        using var line = Ink.Stroke(2.2f * scale);
        foreach (int side in new[] { -1, 1 })
            for (int i = 0; i < 11; i++)
            {
                // With y growing downwards, π/2 is the bottom of the ring. Each side climbs from
                // 0.35 to 2.45 radians away from it, which leaves a small gap below and a wider
                // one, about 0.69 radians a side, at the top.
                double a = Math.PI / 2 + side * (0.35 + i * 0.21);
                float x = cx + r * (float)Math.Cos(a), y = cy + r * (float)Math.Sin(a);
                c.Save();
                c.Translate(x, y);
                // Turning by a + π/2 lays the leaf's long axis along the radius; the extra half
                // radian, mirrored by side, slants the two branches symmetrically.
                c.RotateRadians((float)a + (side > 0 ? 0.5f : -0.5f) + MathF.PI / 2);
                using var p = Ink.Ellipse(0, 0, 9 * scale, 22 * scale);
                c.DrawPath(p, leaf);
                c.DrawPath(p, line);
                c.Restore();
            }
    }

    /// <summary>
    /// Centres the text on cx by its measured width and turns it into a path, since a path can take
    /// both a gradient and an outline. The shadow grows with the type: size 300 gives 12.5 and 10,
    /// size 110 about 4.6 and 3.7.
    /// </summary>
    private static void Lettering(SKCanvas c, string text, SKTypeface face, float size, float cx, float baseline, SKColor top, SKColor bottom, float outline)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
        float width = font.MeasureText(text);
        using var path = font.GetTextPath(text, new SKPoint(cx - width / 2, baseline));
        Ink.WithShadow(c, 0, size / 24, size / 30, 150, () => Ink.Shaded(c, path, top, bottom, outline));
    }

    public static SKBitmap Company(string root)
    {
        var bmp = Ink.NewBitmap(1024, 512);
        using var c = new SKCanvas(bmp);
        using var face = Font(root, "EBGaramondSC12-Regular.ttf");
        Laurel(c, 512, 190, 150, 1.4f);
        Ink.WithShadow(c, 0, 5, 5, 140, () =>
        {
            using var gate = new SKPath();
            gate.AddRect(SKRect.Create(432, 120, 160, 130));
            Ink.Shaded(c, gate, new SKColor(236, 222, 192), new SKColor(196, 176, 140), 5);
            // Five battlements 35 apart and 20 wide run from 432 to 592, exactly the width of the
            // gate. They reach down to 122, two pixels past the gate's top at 120, so no gap
            // opens.
            for (int i = 0; i < 5; i++)
                using (var m = Ink.Rect(432 + i * 35, 98, 20, 24)) Ink.Shape(c, m, new SKColor(236, 222, 192), 4);
            using var arch = new SKPath();
            arch.AddRoundRect(SKRect.Create(488, 170, 48, 80), 24, 24);
            Ink.Shape(c, arch, new SKColor(52, 36, 26), 0);
            using var pole = Ink.Stroke(5);
            c.DrawLine(512, 98, 512, 40, pole);
            using var flag = Ink.Polygon(new(512, 40), new(566, 50), new(552, 62), new(566, 74), new(512, 76));
            Ink.Shaded(c, flag, new SKColor(210, 70, 56), new SKColor(150, 36, 28), 4);
        });
        Lettering(c, "Castra Team", face, 110, 512, 440, new SKColor(120, 50, 36), new SKColor(70, 30, 22), 2);
        return bmp;
    }

    public static SKBitmap Title(string root)
    {
        var bmp = Ink.NewBitmap(1400, 480);
        using var c = new SKCanvas(bmp);
        using var face = Font(root, "EBGaramondSC12-Regular.ttf");
        Ink.WithShadow(c, 4, 6, 6, 90, () =>
        {
            // The swords mirror each other about x = 700, the centre of the title. They are
            // painted before the lettering so that the letters lie over them.
            Sword(c, new SKPoint(400, 455), new SKPoint(1000, 343));
            Sword(c, new SKPoint(1000, 455), new SKPoint(400, 343));
        });
        Lettering(c, "CASTRA", face, 300, 700, 300, new SKColor(252, 224, 130), new SKColor(186, 120, 34), 7);
        using var rule = Ink.Stroke(5, new SKColor(150, 40, 30));
        c.DrawLine(330, 335, 1070, 335, rule);
        return bmp;
    }

    /// <summary>A short legionary sword from its pommel to its point: gold pommel and guard, bound grip, a steel blade with its fuller.</summary>
    private static void Sword(SKCanvas c, SKPoint pommel, SKPoint point)
    {
        float length = SKPoint.Distance(pommel, point);
        c.Save();
        c.Translate(pommel.X, pommel.Y);
        // From here on the sword lies along the x axis with the pommel at 0 and the point at
        // length, so the parts below need no trigonometry.
        c.RotateRadians(MathF.Atan2(point.Y - pommel.Y, point.X - pommel.X));
        SKColor gold = new(232, 186, 74), darkGold = new(160, 108, 30);
        // The blade tapers over its last 70 pixels and starts at 100, so length must stay well
        // above 170; the title's swords are about 610 long.
        using (var blade = Ink.Polygon(new(100, -15), new(length - 70, -13), new(length, 0), new(length - 70, 13), new(100, 15)))
            Ink.Shaded(c, blade, new SKColor(238, 242, 246), new SKColor(150, 158, 168), 5);
        using (var fuller = Ink.Stroke(4, new SKColor(120, 128, 140))) c.DrawLine(120, 0, length - 90, 0, fuller);
        using (var edge = Ink.Stroke(2, new SKColor(255, 255, 255, 200))) c.DrawLine(110, -9, length - 76, -8, edge);
        // Order matters from here: the guard, at 86 to 102, hides both the end of the grip at 88
        // and the root of the blade at 100, and the knob hides the start of the grip at 22.
        using (var grip = Ink.Rect(22, -9, 66, 18)) Ink.Shaded(c, grip, new SKColor(128, 78, 44), new SKColor(80, 46, 26), 4);
        using (var binding = Ink.Stroke(3, new SKColor(60, 34, 20)))
            for (float x = 32; x < 86; x += 11) c.DrawLine(x, -9, x + 5, 9, binding);
        using (var guard = new SKPath())
        {
            guard.AddRoundRect(SKRect.Create(86, -32, 16, 64), 6, 6);
            Ink.Shaded(c, guard, gold, darkGold, 4);
        }
        using (var knob = Ink.Ellipse(14, 0, 17, 17)) Ink.Shaded(c, knob, gold, darkGold, 4);
        c.Restore();
    }

    /// <summary>
    /// Only names the job and hands over its action; nothing is painted until that action is
    /// invoked.
    /// </summary>
    public static IEnumerable<(string, Action)> Jobs(Output output)
    {
        yield return ("splash", () =>
        {
            // The background is disposed here by the using, whereas UiPainter.Save disposes the
            // other two itself.
            using (var bg = Background()) output.Jpeg("Splash/background", bg, 88);
            UiPainter.Save(output, "Splash/company", Company(output.Root));
            UiPainter.Save(output, "Splash/title", Title(output.Root));
        });
    }
}
