/*
 * Builds the campaign map pictures from one painted world and saves them as tiles. Write paints
 * the land and its symbols once, derives a complete map per stage in parallel, then merges these
 * in stage order so that each result carries the earlier ones beneath it. It cuts the tiles from
 * the merged maps and draws a reduced picture per stage into the artifacts folder. Arrays are
 * indexed by stage number, leaving slot 0 empty.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Campaign;

/// <summary>Paints the ten stage maps and cuts them into the tiles each stage shows; writes stage overviews for review.</summary>
public static class MapTiles
{
    public const int Quality = 86;

    public static void Write(Output output, string artifacts)
    {
        var world = new World();
        using var painted = Pixels.Paint(Campaign.MapWidth, Campaign.MapHeight, world.ColourAt);
        // Symbols must be in place before the parallel loop, which reads this one bitmap from
        // several threads.
        using (var c = new SKCanvas(painted)) MapGlyphs.Draw(c, world);
        var full = new SKBitmap[Campaign.Stages + 1];
        Parallel.For(1, Campaign.Stages + 1, s => full[s] = StageMap.Full(painted, s));
        var shown = new SKBitmap[Campaign.Stages + 1];
        // The same bitmap, not a copy, so it is freed once, through shown at the end; the loop
        // below starts at 2 and leaves it alone.
        shown[1] = full[1];
        for (int s = 2; s <= Campaign.Stages; s++)
        {
            // Needs the finished previous stage, so this loop cannot run in parallel. Where the
            // mask is 0 the earlier picture stays.
            shown[s] = shown[s - 1].Copy();
            Pixels.Blend(shown[s], full[s], StageMap.Mask(s));
            full[s].Dispose();
        }
        // Stage 1 supplies all 64 tiles and later stages just the ones they repaint, 74 more,
        // which makes 138 files.
        var cuts = Enumerable.Range(1, 64).Select(t => (Stage: 1, Tile: t))
            .Concat(Enumerable.Range(2, Campaign.Stages - 1).SelectMany(s => Campaign.StageTiles[s - 2].Select(t => (Stage: s, Tile: t))));
        Parallel.ForEach(cuts, cut =>
        {
            // Tiles count from 1, row by row, eight to a row: tile 37 gives column 4, row 4, so
            // the crop starts at (2000, 1900).
            int col = (cut.Tile - 1) % 8, row = (cut.Tile - 1) / 8;
            using var tile = Pixels.Crop(shown[cut.Stage], col * Campaign.TileWidth, row * Campaign.TileHeight, Campaign.TileWidth, Campaign.TileHeight);
            output.Jpeg($"MapTiles/Stage{cut.Stage}/MapStage{cut.Stage}_{cut.Tile:00}", tile, Quality);
        });
        // Reads the merged maps, so it must finish before they are disposed below.
        Parallel.For(1, Campaign.Stages + 1, s => Overview(shown, s, Path.Combine(artifacts, $"map-stage{s:00}.png")));
        foreach (var b in shown.Skip(1)) b.Dispose();
    }

    /// <summary>The map as the player sees it at a stage: every tile from the picture stage it shows there.</summary>
    private static void Overview(SKBitmap[] shown, int stage, string file)
    {
        int[] pictures = Campaign.PictureStages(stage);
        // Reduces the map to 1000 x 950. A tile becomes 125 x 118.75, which is why the target
        // rectangles need fractional coordinates.
        const int k = 4;
        using var view = new SKBitmap(Campaign.MapWidth / k, Campaign.MapHeight / k);
        using var c = new SKCanvas(view);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (int t = 0; t < 64; t++)
        {
            var src = SKRect.Create(t % 8 * Campaign.TileWidth, t / 8 * Campaign.TileHeight, Campaign.TileWidth, Campaign.TileHeight);
            var dst = SKRect.Create(src.Left / k, src.Top / k, src.Width / k, src.Height / k);
            using var image = SKImage.FromBitmap(shown[pictures[t]]);
            c.DrawImage(image, src, dst, sampling);
        }
        using var dot = Ink.Fill(new SKColor(40, 30, 20));
        using var open = Ink.Fill(new SKColor(250, 240, 210));
        for (int n = 1; n <= Campaign.Levels.Length; n++)
        {
            var p = Campaign.Levels[n - 1];
            c.DrawCircle(p.X / k, p.Y / k, 5, dot);
            // A light centre marks an open level: level 1 alone at stage 1, all 48 at stage 10.
            if (n < Campaign.OpenBelow(stage)) c.DrawCircle(p.X / k, p.Y / k, 3, open);
        }
        using var data = SKImage.FromBitmap(view).Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
