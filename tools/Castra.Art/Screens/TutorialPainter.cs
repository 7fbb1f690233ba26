/*
 * Composes the tutorial pictures by placing cities, soldiers and effects from the battle painters
 * on a shrunken battlefield, then adding order lines and control hints. All yields the pictures
 * one by one, and Jobs writes each as a JPEG and disposes it before asking for the next. Pictures
 * that show an order are made once per entry in Devices, with Controls choosing between a pointing
 * hand, key caps and a gamepad. Coordinates are pixels in the 800 by 450 picture, and later
 * drawing covers earlier drawing.
 */
using Castra.Art.Battle;
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Screens;

/// <summary>Wordless tutorial pictures for the first two battles, composed from the battle pictures themselves.</summary>
public static class TutorialPainter
{
    public const int Width = 800, Height = 450;
    /// <summary>
    /// The first two coloured sides; Side.Coloured must hold at least two entries, or this type
    /// fails to initialise.
    /// </summary>
    private static readonly Side Red = Side.Coloured[0], Blue = Side.Coloured[1];

    /// <summary>
    /// Paints the level's battlefield at full size, keeps only the reduced copy and returns it to
    /// the caller, who disposes it. The frame's 8 pixel stroke is centred 4 pixels in, so it fills
    /// the outermost 8 pixels exactly.
    /// </summary>
    private static SKBitmap Ground(int level)
    {
        using var full = Backgrounds.Paint(level);
        var bmp = Pixels.Resize(full, Width, Height);
        using var c = new SKCanvas(bmp);
        using var frame = Ink.Stroke(8);
        c.DrawRect(4, 4, Width - 8, Height - 8, frame);
        return bmp;
    }

    /// <summary>
    /// Draws a city centred on cx, cy at one and a half times its battle box, with its troop count
    /// beside it. The box depends on side and size, so every offset below is a fraction of the
    /// scaled w and h.
    /// </summary>
    private static void City(SKCanvas c, Side side, char size, float cx, float cy, int troops, SKTypeface face)
    {
        var (bw, bh) = side.Box(size);
        using var bmp = CityPainter.Paint(side, size, bw, bh);
        float w = bw * 1.5f, h = bh * 1.5f;
        // The owner's base as the battle draws it under every owned city.
        if (side.Style != Style.Neutral)
            MarkPainter.DrawOwnerBase(c, cx, cy + 0.41f * h, 0.53f * w, 0.18f * h, side.Colour.ToSk(), 0.5f);
        // Painted after the owner's base so that the city stands on top of it.
        c.DrawBitmap(bmp, SKRect.Create(cx - w / 2f, cy - h / 2f, w, h));
        using var font = new SKFont(face, 34);
        using var outline = Ink.Stroke(6);
        using var fill = Ink.Fill(SKColors.White);
        string text = troops.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The number starts right of the centre and grows rightwards, so a longer count does not
        // shift its first digit; ty is the baseline, not the top.
        float tx = cx + w * 0.22f, ty = cy - h * 0.05f;
        using var path = font.GetTextPath(text, new SKPoint(tx, ty));
        // The outline goes first: the white fill then covers its inner half and leaves about 3
        // pixels showing round the digits.
        c.DrawPath(path, outline);
        c.DrawPath(path, fill);
    }

    /// <summary>
    /// An order line from a to b; its shadow is shifted by 3 and 4 and drawn first, or it would
    /// darken the gold.
    /// </summary>
    private static void Line(SKCanvas c, SKPoint a, SKPoint b)
    {
        using var shadow = Ink.Stroke(12, new SKColor(0, 0, 0, 70));
        using var line = Ink.Stroke(8, new SKColor(250, 214, 90));
        c.DrawLine(a.X + 3, a.Y + 4, b.X + 3, b.Y + 4, shadow);
        c.DrawLine(a, b, line);
    }

    /// <summary>
    /// The fingertip sits at x, y, within 4 pixels, so callers pass the spot pointed at. The palm
    /// starts at y + 26 and overlaps the finger, which ends at y + 42, hiding the joint.
    /// </summary>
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

