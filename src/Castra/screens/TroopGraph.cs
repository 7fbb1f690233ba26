using System.Globalization;
using System.Numerics;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>A small graph of both sides' troops over the battle's seconds, drawn with lines, and its legend.</summary>
public sealed class TroopGraph : Component
{
    // A column: the title, the plot with the most troops at its top left and the battle's length at its bottom right,
    // and the legend.
    private static readonly Vector2 Size = new(540, 300);
    private const float Gap = 7;
    private const float TitleHeight = 44;
    private const float TitleFontSize = 32;
    private static readonly Vector2 PlotSize = new(480, 200);
    private static readonly Color PlotColor = new(90, 60, 30, 28);
    private static readonly Vector2 CornerTextSize = new(110, 30);
    private static readonly Vector2 MostTroopsOffset = new(5, -29);
    private static readonly Vector2 EndTimeOffset = new(-5, 3);
    private const float CornerFontSize = 22;
    private const float LineWidth = 5;
    private const float LegendGap = 48;
    private const float SwatchGap = 8;
    private static readonly Vector2 SwatchSize = new(34, 8);
    private static readonly Vector2 LegendTextSize = new(180, 40);
    private const float LegendFontSize = 30;

    // Troops up from a little above the plot's floor to a little below its top, so that no line runs along an edge.
    private const float LineFloor = 0.04f;
    private const float LineRise = 0.92f;

    private UIPolyline? playerLine;
    private UIPolyline? enemiesLine;
    private UIImage? playerSwatch;
    private UIImage? enemiesSwatch;
    private UIText? mostTroops;
    private UIText? endTime;

    /// <summary>Builds the graph with its title, plot area and legend.</summary>
    public static TroopGraph Build(SceneObject parent)
    {
        var box = WindowLayout.Element(parent, "TroopGraph", Vector2.Zero, Size);
        var graph = box.AddComponent(new TroopGraph());
        WindowLayout.Column(box, new Insets(0), Gap, Size.Y);
        WindowLayout.LocalizedText(box, "TroopsGraphTitleText", Vector2.Zero, new Vector2(Size.X, TitleHeight), TitleFontSize, ScreenFonts.Text, WindowLayout.FaintInk);
        var plot = WindowLayout.Element(box, "Plot", Vector2.Zero, PlotSize);
        plot.AddComponent(new UIImage { Color = PlotColor, BlocksPointer = false });
        graph.enemiesLine = Line(plot, "Enemies");
        graph.playerLine = Line(plot, "Player");
        graph.mostTroops = CornerText(plot, "MostTroops", Anchors.TopLeft, MostTroopsOffset, HorizontalAlignment.Left);
        graph.endTime = CornerText(plot, "EndTime", Anchors.BottomRight, EndTimeOffset, HorizontalAlignment.Right);
        var legend = WindowLayout.Row(box, "Legend", LegendGap);
        graph.playerSwatch = Legend(legend, "TroopsGraphPlayerText");
        graph.enemiesSwatch = Legend(legend, "TroopsGraphEnemiesText");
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
        Vector2 At(float time, int troops) => new(lastTime > 0 ? time / lastTime : 0, LineFloor + LineRise * troops / most);
        playerLine.Points = [.. samples.Select(s => At(s.Time, s.Player))];
        enemiesLine.Points = [.. samples.Select(s => At(s.Time, s.Enemies))];
        mostTroops!.Text = most.ToString(CultureInfo.InvariantCulture);
        endTime!.Text = GameTimer.ToElapsedTime(lastTime);
    }

    private static UIPolyline Line(SceneObject plot, string name)
    {
        var line = plot.Scene.CreateObject(name, plot);
        line.AddComponent(new UIRect { Stretch = true });
        return line.AddComponent(new UIPolyline { Width = LineWidth });
    }

    private static UIText CornerText(SceneObject plot, string name, Vector2 corner, Vector2 offset, HorizontalAlignment alignment)
    {
        var text = WindowLayout.Text(plot, name, Vector2.Zero, CornerTextSize, CornerFontSize, ScreenFonts.Figures, WindowLayout.FaintInk, alignment);
        text.Rect!.AnchorTo(corner, offset);
        return text;
    }

    private static UIImage Legend(SceneObject legend, string key)
    {
        var entry = WindowLayout.Row(legend, key + "Legend", SwatchGap);
        var swatch = WindowLayout.Element(entry, "Swatch", Vector2.Zero, SwatchSize);
        WindowLayout.LocalizedText(entry, key, Vector2.Zero, LegendTextSize, LegendFontSize, ScreenFonts.Text, WindowLayout.Ink, HorizontalAlignment.Left);
        return swatch.AddComponent(new UIImage { BlocksPointer = false });
    }
}
