/*
 * Scatters ink symbols over the painted world and adds the compass and a double frame. Draw walks
 * a jittered grid, asks World about coast, height, desert and forest at each point, and collects
 * marks; it paints them after the scan, sorted by position. MapTiles calls it once, before the
 * stage maps are made from that picture, so territory tint and roads lie over the symbols.
 * StageMap also uses NearLevel to keep its camps off the levels.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Campaign;

/// <summary>Inked map symbols on the world: mountains, trees, palms, a compass rose and the border. They never change between stages.</summary>
public static class MapGlyphs
{
    public static void Draw(SKCanvas c, World world)
    {
        var rng = Rng.For("glyphs");
        // Kind 0 is a mountain, 1 a tree and anything else a palm, as the switch below reads it.
        var marks = new List<(float X, float Y, int Kind, float Size)>();
        for (float gy = 30; gy < Campaign.MapHeight - 30; gy += 34)
            for (float gx = 30; gx < Campaign.MapWidth - 30; gx += 34)
            {
                // Three numbers are drawn for each cell before any test, but trees and palms draw
                // a fourth for their size. Changing a threshold or moving a level can therefore
                // shift symbols in the cells scanned later.
                float x = gx + rng.Range(-14, 14), y = gy + rng.Range(-14, 14), pick = (float)rng.NextDouble();
                // Keeps symbols at least 30 pixels inland and leaves a clear circle of 75 around
                // each level.
                if (world.CoastAt(x, y) < 30 || NearLevel(x, y, 75)) continue;
                float h = world.Height.Sample(x, y), desert = World.DesertAt(x, y);
                // True for one cell in four, on even columns and rows, which spaces mountains
                // about 68 pixels apart before jitter.
                bool mountainCell = ((int)(gx / 34) % 2 == 0) && ((int)(gy / 34) % 2 == 0);
                // Size grows with height: h = 1.0 gives 44, a mountain 88 pixels wide. The next
                // branch drops the remaining high cells, so trees and palms stay off high ground.
                if (h > 0.8f && mountainCell && pick < 0.6f) marks.Add((x, y, 0, 30 + (h - 0.8f) * 70));
                else if (h > 0.8f) continue;
                else if (world.ForestAt(x, y) > 0.55f && pick < 0.75f) marks.Add((x, y, 1, rng.Range(9, 13)));
                else if (desert > 0.7f && h < 0.7f && pick < 0.012f) marks.Add((x, y, 2, rng.Range(10, 13)));
            }
        // Painted from the top down, so nearer symbols overlap farther ones.
        foreach (var m in marks.OrderBy(m => m.Y).ThenBy(m => m.X))
            switch (m.Kind)
            {
                // y grows downwards, so snow caps go to mountains in the northern part, above y =
                // 1200.
                case 0: Mountain(c, m.X, m.Y, m.Size, m.Y < 1200); break;
                case 1: Tree(c, m.X, m.Y, m.Size); break;
                default: Palm(c, m.X, m.Y, m.Size); break;
            }
        Compass(c, 330, 3380, 150);
        using var frame = Ink.Stroke(5, new SKColor(70, 50, 32));
        c.DrawRect(14, 14, Campaign.MapWidth - 28, Campaign.MapHeight - 28, frame);
        using var thin = Ink.Stroke(2, new SKColor(70, 50, 32));
        c.DrawRect(26, 26, Campaign.MapWidth - 52, Campaign.MapHeight - 52, thin);
    }

    /// <summary>
    /// Compares squared distances, which avoids a root per level; a point exactly r away does not
    /// count as near.
    /// </summary>
    public static bool NearLevel(float x, float y, float r) => Campaign.Levels.Any(p => (p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y) < r * r);

    /// <summary>
    /// (x, y) is the middle of the base and s half its width. The peak sits slightly left of
    /// centre, and the darker right face is laid over the body.
    /// </summary>
    private static void Mountain(SKCanvas c, float x, float y, float s, bool snowy)
    {
        using var body = Ink.Polygon(new(x - s, y), new(x - s * 0.1f, y - s * 1.1f), new(x + s, y));
        Ink.Shaded(c, body, new SKColor(206, 190, 160), new SKColor(168, 150, 120), 0);
        using var shade = Ink.Polygon(new(x - s * 0.1f, y - s * 1.1f), new(x + s, y), new(x + s * 0.15f, y));
        using (var sf = Ink.Fill(new SKColor(110, 90, 66, 120))) c.DrawPath(shade, sf);
        if (snowy)
            using (var cap = Ink.Polygon(new(x - s * 0.38f, y - s * 0.72f), new(x - s * 0.1f, y - s * 1.1f), new(x + s * 0.25f, y - s * 0.75f), new(x, y - s * 0.66f)))
                Ink.Shape(c, cap, new SKColor(248, 246, 240), 0);
        using var line = Ink.Stroke(2.2f, new SKColor(62, 46, 32));
        // Left open along the base, so the foot of the mountain runs into the land without an ink
        // line.
        using var outline = new SKPath();
        outline.MoveTo(x - s, y);
        outline.LineTo(x - s * 0.1f, y - s * 1.1f);
        outline.LineTo(x + s, y);
        c.DrawPath(outline, line);
        using var hatch = Ink.Stroke(1.2f, new SKColor(62, 46, 32, 150));
        // Three strokes start lower and further right each time. For s = 40 and i = 2 the stroke
        // runs from (x + 8, y - 24) to (x + 12.8, y - 2).
        for (int i = 1; i < 4; i++) c.DrawLine(x + s * 0.1f * i, y - s * (1.1f - 0.25f * i), x + s * 0.1f * i + s * 0.12f, y - s * 0.05f, hatch);
    }

    private static void Tree(SKCanvas c, float x, float y, float s)
    {
        // The trunk ends inside the crown, which starts 0.3 s above the ground and is painted
        // afterwards to hide the trunk's top.
        using (var trunk = Ink.Stroke(2, new SKColor(80, 58, 36))) c.DrawLine(x, y, x, y - s * 0.6f, trunk);
        using var crown = Ink.Ellipse(x, y - s * 1.05f, s * 0.8f, s * 0.75f);
        Ink.Shaded(c, crown, new SKColor(128, 150, 86), new SKColor(86, 106, 58), 1.6f);
    }

    private static void Palm(SKCanvas c, float x, float y, float s)
    {
        using (var trunk = Ink.Stroke(2.4f, new SKColor(110, 80, 46))) c.DrawLine(x, y, x + s * 0.2f, y - s * 1.4f, trunk);
        using var leaf = Ink.Stroke(2.4f, new SKColor(92, 124, 62));
        for (int i = 0; i < 5; i++)
        {
            // Five leaves fan over the upper half circle, from left (180 degrees) to right (360).
            // The added 0.3 s makes them droop: the side tips hang below the trunk's top, while
            // the middle one rises 0.2 s above it.
            double a = Math.PI + i * Math.PI / 4;
            c.DrawLine(x + s * 0.2f, y - s * 1.4f, x + s * 0.2f + s * 0.8f * (float)Math.Cos(a), y - s * 1.4f + s * 0.5f * (float)Math.Sin(a) + s * 0.3f, leaf);
        }
    }

    private static void Compass(SKCanvas c, float x, float y, float r)
    {
        using (var ring = Ink.Stroke(3, new SKColor(70, 50, 32))) { c.DrawCircle(x, y, r * 0.72f, ring); c.DrawCircle(x, y, r * 0.78f, ring); }
        for (int i = 0; i < 8; i++)
        {
            // Subtracting a quarter turn makes ray 0 point up; its right half is the red one. Even
            // rays have full length and cross both rings, while odd ones, at 0.6 r, stop inside
            // them.
            double a = i * Math.PI / 4 - Math.PI / 2;
            float len = i % 2 == 0 ? r : r * 0.6f, wide = r * 0.13f;
            var tip = new SKPoint(x + len * (float)Math.Cos(a), y + len * (float)Math.Sin(a));
            var l = new SKPoint(x + wide * (float)Math.Cos(a - Math.PI / 2), y + wide * (float)Math.Sin(a - Math.PI / 2));
            var rr = new SKPoint(x + wide * (float)Math.Cos(a + Math.PI / 2), y + wide * (float)Math.Sin(a + Math.PI / 2));
            using var half1 = Ink.Polygon(new(x, y), l, tip);
            using var half2 = Ink.Polygon(new(x, y), rr, tip);
            Ink.Shape(c, half1, new SKColor(238, 226, 196), 2);
            Ink.Shape(c, half2, i == 0 ? new SKColor(170, 50, 40) : new SKColor(90, 70, 50), 2);
        }
    }
}
