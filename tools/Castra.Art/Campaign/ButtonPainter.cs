/*
 * Draws the campaign map's button art as transparent bitmaps and writes it out under "Campaign/".
 * Jobs offers one named job; when its action runs, it calls each painter in turn and passes the
 * result to Save, which writes the PNG and frees the bitmap. Village and City share Hut for the
 * houses and Darken for the pressed look. Painters hand ownership of a new bitmap to the caller,
 * and Darken consumes the one it is given. No state is kept between calls.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Campaign;

/// <summary>Level buttons of the campaign map: villages, dark villages, won cities, their star marks, the marker piece and the hover glow.</summary>
public static class ButtonPainter
{
    /// <summary>
    /// Edge of the square canvas shared by villages, cities and the glow, so they can be laid over
    /// each other without an offset. The star marks (48 x 48) and the marker (120 x 180) have
    /// canvases of their own.
    /// </summary>
    public const int Size = 160;
    /// <summary>
    /// Same value as StageMap.Territory, so banners and marker match the tinted land on the map;
    /// change the two together.
    /// </summary>
    private static readonly Rgb Red = Rgb.Hex(0xC0302A);

    public static SKBitmap Village(bool dark, bool pressed)
    {
        var bmp = Ink.NewBitmap(Size, Size);
        using var c = new SKCanvas(bmp);
        float k = pressed ? 0.94f : 1f;
        // Moving the origin before scaling makes the pressed button shrink towards (80, 99.2)
        // instead of the canvas corner, so it stays in place when swapped for the normal one.
        // Coordinates below are relative to that point, with negative y upwards.
        c.Translate(Size / 2f, Size * 0.62f);
        c.Scale(k);
        Ink.WithShadow(c, 4, 5, 4, 110, () =>
        {
            Hut(c, -26, 14, 34, dark, 0);
            Hut(c, 20, 18, 30, dark, 1);
            // Painted last because it is the largest hut and overlaps the other two; index 2 also
            // gives it the red-brown roof when the village is not dark.
            Hut(c, -2, -6, 38, dark, 2);
        });
        return pressed ? Darken(bmp) : bmp;
    }

    /// <summary>
    /// (x, y) is the middle of the hut's ground line and s its wall width; the other measures scale
    /// with s. With y = -6 and s = 38 the walls rise to -25 and the roof peaks at about -45.9. The
    /// index i affects the roof colour alone, and has no effect when dark is set.
    /// </summary>
    private static void Hut(SKCanvas c, float x, float y, float s, bool dark, int i)
    {
        var wall = dark ? new SKColor(104, 96, 88) : new SKColor(226, 208, 170);
        var roof = dark ? new SKColor(70, 62, 58) : i == 2 ? new SKColor(176, 96, 58) : new SKColor(196, 150, 80);
        using (var body = Ink.Rect(x - s / 2, y - s * 0.5f, s, s * 0.5f)) Ink.Shape(c, body, wall, 2.4f);
        using (var top = Ink.Polygon(new(x - s * 0.62f, y - s * 0.48f), new(x, y - s * 1.05f), new(x + s * 0.62f, y - s * 0.48f))) Ink.Shape(c, top, roof, 2.4f);
        using var door = Ink.Rect(x - s * 0.1f, y - s * 0.28f, s * 0.2f, s * 0.28f);
        Ink.Shape(c, door, new SKColor(50, 36, 26), 0);
    }

    /// <summary>A won level: a walled town, larger for the capital of level 1, under the player's red banner.</summary>
    public static SKBitmap City(bool medium, bool pressed)
    {
        var bmp = Ink.NewBitmap(Size, Size);
        using var c = new SKCanvas(bmp);
        // Both factors multiply: a pressed medium city is drawn at 1.12 * 0.94, about 1.05. At the
        // largest scale, 1.12, the banner top at -70 lands 24 pixels below the canvas edge, so a
        // bigger factor or taller pole soon runs out of room.
        float k = (medium ? 1.12f : 0.95f) * (pressed ? 0.94f : 1f);
        c.Translate(Size / 2f, Size * 0.64f);
        c.Scale(k);
        Ink.WithShadow(c, 4, 6, 5, 120, () =>
        {
            // The order is back to front: mound, houses, wall, merlons, tower, gate, banner. Each
            // piece covers the joints of those before it, so moving a line changes what is hidden.
            using (var mound = Ink.Ellipse(0, 22, 62, 18)) Ink.Shape(c, mound, new SKColor(150, 150, 96), 2);
            Hut(c, -22, 2, 30, false, 2);
            Hut(c, 18, 0, 34, false, 2);
            using (var wall = Ink.Rect(-52, 2, 104, 22)) Ink.Shaded(c, wall, new SKColor(232, 220, 196), new SKColor(196, 180, 150), 2.6f);
            // Merlons reach one unit below the wall's top edge, so no gap shows. The middle one (i
            // = 3, from -3.1 to 4.9) disappears behind the tower painted next.
            for (int i = 0; i < 7; i++)
                using (var m = Ink.Rect(-52 + i * 16.3f, -6, 8, 9)) Ink.Shape(c, m, new SKColor(232, 220, 196), 2);
            using (var tower = Ink.Rect(-14, -38, 28, 62)) Ink.Shaded(c, tower, new SKColor(236, 224, 200), new SKColor(190, 174, 146), 2.6f);
            using (var gate = new SKPath())
            {
                // A corner radius of 7 is half the gate's width of 14, which turns the top into a
                // full round arch.
                gate.AddRoundRect(new SKRect(-7, 6, 7, 24), 7, 7);
                Ink.Shape(c, gate, new SKColor(50, 36, 26), 0);
            }
            using (var pole = Ink.Stroke(3)) c.DrawLine(0, -38, 0, -70, pole);
            // The third point, at x = 22 between two tips at x = 30, cuts the swallowtail notch.
            using var flag = Ink.Polygon(new(0, -70), new(30, -64), new(22, -57), new(30, -50), new(0, -48));
            Ink.Shaded(c, flag, Red.Lighter(0.2f), Red.Darker(0.1f), 2);
        });
        return pressed ? Darken(bmp) : bmp;
    }

    /// <summary>
    /// Both variants use the same outline and canvas, so one can replace the other without
    /// shifting. The empty star's fill has alpha 200, which lets some of the background through.
    /// </summary>
    public static SKBitmap StarMark(bool full)
    {
        var bmp = Ink.NewBitmap(48, 48);
        using var c = new SKCanvas(bmp);
        using var star = Ink.Star(24, 25, 21, 9);
        Ink.WithShadow(c, 1.5f, 2, 1.5f, 120, () =>
        {
            if (full) Ink.Shaded(c, star, new SKColor(255, 230, 120), new SKColor(214, 150, 30), 2.6f);
            else Ink.Shape(c, star, new SKColor(120, 106, 86, 200), 2.6f);
        });
        return bmp;
    }

    /// <summary>The marker: a carved wooden piece in the player's red, standing on the table.</summary>
    public static SKBitmap Marker()
    {
        var bmp = Ink.NewBitmap(120, 180);
        using var c = new SKCanvas(bmp);
        // Coordinates are absolute here, with x = 60 as the axis. Pieces go from foot to crest:
        // the collar hides the flat top of the body at y = 78, and the head then sits over the
        // collar.
        Ink.WithShadow(c, 5, 6, 5, 120, () =>
        {
            using (var foot = Ink.Ellipse(60, 160, 40, 12)) Ink.Shaded(c, foot, Red.Lighter(0.1f), Red.Darker(0.35f), 3);
            using (var body = new SKPath())
            {
                body.MoveTo(28, 158);
                body.CubicTo(40, 130, 46, 100, 46, 78);
                body.LineTo(74, 78);
                body.CubicTo(74, 100, 80, 130, 92, 158);
                body.Close();
                Ink.Shaded(c, body, Red.Lighter(0.25f), Red.Darker(0.3f), 3);
            }
            using (var collar = Ink.Ellipse(60, 78, 24, 7)) Ink.Shaded(c, collar, Red.Lighter(0.15f), Red.Darker(0.2f), 3);
            using (var head = Ink.Ellipse(60, 52, 24, 24)) Ink.Shaded(c, head, Red.Lighter(0.35f), Red.Darker(0.25f), 3);
            using (var crest = new SKPath())
            {
                // Starting at 180 degrees and sweeping 180 clockwise takes the upper half of the
                // oval; Close adds the flat base at y = 32, just below the head's top at 28, so
                // the crest sits on it.
                crest.AddArc(new SKRect(38, 14, 82, 50), 180, 180);
                crest.Close();
                Ink.Shaded(c, crest, new SKColor(250, 214, 110), new SKColor(200, 150, 40), 3);
            }
            using var shine = Ink.Fill(new SKColor(255, 255, 255, 90));
            c.DrawOval(51, 44, 6, 9, shine);
        });
        return bmp;
    }

    public static SKBitmap HoverGlow()
    {
        var bmp = Ink.NewBitmap(Size, Size);
        using var c = new SKCanvas(bmp);
        // The gradient is a circle of radius 76.8, but the oval filled with it is flatter. Alpha
        // reaches 0 at the left and right tips, while above and below the oval ends at about 71%
        // of the radius, where alpha is still near 50.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size * 0.6f), Size * 0.48f, [new SKColor(255, 236, 170, 170), new SKColor(255, 220, 140, 0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawOval(Size / 2f, Size * 0.6f, Size * 0.48f, Size * 0.34f, paint);
        return bmp;
    }

    /// <summary>
    /// Takes ownership of bmp: it is disposed here and the caller must go on with the returned
    /// bitmap.
    /// </summary>
    private static SKBitmap Darken(SKBitmap bmp)
    {
        var result = Ink.NewBitmap(bmp.Width, bmp.Height);
        using var c = new SKCanvas(result);
        // SrcATop mixes in the dark brown but keeps each pixel's own alpha, so the transparent
        // surround stays clear. Alpha 70 is about 27%, which takes an opaque white pixel's red
        // from 255 to about 196.
        using var filter = SKColorFilter.CreateBlendMode(new SKColor(40, 24, 10, 70), SKBlendMode.SrcATop);
        using var paint = new SKPaint { ColorFilter = filter };
        c.DrawBitmap(bmp, 0, 0, paint);
        bmp.Dispose();
        return result;
    }

    /// <summary>
    /// Nothing is drawn while the sequence is enumerated; the work happens when the yielded action
    /// is invoked, and output must still be usable then.
    /// </summary>
    public static IEnumerable<(string, Action)> Jobs(Output output)
    {
        yield return ("campaign-buttons", () =>
        {
            foreach (bool pressed in new[] { false, true })
            {
                string suffix = pressed ? "-pressed" : "";
                Save(output, "village" + suffix, Village(false, pressed));
                Save(output, "village-dark" + suffix, Village(true, pressed));
                Save(output, "city-small" + suffix, City(false, pressed));
                Save(output, "city-medium" + suffix, City(true, pressed));
            }
            Save(output, "star-full", StarMark(true));
            Save(output, "star-empty", StarMark(false));
            Save(output, "marker", Marker());
            Save(output, "hover", HoverGlow());
        });
    }

    /// <summary>
    /// Frees the bitmap it is given, so callers must pass one that nobody else holds, and
    /// output.Png must be done with the pixels when it returns.
    /// </summary>
    private static void Save(Output output, string name, SKBitmap bmp)
    {
        output.Png("Campaign/" + name, bmp);
        bmp.Dispose();
    }
}
