/*
 * Draws two plots into one PNG from the same results, grouped by bot and sorted by level. Each bot
 * is one series per plot, with the same palette colour in both.
 */
using Castra.Platform;
using ScottPlot;

namespace Castra.Lab;

/// <summary>The campaign's difficulty curve: each bot's win rate (above) and median battle time (below) by level.</summary>
public static class DifficultyPlot
{
    public static void Save(IReadOnlyList<LevelResult> results, string path)
    {
        // The font is registered under the name that Style later sets on both plots, so this has
        // to come first.
        ScottPlot.Fonts.AddFontFile("Castra", Path.Combine(DirectoryResources.FindDataFolder(GameInfo.DataFolderMark), "fonts", "DejaVuSerif-Bold.ttf"));
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var wins = multiplot.GetPlot(0);
        var times = multiplot.GetPlot(1);
        Style(wins, "Campaign difficulty: win rate by level", "win rate (%)");
        Style(times, "Median battle seconds of the won battles", "seconds");
        var palette = new ScottPlot.Palettes.Category10();
        var bots = results.Select(r => r.Bot).Distinct().ToList();
        for (var i = 0; i < bots.Count; i++)
        {
            var own = results.Where(r => r.Bot == bots[i]).OrderBy(r => r.Level).ToList();
            double[] levels = [.. own.Select(r => (double)r.Level)];
            wins.Add.Scatter(levels, own.Select(r => r.Summary.WinRate * 100).ToArray(), palette.GetColor(i)).LegendText = bots[i];
            // A level without a win has no winning time to show, so it is left out here, while the
            // upper plot keeps it at 0%.
            var won = own.Where(r => r.Summary.Wins > 0).ToList();
            times.Add.Scatter(won.Select(r => (double)r.Level).ToArray(), won.Select(r => r.Summary.Seconds.Median).ToArray(), palette.GetColor(i)).LegendText = bots[i];
        }
        wins.Axes.SetLimitsY(0, 105);
        // Leaves a tenth of headroom: a highest median of 200 gives an axis up to 220. Max throws
        // on an empty list, so there must be at least one result.
        times.Axes.SetLimitsY(0, results.Max(r => r.Summary.Seconds.Median) * 1.1);
        foreach (var plot in new[] { wins, times })
        {
            plot.Axes.SetLimitsX(0.5, 48.5);
            plot.ShowLegend(Alignment.LowerLeft, Orientation.Horizontal);
        }
        multiplot.SavePng(path, 1600, 1000);
    }

    private static void Style(Plot plot, string title, string label)
    {
        plot.Font.Set("Castra");
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(label);
    }
}
