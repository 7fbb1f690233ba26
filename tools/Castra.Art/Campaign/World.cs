/*
 * Computes the colour of the campaign world at a map position. The constructor sets up three
 * fields (coast, known land, height) from the level positions and noise; the methods combine them
 * with finer noise. MapTiles passes ColourAt as the painter for the full map, and MapGlyphs
 * queries coast, height, forest and desert to place symbols on matching ground. Moving a level or
 * changing the road tree in Campaign therefore reshapes the land too.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Campaign;

/// <summary>The painted world under the campaign: land and sea, hills, forests, the eastern desert, as pure functions of map position.</summary>
public sealed class World
{
    private static readonly Rgb Meadow = Rgb.Hex(0xB8C088), Hill = Rgb.Hex(0xCDBE8C), Forest = Rgb.Hex(0x8E9D62), Rock = Rgb.Hex(0xB09D80),
        Snow = Rgb.Hex(0xF2EEE2), SandLand = Rgb.Hex(0xE4CB90), Shore = Rgb.Hex(0xE0CFA0), SeaNear = Rgb.Hex(0xA3C2B8), SeaFar = Rgb.Hex(0x7FA6A8),
        Paper = Rgb.Hex(0xF0E3C3);

    /// <summary>
    /// Broad coast shape, positive on land. CoastAt adds the fine wobble, so use that where a
    /// symbol or colour must agree with the drawn shoreline.
    /// </summary>
    public Field Coast { get; }
    /// <summary>
    /// Relative height around 0.5, not pixels: rock blends in from 0.78 and snow from about 1.02,
    /// and MapGlyphs places mountains above 0.8.
    /// </summary>
    public Field Height { get; }

    /// <summary>1 on land the campaign reaches, fading to 0 on the far lands drawn in sepia only.</summary>
    public Field Known { get; }

    public World()
    {
        // One straight segment from each level's road parent to the level, 47 in all, so that the
        // land follows the road network.
        var segments = Enumerable.Range(2, Campaign.Levels.Length - 1).Select(n => (Campaign.Levels[Campaign.RoadParent(n) - 1], Campaign.Levels[n - 1])).ToArray();
        Coast = new Field(Campaign.MapWidth, Campaign.MapHeight, 8, (x, y) =>
        {
            float d = float.MaxValue;
            foreach (var (a, b) in segments) d = Math.Min(d, SegmentDistance(x, y, a, b));
            // Max joins three land areas: a band 440 pixels either side of the roads, the north
            // above y = 1720, and the east beyond x = 2450 down to y = 3000. Noise then roughens
            // the joined edge.
            float land = Math.Max(Math.Max(440 - d, (1720 - y) * 1.1f), Math.Min(x - 2450, 3000 - y));
            land += 170 * Noise.Fbm(x, y, 420, 4, 11);
            // Min cuts land away, leaving sea west of about x = 130 and south of about y = 3620
            // whatever the areas above say.
            land = Math.Min(land, Math.Min(x - 130 + 80 * Noise.Fbm(x, y, 300, 3, 12), 3620 - y + 90 * Noise.Fbm(x, y, 300, 3, 13)));
            return land;
        });
        // Fully known up to 430 pixels from the nearest level and gone at 720, with noise shifting
        // the limit. It uses all levels, so it is the same for each stage.
        Known = new Field(Campaign.MapWidth, Campaign.MapHeight, 8, (x, y) => Noise.SmoothStep(720, 430, NearestLevel(x, y) + 130 * Noise.Fbm(x, y, 200, 3, 15)));
        // Base noise plus two rises: up to 0.55 towards the north, starting at y = 1450, and a
        // wavering ridge of up to 0.25 near y = 2600. The ridge weakens west of x = 3300 and is
        // gone by x = 2550, where the penalty reaches 300.
        Height = new Field(Campaign.MapWidth, Campaign.MapHeight, 4, (x, y) =>
            0.5f + 0.5f * Noise.Fbm(x, y, 650, 5, 21) + 0.55f * Noise.SmoothStep(1450, 500, y) + 0.25f * Noise.SmoothStep(300, 0, Math.Abs(y - 2600 - 200 * Noise.Fbm(x, y, 500, 2, 22)) + Math.Max(0, 3300 - x) * 0.4f));
    }

    private static float NearestLevel(float x, float y) =>
        Campaign.Levels.Min(p => MathF.Sqrt((p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y)));

    /// <summary>
    /// Projects the point onto the line and clamps t to the segment, so beyond an end the distance
    /// is to that end: for (0,0)-(10,0) and point (13,4), t = 1.3 becomes 1 and the result is 5.
    /// The ends must differ, since equal ones divide by zero.
    /// </summary>
    public static float SegmentDistance(float x, float y, SKPoint a, SKPoint b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float t = Math.Clamp(((x - a.X) * dx + (y - a.Y) * dy) / (dx * dx + dy * dy), 0, 1);
        float px = a.X + t * dx - x, py = a.Y + t * dy - y;
        return MathF.Sqrt(px * px + py * py);
    }

    /// <summary>Signed distance to the coast in pixels: positive on land.</summary>
    public float CoastAt(float x, float y) => Coast.Sample(x, y) + 22 * Noise.Fbm(x, y, 55, 3, 14);

    /// <summary>
    /// A product of two ramps, so desert needs both an eastern x and a southern enough y.
    /// </summary>
    public static float DesertAt(float x, float y) =>
        Noise.SmoothStep(2600, 3000, x + 260 * Noise.Fbm(x, y, 480, 3, 31)) * Noise.SmoothStep(1350, 1750, y);

    /// <summary>
    /// The last two factors remove forest in the desert and on heights above about 0.85.
    /// </summary>
    public float ForestAt(float x, float y) => Noise.SmoothStep(0.12f, 0.32f, Noise.Fbm(x, y, 260, 4, 41)) * (1 - DesertAt(x, y)) * (1 - Noise.SmoothStep(0.75f, 0.85f, Height.Sample(x, y)));

    public Rgb ColourAt(int x, int y)
    {
        float coast = CoastAt(x, y), paper = 0.95f + 0.05f * Noise.Fbm(x, y, 140, 3, 51);
        Rgb c;
        if (coast < 0)
        {
            float d = -coast;
            c = Rgb.Lerp(SeaNear, SeaFar, Noise.SmoothStep(20, 320, d));
            // The cosine peaks every 13 pixels from the shore, giving wave lines at 13, 26, 39, 52
            // and 65 that weaken until they vanish at 70.
            float ripple = d < 70 ? (1 - d / 70) * Noise.SmoothStep(0.75f, 1f, MathF.Cos(d / 13f * MathF.Tau)) : 0;
            c = Rgb.Lerp(c, Rgb.Hex(0x4F6E6E), ripple * 0.45f);
            c = Rgb.Lerp(c, SeaFar.Scale(0.9f), 0.15f * Noise.Fbm(x, y, 90, 2, 52));
        }
        else
        {
            float h = Height.Sample(x, y), desert = DesertAt(x, y);
            // Layers go on in order and later ones cover earlier ones: hill, forest, rock, snow,
            // sand, then the shore colour close to the coast. Reordering changes which wins where
            // they meet.
            c = Rgb.Lerp(Meadow, Hill, Noise.SmoothStep(0.5f, 0.72f, h));
            c = Rgb.Lerp(c, Forest, ForestAt(x, y) * 0.75f);
            c = Rgb.Lerp(c, Rock, Noise.SmoothStep(0.78f, 0.92f, h));
            c = Rgb.Lerp(c, Snow, Noise.SmoothStep(1.02f, 1.12f, h + 0.05f * Noise.Fbm(x, y, 40, 2, 53)));
            var sand = Rgb.Lerp(SandLand, Rgb.Hex(0xD6B57A), Noise.SmoothStep(0.3f, 1f, MathF.Sin((x * 0.6f + y + 60 * Noise.Fbm(x, y, 200, 2, 54)) / 34f)));
            sand = Rgb.Lerp(sand, Rock.Add(0.04f), Noise.SmoothStep(0.7f, 0.9f, h));
            c = Rgb.Lerp(c, sand, desert);
            c = Rgb.Lerp(Shore, c, Noise.SmoothStep(4, 16, coast));
            // Height differences across 12 pixels shade the relief: ground rising to the right or
            // downwards darkens, falling ground brightens. A sum of 0.02 scales the colour by
            // 0.89, and the clamp limits steep slopes.
            float gx = Height.Sample(x + 6, y) - Height.Sample(x - 6, y), gy = Height.Sample(x, y + 6) - Height.Sample(x, y - 6);
            c = c.Scale(Math.Clamp(1 - (gx + gy) * 5.5f, 0.82f, 1.14f));
        }
        float ink = 1 - Noise.SmoothStep(1.2f, 2.6f, Math.Abs(coast));
        float known = Known.Sample(x, y);
        // Unknown land turns fully sepia, while unknown sea keeps 55% of its colour. The coast
        // line is inked afterwards, so it stays dark in both.
        c = Rgb.Lerp(Unexplored(c), c, coast < 0 ? 0.55f + 0.45f * known : known);
        c = Rgb.Lerp(c, Rgb.Hex(0x3E3024), ink * 0.85f);
        // The divisors nearly cancel Paper's own channels, leaving a faint warm tint along with
        // the paper grain.
        return new Rgb(c.R * Paper.R * paper / 0.94f, c.G * Paper.G * paper / 0.9f, c.B * Paper.B * paper / 0.8f);
    }

    /// <summary>The faded look of land not yet explored: the same drawing in sepia on bare parchment.</summary>
    public static Rgb Unexplored(Rgb c)
    {
        // Weighted brightness of the colour; it drives how light the parchment is, so shapes stay
        // readable once most of the hue is gone.
        float lum = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return Rgb.Lerp(Paper.Scale(0.8f + 0.26f * lum), c, 0.22f);
    }
}
