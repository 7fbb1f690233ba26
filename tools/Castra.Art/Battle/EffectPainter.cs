/*
 * Paints single frames of two battle animations, each into a new bitmap that is handed to the
 * caller. Both methods turn the frame number into a fraction t and work out positions, sizes and
 * fading from it, so no state passes from one frame to the next. Later shapes cover earlier ones,
 * so the order of drawing matters.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Battle;

/// <summary>The fight cloud at a besieged city (by colour number) and the small burst shown when a city gains a troop.</summary>
public static class EffectPainter
{
    public const int FightSize = 160, FightFrames = 8, IncrementSize = 96, IncrementFrames = 6;

    /// <summary>
    /// The first coloured side with this number wins; a number that no side has gives the neutral
    /// colour instead of failing.
    /// </summary>
    public static Rgb ColourOfNumber(int number) =>
        Side.Coloured.FirstOrDefault(s => s.ColourNumber == number)?.Colour ?? Side.Neutral.Colour;

    public static SKBitmap Fight(int colourNumber, int frame)
    {
        var bitmap = Ink.NewBitmap(FightSize, FightSize);
        using var c = new SKCanvas(bitmap);
        var rng = Rng.For("fight", frame);
        // For frames 0 to 7, t runs from 0 to 0.875, so the sines below would be back at their
        // start at frame 8.
        float t = frame / (float)FightFrames, cx = FightSize / 2f, cy = FightSize * 0.58f;
        var colour = ColourOfNumber(colourNumber);
        // Dust puffs churn around the centre; their ring turns with the frame so the cycle loops.
        for (int i = 0; i < 11; i++)
        {
            double a = i / 11.0 * Math.Tau + t * Math.Tau / 3;
            float r = 26 + 10 * MathF.Sin(i * 1.7f + t * MathF.Tau);
            float px = cx + r * (float)Math.Cos(a), py = cy + r * 0.6f * (float)Math.Sin(a);
            float pr = 16 + 6 * MathF.Sin(i * 2.3f + t * MathF.Tau * 2);
            using var puff = Ink.Ellipse(px, py, pr, pr * 0.85f);
            // Shades cycle through 200, 182 and 164; the lowest blue is 164 - 36 = 128, so the
            // byte casts never wrap.
            byte shade = (byte)(200 - (i % 3) * 18);
            Ink.Shape(c, puff, new SKColor(shade, (byte)(shade - 14), (byte)(shade - 36), 230), 1.4f);
        }
        // Crossed blades flashing in the cloud.
        for (int i = 0; i < 3; i++)
        {
            // Half a turn of random angle is enough, since a line looks the same turned by 180
            // degrees. The sparks draw on the same generator, so another call here shifts them
            // too.
            float ang = (float)(rng.NextDouble() * Math.PI) + t * 6;
            float bx = cx + rng.Range(-22, 22), by = cy + rng.Range(-24, 8);
            float dx = 16 * MathF.Cos(ang), dy = 16 * MathF.Sin(ang);
            using var blade = Ink.Stroke(3f, new SKColor(225, 228, 232));
            using var edge = Ink.Stroke(5f);
            // The wider stroke goes first and leaves a 1 pixel outline on both sides of the blade.
            c.DrawLine(bx - dx, by - dy, bx + dx, by + dy, edge);
            c.DrawLine(bx - dx, by - dy, bx + dx, by + dy, blade);
        }
        // Sparks and a pennant in the attacker's colour.
        for (int i = 0; i < 6; i++)
        {
            float sx = cx + rng.Range(-40, 40), sy = cy + rng.Range(-40, 10);
            using var spark = Ink.Star(sx, sy, rng.Range(4, 8), 2, 4);
            Ink.Shape(c, spark, new SKColor(255, 226, 120), 0.8f);
        }
        float wave = MathF.Sin(t * MathF.Tau) * 4;
        using (var pole = Ink.Stroke(2.4f, new SKColor(90, 60, 36))) c.DrawLine(cx - 6, cy - 10, cx - 2, cy - 58, pole);
        using (var flag = Ink.Polygon(new(cx - 2, cy - 58), new(cx + 26, cy - 52 + wave), new(cx - 1, cy - 40)))
            Ink.Shaded(c, flag, colour.Lighter(0.2f), colour.Darker(0.15f), 1.6f);
        return bitmap;
    }

    public static SKBitmap Increment(int frame)
    {
        var bitmap = Ink.NewBitmap(IncrementSize, IncrementSize);
        using var c = new SKCanvas(bitmap);
        // The 0.6 keeps t between 0.1 and about 0.93, so the first burst is already open and the
        // last still shows, at alpha 32. From frame 6 on, t passes 1 and the alpha formula goes
        // negative.
        float t = (frame + 0.6f) / IncrementFrames, cx = IncrementSize / 2f, cy = IncrementSize / 2f;
        byte alpha = (byte)(255 * (1 - t * t));
        using (var ring = Ink.Stroke(4 * (1 - t) + 1, new SKColor(255, 220, 120, alpha))) c.DrawCircle(cx, cy, 10 + 30 * t, ring);
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3 + t;
            float r = 8 + 34 * t;
            using var spark = Ink.Star(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a), 6 * (1 - t) + 2, 2, 4);
            using var f = Ink.Fill(new SKColor(255, 240, 170, alpha));
            c.DrawPath(spark, f);
        }
        float plusY = cy - 16 * t;
        // Both dark bars come before the light ones, so no outline cuts through the middle of the
        // plus.
        using (var plusLine = Ink.Stroke(8, Ink.Line.WithAlpha(alpha))) { c.DrawLine(cx - 9, plusY, cx + 9, plusY, plusLine); c.DrawLine(cx, plusY - 9, cx, plusY + 9, plusLine); }
        using (var plus = Ink.Stroke(4.5f, new SKColor(255, 236, 150, alpha))) { c.DrawLine(cx - 8, plusY, cx + 8, plusY, plus); c.DrawLine(cx, plusY - 8, cx, plusY + 8, plus); }
        return bitmap;
    }
}
