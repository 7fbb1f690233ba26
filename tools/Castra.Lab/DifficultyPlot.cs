using Castra.Platform;
using ScottPlot;

namespace Castra.Lab;

/// <summary>The campaign's difficulty curve: each bot's win rate and median battle time by level.</summary>
public static class DifficultyPlot
{
    public static void Save(IReadOnlyList<LevelResult> results, string path)
    {
        var font = Path.Combine(DirectoryResources.FindDataFolder(), "fonts", "DejaVuSerif-Bold.ttf");
        ScottPlot.Fonts.AddFontFile("Castra", font);
        var plot = new Plot();
        plot.Font.Set("Castra");
        plot.Title("Campaign difficulty by level");
        plot.XLabel("level");
        plot.Axes.Left.Label.Text = "win rate (%)";
        plot.Axes.Right.Label.Text = "median battle seconds (won), dashed";
        var right = plot.Axes.Right;
        var palette = new ScottPlot.Palettes.Category10();
        var bots = results.Select(r => r.Bot).Distinct().ToList();
        for (var i = 0; i < bots.Count; i++)
        {
            var own = results.Where(r => r.Bot == bots[i]).OrderBy(r => r.Level).ToList();
            double[] levels = [.. own.Select(r => (double)r.Level)];
            var wins = plot.Add.Scatter(levels, own.Select(r => r.Summary.WinRate * 100).ToArray(), palette.GetColor(i));
            wins.LegendText = $"{bots[i]}: win rate";
            var seconds = plot.Add.Scatter(levels, own.Select(r => r.Summary.Seconds.Median).ToArray(), palette.GetColor(i));
            seconds.LegendText = $"{bots[i]}: median seconds";
            seconds.LinePattern = LinePattern.Dashed;
            seconds.Axes.YAxis = right;
        }
        plot.Axes.SetLimitsY(0, 105);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1600, 800);
    }
}