    /// <summary>The ring the battle draws round the city the keys or the pad point at: gold over a dark edge.</summary>
    private static void FocusRing(SKCanvas c, float x, float y, float radius)
    {
        // Twice as wide as the gold and drawn beneath it, so 3 pixels of dark edge remain on
        // either side.
        using var edge = Ink.Stroke(12, new SKColor(40, 26, 10, 200));
        using var ring = Ink.Stroke(6, new SKColor(255, 226, 120));
        c.DrawCircle(x, y, radius, edge);
        c.DrawCircle(x, y, radius, ring);
    }

    /// <summary>A row of key caps along the top right, clear of the cities, in the order they are pressed.</summary>
    private static void KeyCaps(SKCanvas c, SKTypeface face, params string[] labels)
    {
        using var font = new SKFont(face, 24);
        const float height = 50, gap = 12, pad = 16, bottom = 26 + height;
        // A cap is at least as wide as it is high, so a single letter or arrow gets a square one;
        // longer labels get their text plus 16 pixels on each side.
        var widths = labels.Select(label => MathF.Max(height, font.MeasureText(label) + 2 * pad)).ToArray();
        // Works back from a fixed right edge at 772, so a longer row grows to the left. Four
        // square caps would start at 800 - 28 - 200 - 36 = 536 and the last would end at 772.
        var x = Width - 28 - widths.Sum() - gap * (labels.Length - 1);
        using var ink = Ink.Fill(Ink.Line);
        for (var i = 0; i < labels.Length; i++)
        {
            // A lambda captures variables, not values; these copies tie each cap to its own place
            // while x moves on.
            var (left, w) = (x, widths[i]);
            Ink.WithShadow(c, 3, 5, 3, 110, () =>
            {
                using var cap = new SKPath();
                cap.AddRoundRect(SKRect.Create(left, bottom - height, w, height), 10, 10);
                Ink.Shaded(c, cap, new SKColor(250, 242, 222), new SKColor(214, 200, 170), 3);
            });
            var textWidth = font.MeasureText(labels[i]);
            // The y given is the baseline, so 9 pixels are added to bring 24 pixel text to the
            // middle of the cap.
            c.DrawText(labels[i], left + (w - textWidth) / 2, bottom - height / 2 + 9, SKTextAlign.Left, font, ink);
            x += w + gap;
        }
    }

    /// <summary>A gamepad at the bottom right, its left stick and its lower face button lit in gold: the two the battle uses.</summary>
    private static void Pad(SKCanvas c)
    {
        const float cx = Width - 150, cy = Height - 82;
        var gold = new SKColor(250, 214, 90);
        Ink.WithShadow(c, 4, 6, 4, 120, () =>
        {
            using var body = new SKPath();
            body.AddRoundRect(SKRect.Create(cx - 105, cy - 48, 210, 78), 36, 36);
            body.AddOval(SKRect.Create(cx - 118, cy - 30, 78, 92));
            body.AddOval(SKRect.Create(cx + 40, cy - 30, 78, 92));
            // Merges the three overlapping shapes into one contour, so that no outline runs across
            // the inside of the pad. Simplify returns null when it fails, and then the unmerged
            // path is drawn.
            using var outline = body.Simplify() ?? body;
            Ink.Shaded(c, outline, new SKColor(96, 88, 80), new SKColor(58, 52, 46), 3);
        });
        // The left stick, with the way it swings.
        using (var stick = Ink.Ellipse(cx - 62, cy - 4, 20, 20)) Ink.Shape(c, stick, gold, 3);
        using (var sweep = Ink.Stroke(4, gold))
        {
            sweep.StrokeCap = SKStrokeCap.Round;
            // The arc shares the stick's centre with a radius of 34; angles run clockwise from the
            // right, so 200 plus 70 degrees sweeps from the left up to the top.
            c.DrawArc(SKRect.Create(cx - 96, cy - 38, 68, 68), 200, 70, false, sweep);
        }
        // The face buttons, the lower one lit.
        foreach (var (dx, dy, lit) in new[] { (0f, -20f, false), (-19f, 0f, false), (19f, 0f, false), (0f, 20f, true) })
            using (var button = Ink.Ellipse(cx + 62 + dx, cy - 6 + dy, 10, 10)) Ink.Shape(c, button, lit ? gold : new SKColor(150, 140, 128), 2.5f);
    }

