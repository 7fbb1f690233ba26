/*
 * Draws the user interface pictures: window, ribbon, buttons in three states, stars, a dimming
 * tile and a map dot. Each painter returns a new bitmap owned by its caller, and Save writes one
 * as a PNG and then disposes it. Jobs paints and saves the whole set in a single action. Parchment
 * and Save also serve the splash pictures, so changes to them show there as well.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Screens;

/// <summary>Window and button pictures, drawn so that their corners can be kept and their middles stretched (nine-slice).</summary>
public static class UiPainter
{
    /// <summary>
    /// A slice must cover everything in a corner that may not stretch. The window's gems reach 40 +
    /// 16 = 56, within 96, and the button's rim curves until 31, within 44. Two button slices take
    /// 88 of the 112 pixels of height, leaving 24 to stretch; moving ornaments inwards means
    /// checking these figures.
    /// </summary>
    public const int WindowSize = 512, WindowSlice = 96, ButtonWidth = 360, ButtonHeight = 112, ButtonSlice = 44;
    private static readonly SKColor Gold = new(214, 170, 72), DarkGold = new(150, 106, 36);

    /// <summary>
    /// Computes paper pixel by pixel from two noise layers, a coarse one for the colour and a fine
    /// one for the brightness. The same size, seed and margin are all that vary the result; margin
    /// sets how far the darkened border reaches.
    /// </summary>
    public static SKBitmap Parchment(int w, int h, int seed, float margin)
    {
        var paper = Pixels.Paint(w, h, (x, y) =>
        {
            float n = Noise.Fbm(x, y, 120, 3, seed), fine = Noise.Fbm(x, y, 18, 2, seed + 5);
            // Distance to the nearest side, 0 on the border pixels themselves because the last
            // index is w - 1 or h - 1.
            float ex = Math.Min(x, w - 1 - x), ey = Math.Min(y, h - 1 - y), edge = Math.Min(ex, ey);
            var c = Rgb.Lerp(Rgb.Hex(0xF3E6C6), Rgb.Hex(0xE2CC9C), 0.5f + 0.5f * n).Scale(0.98f + 0.03f * fine);
            // The bounds are given in reverse, so the darkening is full at the border and fades to
            // nothing at 1.6 times the margin. A margin of 40 reaches 64 pixels in, and the border
            // keeps 78% of its brightness.
            return c.Scale(1 - 0.22f * Noise.SmoothStep(margin * 1.6f, 0, edge));
        });
        return paper;
    }

    public static SKBitmap Window()
    {
        var bmp = Ink.NewBitmap(WindowSize, WindowSize);
        using var c = new SKCanvas(bmp);
        // The paper is 24 pixels smaller than the bitmap and set 12 in, which leaves a transparent
        // border for the shadow and the rim.
        using var paper = Parchment(WindowSize - 24, WindowSize - 24, 7, 40);
        using var clip = new SKPath();
        clip.AddRoundRect(SKRect.Create(12, 12, WindowSize - 24, WindowSize - 24), 26, 26);
        Ink.WithShadow(c, 0, 6, 8, 150, () =>
        {
            c.Save();
            c.ClipPath(clip, antialias: true);
            c.DrawBitmap(paper, 12, 12);
            // Lifts the clip again; the rim drawn next follows the same path and would otherwise
            // lose its outer half.
            c.Restore();
        });
        using (var outer = Ink.Stroke(6)) c.DrawPath(clip, outer);
        using (var gold = Ink.Stroke(4, DarkGold)) c.DrawRoundRect(SKRect.Create(30, 30, WindowSize - 60, WindowSize - 60), 14, 14, gold);
        using (var thin = Ink.Stroke(2)) c.DrawRoundRect(SKRect.Create(40, 40, WindowSize - 80, WindowSize - 80), 10, 10, thin);
        // The gems sit on the corners of the thin frame, which is inset by the same 40 pixels, and
        // hide its rounded turns.
        foreach (var (x, y) in new[] { (40f, 40f), (WindowSize - 40f, 40f), (40f, WindowSize - 40f), (WindowSize - 40f, WindowSize - 40f) })
        {
            using var gem = Ink.Polygon(new(x, y - 16), new(x + 16, y), new(x, y + 16), new(x - 16, y));
            Ink.Shaded(c, gem, new SKColor(236, 200, 110), DarkGold, 2.5f);
            using var dot = Ink.Fill(new SKColor(170, 48, 40));
            c.DrawCircle(x, y, 5, dot);
        }
        return bmp;
    }

    public static SKBitmap Ribbon()
    {
        var bmp = Ink.NewBitmap(640, 128);
        using var c = new SKCanvas(bmp);
        var red = Rgb.Hex(0xA8322A);
        Ink.WithShadow(c, 0, 5, 5, 130, () =>
        {
            foreach (int side in new[] { -1, 1 })
            {
                // Gives 70 on the left and 570 on the right. The tails reach out to 4 and 636,
                // just inside the 640 pixel width, and the band, drawn afterwards from 60 to 580,
                // hides their inner 10 pixels.
                float x = 320 + side * 250;
                using var tail = Ink.Polygon(new(x, 40), new(x + side * 66, 40), new(x + side * 44, 72), new(x + side * 66, 104), new(x, 104));
                Ink.Shaded(c, tail, red.Darker(0.1f), red.Darker(0.4f), 3);
            }
            using var band = new SKPath();
            band.MoveTo(60, 24);
            // A quadratic curve passes only halfway to its control point: between ends at 24 and a
            // control at 6 the middle lies at 15. The lower edge bends by the same amount, 92 to
            // 83, so the band stays 68 high throughout.
            band.QuadTo(320, 6, 580, 24);
            band.LineTo(580, 92);
            band.QuadTo(320, 74, 60, 92);
            band.Close();
            Ink.Shaded(c, band, red.Lighter(0.2f), red.Darker(0.15f), 3.5f);
            using var trim = Ink.Stroke(2.5f, Gold);
            using var line1 = new SKPath();
            line1.MoveTo(72, 34);
            line1.QuadTo(320, 17, 568, 34);
            c.DrawPath(line1, trim);
            using var line2 = new SKPath();
            line2.MoveTo(72, 82);
            line2.QuadTo(320, 65, 568, 82);
            c.DrawPath(line2, trim);
        });
        return bmp;
    }

    /// <summary>A red leather plaque with a gold rim; state 0 normal, 1 hover, 2 pressed.</summary>
    public static SKBitmap Button(int state)
    {
        var bmp = Ink.NewBitmap(ButtonWidth, ButtonHeight);
        using var c = new SKCanvas(bmp);
        // A state other than 1 or 2 is drawn as normal.
        var body = state switch { 1 => Rgb.Hex(0xBE3E32), 2 => Rgb.Hex(0x82261F), _ => Rgb.Hex(0xA8322A) };
        // A pressed button moves down 3 pixels and its shadow shrinks, so it seems to sink. The
        // bitmap keeps its size, so the states can be swapped without moving the layout.
        float dy = state == 2 ? 3 : 0;
        var rect = SKRect.Create(8, 6 + dy, ButtonWidth - 16, ButtonHeight - 18);
        Ink.WithShadow(c, 0, state == 2 ? 1 : 5, 4, 140, () =>
        {
            using var plate = new SKPath();
            plate.AddRoundRect(rect, 22, 22);
            Ink.Shaded(c, plate, body.Lighter(0.18f), body.Darker(0.25f), 3.5f);
        });
        using (var rim = Ink.Stroke(4, state == 1 ? new SKColor(246, 210, 110) : Gold)) c.DrawRoundRect(SKRect.Create(rect.Left + 9, rect.Top + 8, rect.Width - 18, rect.Height - 16), 14, 14, rim);
        using var gloss = Ink.Fill(new SKColor(255, 255, 255, state == 2 ? (byte)10 : (byte)34));
        // The gloss covers only the upper 30% of the plate, and is fainter when pressed.
        c.DrawRoundRect(SKRect.Create(rect.Left + 14, rect.Top + 12, rect.Width - 28, rect.Height * 0.3f), 10, 10, gloss);
        return bmp;
    }

    /// <summary>A round bronze medallion that carries an icon; state 0 normal, 1 hover, 2 pressed.</summary>
    public static SKBitmap RoundButton(int state)
    {
        var bmp = Ink.NewBitmap(128, 128);
        using var c = new SKCanvas(bmp);
        float dy = state == 2 ? 3 : 0;
        var top = state == 1 ? new SKColor(250, 226, 150) : new SKColor(236, 204, 120);
        var bottom = state == 2 ? new SKColor(130, 92, 34) : new SKColor(170, 120, 44);
        Ink.WithShadow(c, 0, state == 2 ? 1 : 4, 4, 140, () =>
        {
            // The disc spans 6 to 118, or 9 to 121 when pressed, so it stays within the 128 pixels
            // in each state.
            using var disc = Ink.Ellipse(64, 62 + dy, 56, 56);
            Ink.Shaded(c, disc, top, bottom, 3.5f);
        });
        // Drawn outside the shadow call, so the pale inner face casts none; its radius of 45
        // against 56 leaves an 11 pixel bronze rim.
        using (var inner = Ink.Ellipse(64, 62 + dy, 45, 45)) Ink.Shaded(c, inner, new SKColor(246, 232, 196), new SKColor(222, 198, 150), 2.5f);
        return bmp;
    }

    public static SKBitmap BigStar(bool full)
    {
        var bmp = Ink.NewBitmap(160, 160);
        using var c = new SKCanvas(bmp);
        // Full and empty share this one outline, so either can replace the other in the same
        // place.
        using var star = Ink.Star(80, 84, 72, 31);
        Ink.WithShadow(c, 0, 5, 5, 140, () =>
        {
            if (full) Ink.Shaded(c, star, new SKColor(255, 236, 140), new SKColor(218, 146, 26), 5);
            else Ink.Shaded(c, star, new SKColor(150, 136, 112, 220), new SKColor(100, 88, 70, 220), 5);
        });
        if (full)
            using (var shine = Ink.Star(72, 70, 26, 11)) { using var f = Ink.Fill(new SKColor(255, 255, 255, 70)); c.DrawPath(shine, f); }
        return bmp;
    }

    /// <summary>A white disc with a dark rim, tinted to an owner's colour where a small map shows a city.</summary>
    public static SKBitmap Dot()
    {
        var bmp = Ink.NewBitmap(64, 64);
        using var c = new SKCanvas(bmp);
        using var rim = Ink.Fill(new SKColor(40, 26, 14, 230));
        // The dark disc lies under a white one 5 pixels smaller in radius, and what stays visible
        // is the rim.
        c.DrawCircle(32, 32, 30, rim);
        using var disc = Ink.Fill(SKColors.White);
        c.DrawCircle(32, 32, 25, disc);
        return bmp;
    }

    public static IEnumerable<(string, Action)> Jobs(Output output)
    {
        yield return ("ui-windows", () =>
        {
            Save(output, "UI/window", Window());
            Save(output, "UI/ribbon", Ribbon());
            for (int state = 0; state < 3; state++)
            {
                // The normal state has no suffix, so its file is plain UI/button.
                string suffix = state switch { 1 => "-hover", 2 => "-pressed", _ => "" };
                Save(output, "UI/button" + suffix, Button(state));
                Save(output, "UI/button-round" + suffix, RoundButton(state));
            }
            Save(output, "UI/star-full", BigStar(true));
            Save(output, "UI/star-empty", BigStar(false));
            var dim = Ink.NewBitmap(16, 16);
            // Erase sets every pixel, alpha included. One even colour can be stretched to any
            // size, so 16 pixels are enough.
            dim.Erase(new SKColor(20, 12, 6, 150));
            Save(output, "UI/dim", dim);
            Save(output, "UI/dot", Dot());
        });
    }

    /// <summary>
    /// Takes ownership: the bitmap is disposed here and must not be used after the call.
    /// </summary>
    public static void Save(Output output, string name, SKBitmap bmp)
    {
        output.Png(name, bmp);
        bmp.Dispose();
    }
}
