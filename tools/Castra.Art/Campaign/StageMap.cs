using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Campaign;

/// <summary>
/// The map as the whole campaign would look at one stage: explored land, the player's territory, roads and camps.
/// Each stage's picture only replaces the previous one inside its own tiles, fading out before any edge shared with
/// a tile it does not repaint, so tiles of different stages always meet seamlessly.
/// </summary>
public static class StageMap
{
    private static readonly Rgb Territory = Rgb.Hex(0xC0302A);

    public static SKBitmap Full(SKBitmap world, int stage)
    {
        int won = Campaign.WonBelow(stage), open = Campaign.OpenBelow(stage);
        var gains = Enumerable.Range(2, Math.Max(0, stage - 1)).Select(Gain).ToArray();
        var held = new Field(Campaign.MapWidth, Campaign.MapHeight, 4, (x, y) => gains.Length == 0 ? -1e6f : gains.Max(g => g(x, y)));
        var map = PixelMap.Map(world, (x, y, c) =>
        {
            float inside = held.Sample(x, y) + 18 * Noise.Fbm(x, y, 40, 2, 62);
            if (inside < -4) return c;
            if (inside > 0) c = Rgb.Lerp(c, Territory, 0.1f + 0.22f * Noise.SmoothStep(26, 0, inside));
            return Rgb.Lerp(c, Territory.Scale(0.8f), 0.9f * (1 - Noise.SmoothStep(1.5f, 3.2f, Math.Abs(inside))));
        });
        using var c = new SKCanvas(map);
        DrawRoads(c, won, open);
        return map;
    }

    /// <summary>
    /// Land taken at a stage: near the levels won by then, and well inside the tiles that stage repaints,
    /// so the border it draws never meets a tile edge. Positive inside, in pixels.
    /// </summary>
    private static Func<float, float, float> Gain(int stage)
    {
        var won = Campaign.Levels.Take(Campaign.WonBelow(stage) - 1).ToArray();
        var edge = EdgeDistance(stage);
        return (x, y) =>
        {
            float near = 310 + 50 * Noise.Fbm(x, y, 160, 3, 63) - Nearest(won, x, y);
            float within = edge((int)x, (int)y) - 150 + 45 * Noise.Fbm(x, y, 130, 3, 64);
            return Math.Min(near, within);
        };
    }

    private static float Nearest(SKPoint[] points, float x, float y)
    {
        float best = 1e6f;
        foreach (var p in points) best = Math.Min(best, MathF.Sqrt((p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y)));
        return best;
    }

