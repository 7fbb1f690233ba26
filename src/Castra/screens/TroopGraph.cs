using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>A small graph of both sides' troops over the battle's seconds, drawn with lines, and its legend.</summary>
public sealed class TroopGraph : Component
{
    private static readonly Vector2 PlotSize = new(480, 200);

    private UIPolyline? playerLine;
    private UIPolyline? enemiesLine;
    private UIImage? playerSwatch;
    private UIImage? enemiesSwatch;
    private UIText? mostTroops;
    private UIText? endTime;

    /// <summary>Builds the graph with its title, plot area and legend inside a box of the given size.</summary>
    public static TroopGraph Build(SceneObject parent, Vector2 position, Vector2 size)
    {
        var box = WindowLayout.Element(parent, "TroopGraph", position, size);
        var graph = box.AddComponent(new TroopGraph());
        WindowLayout.LocalizedText(box, "TroopsGraphTitleText", new Vector2(0, size.Y / 2 - 22), new Vector2(size.X, 44), 32, ScreenFonts.Text, WindowLayout.FaintInk);
        var plot = WindowLayout.Element(box, "Plot", new Vector2(0, 4), PlotSize);
        plot.AddComponent(new UIImage { Color = new Color(90, 60, 30, 28), BlocksPointer = false });
        graph.enemiesLine = Line(plot, "Enemies");
        graph.playerLine = Line(plot, "Player");
        graph.mostTroops = WindowLayout.Text(plot, "MostTroops", new Vector2(-PlotSize.X / 2 + 50, PlotSize.Y / 2 - 44), new Vector2(90, 30), 22, ScreenFonts.Figures, WindowLayout.FaintInk, HorizontalAlignment.Left);
        graph.endTime = WindowLayout.Text(plot, "EndTime", new Vector2(PlotSize.X / 2 - 60, -PlotSize.Y / 2 + 18), new Vector2(110, 30), 22, ScreenFonts.Figures, WindowLayout.FaintInk, HorizontalAlignment.Right);
        graph.playerSwatch = Legend(box, "TroopsGraphPlayerText", new Vector2(-size.X / 4, -size.Y / 2 + 22));
        graph.enemiesSwatch = Legend(box, "TroopsGraphEnemiesText", new Vector2(size.X / 4, -size.Y / 2 + 22));
        return graph;
    }

    /// <summary>
    /// Draws the samples: time runs left to right from the battle's start, troops up from none to the most either side
    /// had; each side's line and legend in its colours.
    /// </summary>
    public void Show(IReadOnlyList<TroopSampler.Sample> samples, (Color Player, Color Enemies) colors)
    {
        playerLine!.Color = playerSwatch!.Color = colors.Player;
        enemiesLine!.Color = enemiesSwatch!.Color = colors.Enemies;
        var lastTime = samples.Count == 0 ? 0 : samples[^1].Time;
        var most = 1;
        foreach (var sample in samples) most = Math.Max(most, Math.Max(sample.Player, sample.Enemies));
        Vector2 At(float time, int troops) => new(lastTime > 0 ? time / lastTime : 0, 0.04f + 0.92f * troops / most);
        playerLine.Points = [.. samples.Select(s => At(s.Time, s.Player))];
        enemiesLine.Points = [.. samples.Select(s => At(s.Time, s.Enemies))];
        mostTroops!.Text = most.ToString(CultureInfo.InvariantCulture);
        endTime!.Text = GameTimer.ToElapsedTime(lastTime);
    }

    private static UIPolyline Line(SceneObject plot, string name)
    {
        var line = plot.Scene.CreateObject(name, plot);
        line.AddComponent(new UIRect { Stretch = true });
        return line.AddComponent(new UIPolyline { Width = 5 });
    }

    private static UIImage Legend(SceneObject box, string key, Vector2 position)
    {
        var entry = WindowLayout.Element(box, key + "Legend", position, new Vector2(230, 40));
        var swatch = WindowLayout.Element(entry, "Swatch", new Vector2(-95, 0), new Vector2(34, 8));
        WindowLayout.LocalizedText(entry, key, new Vector2(20, 0), new Vector2(180, 40), 30, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left);
        return swatch.AddComponent(new UIImage { BlocksPointer = false });
    }
}