    /// <summary>
    /// A lazy sequence: each picture is painted only when the caller asks for it, and the caller
    /// must dispose it. The typeface is shared by all of them and lives until the enumeration ends,
    /// so the sequence should be run through or disposed.
    /// </summary>
    public static IEnumerable<(string Name, SKBitmap Bitmap)> All(string root)
    {
        using var face = SplashPainter.Font(root, "DejaVuSerif-Bold.ttf");
        var neutral = Side.Neutral;

        foreach (var device in Devices)
        {
            var a = Ground(1);
            // The canvas is closed before the yield, so the bitmap is finished and no longer drawn
            // on when the caller gets it.
            using (var c = new SKCanvas(a))
            {
                City(c, Red, 'm', 190, 250, 20, face);
                City(c, neutral, 'm', 610, 220, 8, face);
                Line(c, new(210, 260), new(600, 230));
                // The hand points at the end of the order line, while the ring is placed from the
                // city's own centre, hence two points.
                Controls(c, face, device, new(600, 230), new(610, 220), ["Tab", "Enter", "→", "Enter"]);
            }
            yield return ("Level1_1" + device, a);
        }

        var b = Ground(1);
        using (var c = new SKCanvas(b))
        {
            City(c, Red, 'm', 160, 250, 10, face);
            City(c, Red, 'm', 640, 220, 12, face);
            // Four soldiers 52 pixels apart take animation frames 0, 2, 4 and 6, wrapped by the
            // remainder to stay in range, so they need not march in step.
            for (int i = 0; i < 4; i++)
                using (var s = SoldierPainter.Paint(Red, 90, i * 2 % SoldierPainter.Frames)) c.DrawBitmap(s, SKRect.Create(300 + i * 52, 190 + i * 4, 72, 72));
        }
        yield return ("Level1_2", b);

        foreach (var device in Devices)
        {
            var d = Ground(2);
            using (var c = new SKCanvas(d))
            {
                City(c, Red, 's', 150, 110, 14, face);
                City(c, Red, 's', 130, 340, 18, face);
                City(c, Blue, 'm', 620, 230, 22, face);
                Line(c, new(170, 120), new(600, 235));
                Line(c, new(150, 340), new(600, 235));
                Controls(c, face, device, new(600, 235), new(620, 230), ["Tab", "Enter", "Tab", "A", "→", "Enter"]);
            }
            yield return ("Level2_1" + device, d);
        }

        var e = Ground(2);
        using (var c = new SKCanvas(e))
        {
            City(c, Red, 's', 210, 250, 9, face);
            City(c, Red, 'l', 570, 240, 31, face);
            // Three bursts, made with 1, 2 and 3, stand 70 pixels apart with the middle one 20
            // lower.
            for (int i = 0; i < 3; i++)
                using (var burst = EffectPainter.Increment(1 + i)) c.DrawBitmap(burst, SKRect.Create(480 + i * 70, 90 + (i % 2) * 20, 80, 80));
            using (var burst = EffectPainter.Increment(2)) c.DrawBitmap(burst, SKRect.Create(180, 120, 70, 70));
        }
        yield return ("Level2_2", e);
    }

    // The pictures that show how to give an order come for the mouse (no suffix), the keys and the pad.
    private static readonly string[] Devices = ["", "Keys", "Pad"];

    /// <summary>
    /// Draws the hint for one device. Only the mouse uses hand, only the keys use the labels, and a
    /// device name not listed here falls back to the hand.
    /// </summary>
    private static void Controls(SKCanvas c, SKTypeface face, string device, SKPoint hand, SKPoint target, string[] keys)
    {
        switch (device)
        {
            case "Keys":
                FocusRing(c, target.X, target.Y + 12, 72);
                KeyCaps(c, face, keys);
                break;
            case "Pad":
                FocusRing(c, target.X, target.Y + 12, 72);
                Pad(c);
                break;
            default:
                Hand(c, hand.X, hand.Y);
                break;
        }
    }

    public static IEnumerable<(string, Action)> Jobs(Output output)
    {
        yield return ("tutorials", () =>
        {
            foreach (var (name, bmp) in All(output.Root))
            {
                // The device suffix is part of the name, as in Tutorials/Level1_1Keys, and the
                // mouse picture has none.
                output.Jpeg("Tutorials/" + name, bmp, 88);
                bmp.Dispose();
            }
        });
    }
}
