/*
 * Lists the battle pictures as named jobs, each a group name and an action. The iterator only
 * hands out the actions; a picture is painted when the receiver runs one. Each action paints its
 * bitmaps, writes them through the shared output under a fixed path and disposes them, so the jobs
 * pass nothing to each other.
 */
using Castra.Art.Core;

namespace Castra.Art.Battle;

/// <summary>Jobs writing the battle pictures under Battle/.</summary>
public static class BattleArt
{
    public static IEnumerable<(string, Action)> Jobs(Output output)
    {
        for (int level = 1; level <= 48; level++)
        {
            // The loop variable is shared by all closures, so a job run after the loop had ended
            // would see 49. The copy gives each job its own number.
            int n = level;
            yield return ("background", () =>
            {
                using var bmp = Backgrounds.Paint(n);
                output.Jpeg($"LevelBackground/Level{n}", bmp, Backgrounds.Quality);
            });
        }
        // No copies are needed here, since foreach makes fresh variables for each round. Each side
        // gets three jobs, one per size.
        foreach (var side in Side.Coloured)
            foreach (char size in "sml")
                yield return ("battle-city", () =>
                {
                    var (w, h) = side.Box(size);
                    using var bmp = CityPainter.Paint(side, size, w, h);
                    output.Png($"Battle/Cities/c-{side.Letter}-{size}", bmp);
                });
        // Neutral cities have their own loop because their file names start with v and carry no
        // side letter.
        foreach (char size in "sml")
            yield return ("battle-city", () =>
            {
                var (w, h) = Side.Neutral.Box(size);
                using var bmp = CityPainter.Paint(Side.Neutral, size, w, h);
                output.Png($"Battle/Cities/v-{size}", bmp);
            });
        yield return ("battle-highlight", () =>
        {
            using var owner = HighlightPainter.Owner();
            output.Png("Battle/Cities/highlight-owner", owner);
            using var target = HighlightPainter.Target();
            output.Png("Battle/Cities/highlight-target", target);
            using var ownerBase = MarkPainter.OwnerBase();
            output.Png("Battle/Cities/owner-base", ownerBase);
            using var plate = MarkPainter.CountPlate();
            output.Png("Battle/Units/count-plate", plate);
        });
        yield return ("battle-marks", () =>
        {
            using var badge = SideMarkPainter.Badge();
            output.Png("Battle/Marks/badge", badge);
            foreach (var (name, shape) in SideMarkPainter.Shapes)
            {
                using var mark = SideMarkPainter.Mark(shape);
                output.Png($"Battle/Marks/{name}", mark);
            }
        });
        // One job per side covers three views times SoldierPainter.Frames pictures, so these jobs
        // are far larger than a city job.
        foreach (var side in Side.Coloured)
            yield return ("battle-units", () =>
            {
                foreach (int view in new[] { 0, 45, 90 })
                    for (int f = 0; f < SoldierPainter.Frames; f++)
                    {
                        using var bmp = SoldierPainter.Paint(side, view, f);
                        output.Png($"Battle/Units/{side.ColourName}/run{view}_{f}", bmp);
                    }
            });
        for (int n = 1; n <= 10; n++)
        {
            // Copied for the same reason as the level above.
            int number = n;
            yield return ("battle-fight", () =>
            {
                for (int f = 0; f < EffectPainter.FightFrames; f++)
                {
                    using var bmp = EffectPainter.Fight(number, f);
                    output.Png($"Battle/Fight/fight{number}_{f}", bmp);
                }
            });
        }
        yield return ("battle-increment", () =>
        {
            for (int f = 0; f < EffectPainter.IncrementFrames; f++)
            {
                using var bmp = EffectPainter.Increment(f);
                output.Png($"Battle/Effects/increment_{f}", bmp);
            }
        });
    }
}
