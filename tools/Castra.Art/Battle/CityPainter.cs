using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Battle;

/// <summary>Paints one battle city for a side and a size class, filling its picture box at twice the design size.</summary>
public static class CityPainter
{
    public const int Scale = 2;

    public static SKBitmap Paint(Side side, char size, int boxW, int boxH)
    {
        int w = boxW * Scale, h = boxH * Scale;
        var bitmap = Ink.NewBitmap(w, h);
        using var c = new SKCanvas(bitmap);
        float lw = Math.Max(2f, h / 70f);
        var rng = Rng.For("city-" + side.Letter + size);
        var parts = new CityParts(c, side, lw);
        float baseY = h * 0.9f, x0 = w * 0.1f, x1 = w * 0.9f;
        // Faction cities are a little taller on the banner side; neutral ones keep low and plain.
        float top = side.Style == Style.Neutral ? h * 0.22f : h * 0.3f;

        Ink.WithShadow(c, 0, 0, h / 30f, 70, () =>
        {
            using var ground = Ink.Ellipse(w / 2f, baseY - h * 0.02f, w * 0.47f, h * 0.1f);
            Ink.Shape(c, ground, side.Style == Style.Persian ? new SKColor(196, 170, 120, 200) : new SKColor(120, 130, 80, 170), 0);
        });

        Ink.WithShadow(c, h / 45f, h / 70f, h / 50f, 110, () =>
        {
            int buildings = size switch { 's' => 2, 'm' => 3, _ => 4 };
            float rowBase = baseY - h * 0.28f, span = (x1 - x0) * 0.8f;
            for (int i = 0; i < buildings; i++)
            {
                float bx = x0 + (x1 - x0) * 0.1f + span * (i + 0.5f) / buildings + rng.Range(-0.04f, 0.04f) * w;
                float bw = span / buildings * rng.Range(0.75f, 0.95f);
                float bh = (rowBase - top) * rng.Range(0.65f, 1.0f);
                bool grand = size == 'l' && i == buildings / 2;
                parts.Building(bx, rowBase, bw, grand ? (rowBase - top) * 1.05f : bh, grand);
            }
            if (size != 's')
            {
                int front = size == 'm' ? 2 : 3;
                for (int i = 0; i < front; i++)
                {
                    float bx = x0 + (x1 - x0) * (i + 0.5f) / front + rng.Range(-0.03f, 0.03f) * w;
                    float bw = (x1 - x0) / front * rng.Range(0.45f, 0.6f);
                    parts.Building(bx, baseY - h * 0.17f, bw, (baseY - h * 0.17f - top) * rng.Range(0.45f, 0.6f), false);
                }
            }
            float wallH = h * (side.Style == Style.Hussar ? 0.16f : 0.2f);
            parts.Wall(x0 + w * 0.04f, x1 - w * 0.04f, baseY, wallH, size != 's');
            float tw = Math.Min(w * 0.12f, h * 0.22f), th = baseY - top - h * 0.12f;
            parts.Tower(x0 + tw * 0.4f, baseY, tw, th * 0.75f);
            parts.Tower(x1 - tw * 0.4f, baseY, tw, th);
            if (size == 'l') parts.Tower(w / 2f, baseY - h * 0.05f, tw * 0.9f, th * 0.6f);
        });

        if (side.Style != Style.Neutral)
        {
            // The banner flies from the left tower: the troop count is drawn over the right one.
            float tw = Math.Min(w * 0.12f, h * 0.22f), th = (baseY - top - h * 0.12f) * 0.75f;
            float poleX = x0 + tw * 0.4f, poleBase = baseY - th - (side.Style is Style.Roman ? tw * 0.2f : tw * 0.55f);
            Ink.WithShadow(c, h / 60f, h / 90f, h / 60f, 100, () => Banners.Draw(c, side, poleX, poleBase, h * 0.03f, BannerSize(w, h), lw));
        }
        return bitmap;
    }

    /// <summary>As large as the upper left quarter of the picture holds, which the battle keeps clear of troop counts.</summary>
    private static float BannerSize(int w, int h) => Math.Min(h * 0.4f, w * 0.19f);
}
