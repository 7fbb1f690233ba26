/*
 * Draws the interface icons and the application icon with Skia and saves them under Icons. Jobs
 * returns a single job; when run, it walks through All, then calls App at its default size and
 * again for each desktop size. All is lazy, so a picture is drawn only as the loop reaches it, by
 * giving a drawing delegate to Icon, which supplies the canvas and the usual paints. Coordinates
 * are fixed: 128 units for the small icons and 256 for App, which scales its canvas to the wanted
 * size.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Screens;

/// <summary>Sepia ink icons, 128 × 128, meant to sit on the round bronze button.</summary>
public static class IconPainter
{
    private const int S = 128;
    private static readonly SKColor InkColour = new(58, 38, 24);

    /// <summary>
    /// The two paints are disposed on return, so the delegate must not keep them; the bitmap passes
    /// to the caller.
    /// </summary>
    private static SKBitmap Icon(Action<SKCanvas, SKPaint, SKPaint> draw)
    {
        var bmp = Ink.NewBitmap(S, S);
        using var c = new SKCanvas(bmp);
        using var stroke = Ink.Stroke(9, InkColour);
        using var fill = Ink.Fill(InkColour);
        draw(c, stroke, fill);
        return bmp;
    }

    private static void Speaker(SKCanvas c, SKPaint fill)
    {
        using var p = Ink.Polygon(new(28, 50), new(46, 50), new(68, 30), new(68, 98), new(46, 78), new(28, 78));
        c.DrawPath(p, fill);
    }

    /// <summary>
    /// Takes the three arguments of Icon's delegate so that All can pass it as a method group,
    /// though the stems use their own narrower stroke.
    /// </summary>
    private static void Note(SKCanvas c, SKPaint stroke, SKPaint fill)
    {
        c.DrawOval(44, 90, 14, 11, fill);
        c.DrawOval(88, 80, 14, 11, fill);
        using var stem = Ink.Stroke(8, InkColour);
        c.DrawLine(56, 90, 56, 34, stem);
        c.DrawLine(100, 80, 100, 24, stem);
        using var beam = Ink.Polygon(new(52, 30), new(104, 20), new(104, 36), new(52, 46));
        c.DrawPath(beam, fill);
        _ = stroke;
    }

    private static void Cross(SKCanvas c, SKPaint stroke, float x0, float y0, float x1, float y1)
    {
        using var red = Ink.Stroke(10, new SKColor(170, 40, 32));
        c.DrawLine(x0, y0, x1, y1, red);
        c.DrawLine(x0, y1, x1, y0, red);
        _ = stroke;
    }

    public static IEnumerable<(string Name, SKBitmap Bitmap)> All()
    {
        yield return ("sound-on", Icon((c, s, f) =>
        {
            Speaker(c, f);
            using var arc = new SKPath();
            // Skia measures angles clockwise from the right, so a start of -50 and a sweep of 100
            // open evenly about the horizontal; both ovals are centred on y = 64, the speaker's
            // middle.
            arc.AddArc(SKRect.Create(56, 40, 34, 48), -50, 100);
            c.DrawPath(arc, s);
            using var arc2 = new SKPath();
            arc2.AddArc(SKRect.Create(54, 24, 56, 80), -50, 100);
            c.DrawPath(arc2, s);
        }));
        yield return ("sound-off", Icon((c, s, f) => { Speaker(c, f); Cross(c, s, 78, 46, 106, 82); }));
        yield return ("music-on", Icon(Note));
        yield return ("music-off", Icon((c, s, f) => { Note(c, s, f); Cross(c, s, 26, 26, 102, 102); }));
        yield return ("settings", Icon((c, s, f) =>
        {
            for (int i = 0; i < 8; i++)
            {
                c.Save();
                // Save and Restore keep the turns from adding up. Each tooth reaches in to y = 38,
                // past the disc's edge at 30, so no gap shows.
                c.RotateDegrees(i * 45, 64, 64);
                c.DrawRoundRect(SKRect.Create(55, 14, 18, 24), 4, 4, f);
                c.Restore();
            }
            c.DrawCircle(64, 64, 34, f);
            using var hole = Ink.Fill(SKColors.Transparent);
            // Clear erases what is already drawn, so the hole must come after the disc;
            // transparent paint in the normal mode would change nothing.
            hole.BlendMode = SKBlendMode.Clear;
            c.DrawCircle(64, 64, 14, hole);
        }));
        yield return ("pause", Icon((c, s, f) => { c.DrawRoundRect(SKRect.Create(34, 28, 22, 72), 5, 5, f); c.DrawRoundRect(SKRect.Create(72, 28, 22, 72), 5, 5, f); }));
        yield return ("play", Icon((c, s, f) => { using var p = Ink.Polygon(new(42, 26), new(100, 64), new(42, 102)); c.DrawPath(p, f); }));
        yield return ("retry", Icon((c, s, f) =>
        {
            using var arc = new SKPath();
            // Leaves a 70° gap at the top; the arrow head covers the arc's start near (82, 33).
            arc.AddArc(SKRect.Create(28, 28, 72, 72), -60, 290);
            c.DrawPath(arc, s);
            using var head = Ink.Polygon(new(82, 14), new(106, 44), new(72, 50));
            c.DrawPath(head, f);
        }));
        yield return ("map", Icon((c, s, f) =>
        {
            using var p = Ink.Polygon(new(18, 32), new(46, 22), new(82, 34), new(110, 24), new(110, 96), new(82, 106), new(46, 94), new(18, 104));
            using var thin = Ink.Stroke(7, InkColour);
            c.DrawPath(p, thin);
            c.DrawLine(46, 22, 46, 94, thin);
            c.DrawLine(82, 34, 82, 106, thin);
            using var red = Ink.Stroke(6, new SKColor(170, 40, 32));
            c.DrawLine(56, 60, 70, 74, red);
            c.DrawLine(56, 74, 70, 60, red);
        }));
        yield return ("leaderboard", Icon((c, s, f) =>
        {
            c.DrawRect(16, 70, 30, 38, f);
            c.DrawRect(49, 44, 30, 64, f);
            c.DrawRect(82, 84, 30, 24, f);
            using var star = Ink.Star(64, 26, 16, 7);
            using var gold = Ink.Fill(new SKColor(200, 140, 30));
            c.DrawPath(star, gold);
        }));
        yield return ("link", Icon((c, s, f) =>
        {
            using var thick = Ink.Stroke(10, InkColour);
            c.Save();
            c.RotateDegrees(-45, 64, 64);
            // A radius of 16 is half the height and gives round ends; the links span 16 to 70 and
            // 58 to 112, overlapping by 12.
            c.DrawRoundRect(SKRect.Create(16, 48, 54, 32), 16, 16, thick);
            c.DrawRoundRect(SKRect.Create(58, 48, 54, 32), 16, 16, thick);
            c.Restore();
        }));
        yield return ("swords", Icon((c, s, f) =>
        {
            // Two short swords crossed, blades up: battles fought for their own sake.
            foreach (var angle in new[] { -40f, 40f })
            {
                c.Save();
                // Each sword is laid out upright on x = 64 and stays within 62 units of the
                // centre, so no tilt takes it over the edge.
                c.RotateDegrees(angle, 64, 64);
                using var blade = Ink.Polygon(new(55, 94), new(55, 22), new(64, 4), new(73, 22), new(73, 94));
                c.DrawPath(blade, f);
                c.DrawRoundRect(SKRect.Create(36, 90, 56, 12), 5, 5, f);
                c.DrawRoundRect(SKRect.Create(58, 100, 12, 16), 3, 3, f);
                c.DrawCircle(64, 119, 7, f);
                c.Restore();
            }
        }));
        yield return ("close", Icon((c, s, f) => { using var t = Ink.Stroke(14, InkColour); c.DrawLine(34, 34, 94, 94, t); c.DrawLine(34, 94, 94, 34, t); }));
        yield return ("stars", Icon((c, s, f) =>
        {
            // The star reaches 50 up but only about 40 down, so a centre at y = 68 makes it span
            // about 18 to 108, close to the middle.
            using var star = Ink.Star(64, 68, 50, 21);
            Ink.Shaded(c, star, new SKColor(255, 230, 120), new SKColor(210, 140, 30), 5);
        }));
    }

    // The sizes of the hicolor icon theme that desktops ask for, from menus to launchers.
    private static readonly int[] DesktopSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The application icon: a red legion shield with a gold rim and the crossed swords of the camp, drawn on 256 units.</summary>
    public static SKBitmap App(int size = 256)
    {
        var bmp = Ink.NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        // Everything below is in 256 units: at size 16 the 8-unit rim comes out half a pixel wide.
        c.Scale(size / 256f);
        using (var back = new SKPath())
        {
            back.AddRoundRect(SKRect.Create(8, 8, 240, 240), 48, 48);
            using var paper = UiPainter.Parchment(240, 240, 3, 30);
            c.Save();
            c.ClipPath(back, antialias: true);
            c.DrawBitmap(paper, 8, 8);
            // The clip has to end before the rim is inked, or the outer half of that stroke would
            // be cut off.
            c.Restore();
            using var rim = Ink.Stroke(8);
            c.DrawPath(back, rim);
        }
        using (var blade = Ink.Stroke(14, new SKColor(200, 204, 210)))
        using (var edge = Ink.Stroke(22))
        {
            // Both wide dark lines go down before the light ones, leaving 4 units of ink on each
            // side of a blade and none across the crossing.
            c.DrawLine(44, 44, 212, 212, edge);
            c.DrawLine(212, 44, 44, 212, edge);
            c.DrawLine(44, 44, 212, 212, blade);
            c.DrawLine(212, 44, 44, 212, blade);
        }
        Ink.WithShadow(c, 0, 6, 6, 140, () =>
        {
            using var shield = new SKPath();
            shield.AddRoundRect(SKRect.Create(70, 40, 116, 176), 20, 20);
            Ink.Shaded(c, shield, new SKColor(206, 64, 50), new SKColor(136, 32, 26), 7);
        });
        using (var gold = Ink.Stroke(7, new SKColor(232, 190, 80))) c.DrawRoundRect(SKRect.Create(84, 54, 88, 148), 12, 12, gold);
        using (var boss = Ink.Ellipse(128, 128, 24, 24)) Ink.Shaded(c, boss, new SKColor(250, 220, 120), new SKColor(180, 130, 40), 5);
        return bmp;
    }

    public static IEnumerable<(string, Action)> Jobs(Output output)
    {
        yield return ("icons", () =>
        {
            foreach (var (name, bmp) in All()) UiPainter.Save(output, "Icons/" + name, bmp);
            UiPainter.Save(output, "Icons/app", App());
            // App redraws the shapes for each size instead of resampling one finished picture.
            foreach (var size in DesktopSizes) UiPainter.Save(output, $"Icons/Desktop/castra-{size}", App(size));
        });
    }
}