    private static void DrawRoads(SKCanvas c, int won, int open)
    {
        using var edge = Ink.Stroke(12, new SKColor(84, 62, 40));
        using var paving = Ink.Stroke(7, new SKColor(214, 186, 128));
        using var dashes = SKPathEffect.CreateDash([16, 11], 0);
        using var trail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f, Color = new SKColor(70, 50, 32, 220), PathEffect = dashes, StrokeCap = SKStrokeCap.Round };
        var paved = new List<SKPath>();
        for (int n = 2; n < open; n++)
        {
            var path = Road(n);
            if (n < won) paved.Add(path);
            else { c.DrawPath(path, trail); path.Dispose(); }
        }
        foreach (var p in paved) c.DrawPath(p, edge);
        foreach (var p in paved) { c.DrawPath(p, paving); p.Dispose(); }
        for (int n = 2; n < won; n++)
            if (n % 3 == 0) Camp(c, n);
    }

    /// <summary>A gently curving road from the level's parent to the level; the bend is fixed per level.</summary>
    public static SKPath Road(int level)
    {
        var a = Campaign.Levels[Campaign.RoadParent(level) - 1];
        var b = Campaign.Levels[level - 1];
        var rng = Rng.For("road", level);
        float mx = (a.X + b.X) / 2, my = (a.Y + b.Y) / 2, dx = b.X - a.X, dy = b.Y - a.Y;
        float bend = rng.Range(-0.18f, 0.18f);
        var path = new SKPath();
        path.MoveTo(a);
        path.QuadTo(mx - dy * bend, my + dx * bend, b.X, b.Y);
        return path;
    }

    /// <summary>A Roman marching camp beside the road to a won level.</summary>
    private static void Camp(SKCanvas c, int level)
    {
        var a = Campaign.Levels[Campaign.RoadParent(level) - 1];
        var b = Campaign.Levels[level - 1];
        float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        if (len < 170) return;
        float x = (a.X + b.X) / 2 - dy / len * 60, y = (a.Y + b.Y) / 2 + dx / len * 60, s = 30;
        if (MapGlyphs.NearLevel(x, y, 80)) return;
        Ink.WithShadow(c, 3, 4, 3, 90, () =>
        {
            using var wall = new SKPath();
            wall.AddRoundRect(new SKRect(x - s, y - s * 0.8f, x + s, y + s * 0.8f), 8, 8);
            Ink.Shape(c, wall, new SKColor(196, 160, 110), 3);
        });
        using var street = Ink.Stroke(2, new SKColor(84, 62, 40));
        c.DrawLine(x - s, y, x + s, y, street);
        c.DrawLine(x, y - s * 0.8f, x, y + s * 0.8f, street);
        using var tents = Ink.Fill(new SKColor(232, 218, 186));
        foreach (var (tx, ty) in new[] { (-0.5f, -0.4f), (0.5f, -0.4f), (-0.5f, 0.4f), (0.5f, 0.4f) })
            c.DrawRect(x + tx * s - 8, y + ty * s - 6, 16, 12, tents);
        using var pole = Ink.Stroke(2.2f);
        c.DrawLine(x, y - s * 0.8f, x, y - s * 1.9f, pole);
        using var flag = Ink.Polygon(new(x, y - s * 1.9f), new(x + 22, y - s * 1.7f), new(x, y - s * 1.45f));
        Ink.Shape(c, flag, Territory.ToSk(), 1.6f);
    }

    /// <summary>How much of a stage's picture replaces the previous one at a pixel: 1 well inside its tiles, 0 at any edge shared with a tile it leaves alone.</summary>
    public static Func<int, int, float> Mask(int stage)
    {
        var edge = EdgeDistance(stage);
        return (x, y) =>
        {
            float d = edge(x, y);
            if (d > 200) return 1;
            if (d <= 6) return 0;
            float n = Noise.Fbm(x, y, 70, 3, 71 + stage);
            return Noise.SmoothStep(0, 55, d - 6 - 28 * (1 + n));
        };
    }

    /// <summary>Distance from a pixel to the nearest edge between a tile the stage repaints and one it does not; negative outside its tiles.</summary>
    private static Func<int, int, float> EdgeDistance(int stage)
    {
        var member = new bool[64];
        foreach (int t in Campaign.StageTiles[stage - 2]) member[t - 1] = true;
        bool Member(int col, int row) => col < 0 || row < 0 || col > 7 || row > 7 || member[row * 8 + col];
        return (x, y) =>
        {
            int col = Math.Min(7, x / Campaign.TileWidth), row = Math.Min(7, y / Campaign.TileHeight);
            if (!member[row * 8 + col]) return -1;
            float lx = x - col * Campaign.TileWidth, ly = y - row * Campaign.TileHeight, rx = Campaign.TileWidth - 1 - lx, ry = Campaign.TileHeight - 1 - ly;
            float d = 1e6f;
            if (!Member(col - 1, row)) d = Math.Min(d, lx);
            if (!Member(col + 1, row)) d = Math.Min(d, rx);
            if (!Member(col, row - 1)) d = Math.Min(d, ly);
            if (!Member(col, row + 1)) d = Math.Min(d, ry);
            if (!Member(col - 1, row - 1)) d = Math.Min(d, MathF.Sqrt(lx * lx + ly * ly));
            if (!Member(col + 1, row - 1)) d = Math.Min(d, MathF.Sqrt(rx * rx + ly * ly));
            if (!Member(col - 1, row + 1)) d = Math.Min(d, MathF.Sqrt(lx * lx + ry * ry));
            if (!Member(col + 1, row + 1)) d = Math.Min(d, MathF.Sqrt(rx * rx + ry * ry));
            return d;
        };
    }
}
