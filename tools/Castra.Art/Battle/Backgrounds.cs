/*
 * Paints the ground picture for one level and hands the bitmap to the caller, who must dispose it.
 * The level selects a palette, seeds the noise layers and keys one random generator. Paint first
 * colours each pixel from ground, patches, road, grain and vignette, in that order, and then
 * Decorate scatters trees, rocks and grass on top. The road and the decoration draw from the same
 * generator in sequence, so the order of those draws is part of how a level looks.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Battle;

/// <summary>Battle grounds, one per level: calm painted terrain whose palette follows the campaign's part, busier only at the edges.</summary>
public static class Backgrounds
{
    public const int Width = 1920, Height = 1080, Quality = 84;

    private sealed record Land(Rgb Low, Rgb High, Rgb Patch, Rgb Path, Rgb Tree, float Trees, bool Palms);

    /// <summary>
    /// The arms are tested from the top, so each bound starts where the last one ended: level 9
    /// takes the second palette, and anything above 40 takes the last.
    /// </summary>
    private static Land For(int level) => level switch
    {
        <= 8 => new(Rgb.Hex(0xA9B878), Rgb.Hex(0xC2C68E), Rgb.Hex(0xCDBB7A), Rgb.Hex(0xCBB48A), Rgb.Hex(0x6F8A48), 0.5f, false),
        <= 18 => new(Rgb.Hex(0x9DB070), Rgb.Hex(0xB9BD84), Rgb.Hex(0xB0A870), Rgb.Hex(0xC2AA80), Rgb.Hex(0x5E7C40), 0.8f, false),
        <= 26 => new(Rgb.Hex(0x8EA468), Rgb.Hex(0xA8B27A), Rgb.Hex(0x9C9D66), Rgb.Hex(0xB59E78), Rgb.Hex(0x4F6E3A), 1f, false),
        <= 32 => new(Rgb.Hex(0xB3B07A), Rgb.Hex(0xCABF8A), Rgb.Hex(0xC9B27A), Rgb.Hex(0xCDB084), Rgb.Hex(0x76804A), 0.35f, false),
        <= 40 => new(Rgb.Hex(0xD8C08A), Rgb.Hex(0xE6D2A0), Rgb.Hex(0xCDAE78), Rgb.Hex(0xBFA072), Rgb.Hex(0x7E8A4E), 0.2f, true),
        _ => new(Rgb.Hex(0xD4B47E), Rgb.Hex(0xE4CC98), Rgb.Hex(0xC49E6C), Rgb.Hex(0xB4926A), Rgb.Hex(0x7A8448), 0.15f, true),
    };

    public static SKBitmap Paint(int level)
    {
        var land = For(level);
        // The layers use seed to seed + 4. With levels 97 apart these never meet: level 1 uses 97
        // to 101, level 2 starts at 194.
        int seed = level * 97;
        var rng = Rng.For("background", level);
        // An extra or reordered draw here moves the road and also each tree and rock that Decorate
        // places afterwards.
        float pathY = rng.Range(0.3f, 0.7f) * Height, pathAmp = rng.Range(60, 160), pathPhase = rng.Range(0, 6.28f), pathTilt = rng.Range(-0.25f, 0.25f);
        var ground = new Field(Width, Height, 4, (x, y) => Noise.Fbm(x, y, 420, 4, seed));
        var patches = new Field(Width, Height, 4, (x, y) => Noise.Fbm(x, y, 260, 3, seed + 1));
        var bitmap = Pixels.Paint(Width, Height, (x, y) =>
        {
            float n = ground.Sample(x, y);
            var c = Rgb.Lerp(land.Low, land.High, Noise.SmoothStep(-0.5f, 0.6f, n));
            float patch = patches.Sample(x, y);
            c = Rgb.Lerp(c, land.Patch, 0.45f * Noise.SmoothStep(0.15f, 0.35f, patch));
            // The tilt pivots on the middle column, so the road passes near pathY there: a tilt of
            // 0.25 lifts the left edge by 240 pixels.
            float py = pathY + pathAmp * MathF.Sin(x / 520f + pathPhase) + (x - Width / 2f) * pathTilt;
            // Full strength up to 18 pixels from the centre line, gone at 40. The noise is added
            // to the distance, which makes the verge ragged instead of parallel.
            float road = 1 - Noise.SmoothStep(18, 40, Math.Abs(y - py) + 14 * Noise.Fbm(x, y, 60, 2, seed + 2));
            c = Rgb.Lerp(c, land.Path, road * 0.55f);
            c = c.Scale(0.985f + 0.025f * Noise.Fbm(x, y, 9, 2, seed + 3) + 0.03f * Noise.Fbm(x, y, 90, 2, seed + 4));
            float vx = (x - Width / 2f) / (Width / 2f), vy = (y - Height / 2f) / (Height / 2f);
            // vx and vy run from -1 to 1. A corner reaches 1.8, past the 1.45 limit, and loses the
            // full 22 percent of light, while the centre stays untouched.
            return c.Scale(1 - 0.22f * Noise.SmoothStep(0.55f, 1.45f, vx * vx * 0.8f + vy * vy));
        });
        using var canvas = new SKCanvas(bitmap);
        Decorate(canvas, land, rng);
        return bitmap;
    }

    /// <summary>Trees, rocks and grass tufts, kept mostly to the margins where cities are rarely placed.</summary>
    private static void Decorate(SKCanvas c, Land land, Rng rng)
    {
        // A target, not a promise: 0.5 asks for 70 items, and the loop gives up after 280 tries.
        int count = (int)(90 * land.Trees) + 25;
        var items = new List<(float X, float Y, int Kind, float S)>();
        for (int i = 0; i < count * 4 && items.Count < count; i++)
        {
            float x = rng.Range(0, Width), y = rng.Range(0, Height);
            // Distance to the nearest border as a share of the picture. Spots within 9 percent are
            // kept; deeper ones survive only 4 times in 100, which leaves the middle calm.
            float edge = Math.Min(Math.Min(x, Width - x) / Width, Math.Min(y, Height - y) / Height);
            if (edge > 0.09f && rng.NextDouble() > 0.04) continue;
            double pick = rng.NextDouble();
            // Trees take 70 percent of land.Trees, rocks go up to 0.85 and grass gets the rest:
            // 0.5 gives 35, 50 and 15 percent.
            items.Add((x, y, pick < land.Trees * 0.7 ? (land.Palms ? 2 : 0) : pick < 0.85 ? 1 : 3, rng.Range(0.8f, 1.3f)));
        }
        Ink.WithShadow(c, 9, 7, 5, 70, () =>
        {
            // Sorted by foot position, so that items lower in the picture overlap those behind
            // them.
            foreach (var it in items.OrderBy(i => i.Y)) Item(c, land, it.X, it.Y, it.Kind, it.S);
        });
    }

    private static void Item(SKCanvas c, Land land, float x, float y, int kind, float s)
    {
        var it = (X: x, Y: y, S: s);
        {
            switch (kind)
            {
                case 0:
                    {
                        using var crown = Ink.Ellipse(it.X, it.Y - 26 * it.S, 30 * it.S, 26 * it.S);
                        Ink.Shaded(c, crown, land.Tree.Lighter(0.25f), land.Tree.Darker(0.2f), 2.5f);
                    }
                    break;
                case 1:
                    {
                        using var rock = Ink.Polygon(new(it.X - 16 * it.S, it.Y), new(it.X - 10 * it.S, it.Y - 13 * it.S), new(it.X + 6 * it.S, it.Y - 16 * it.S), new(it.X + 18 * it.S, it.Y - 4 * it.S), new(it.X + 12 * it.S, it.Y + 3 * it.S));
                        Ink.Shaded(c, rock, new SKColor(196, 186, 166), new SKColor(140, 128, 108), 2.2f);
                    }
                    break;
                case 2:
                    {
                        using (var trunk = Ink.Stroke(5 * it.S, new SKColor(120, 88, 52))) c.DrawLine(it.X, it.Y, it.X + 6 * it.S, it.Y - 44 * it.S, trunk);
                        using var leaf = Ink.Stroke(6 * it.S, land.Tree.ToSk());
                        for (int i = 0; i < 6; i++)
                        {
                            // The fronds fan from 162 to 378 degrees, over the top of the trunk
                            // because y grows downward. The 12 added to each tip makes the outer
                            // ones droop: the first ends about 18 units below the crown.
                            double a = Math.PI * (0.9 + i * 0.24);
                            c.DrawLine(it.X + 6 * it.S, it.Y - 44 * it.S, it.X + 6 * it.S + 30 * it.S * (float)Math.Cos(a), it.Y - 44 * it.S + 18 * it.S * (float)Math.Sin(a) + 12 * it.S, leaf);
                        }
                    }
                    break;
                default:
                    // Five blades from one root, the middle 12 units tall and the outer two 8.
                    using (var tuft = Ink.Stroke(2.2f, land.Tree.Darker(0.1f, 200)))
                        for (int i = -2; i <= 2; i++) c.DrawLine(it.X, it.Y, it.X + i * 4 * it.S, it.Y - (12 - Math.Abs(i) * 2) * it.S, tuft);
                    break;
            }
        }
    }
}
