using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// The orders held by the tactical pause, on the map: a dashed line from each of an order's cities to its target, in the colour
/// of a waiting order (the dashes tell it from a live line without the colour), and above the target what it will send, as for a live line.
/// </summary>
public sealed class PendingOrderLines(GameSceneController battle) : Component
{
    private static readonly Color LineColor = Color.FromFloats(1, 0.84f, 0.45f, 0.75f);
    private const float LineWidth = 0.05f;
    private const float Dash = 0.28f;
    private const float Gap = 0.16f;

    private readonly List<LineRenderer> lines = [];
    private readonly List<MarchForecastLabel> labels = [];
    private readonly Dictionary<CityController, int> stacked = [];

    protected override void OnUpdate()
    {
        var pending = battle.Orders.Pending;
        var forecasts = pending.Count == 0 ? [] : battle.Orders.PendingForecasts();
        var lineCount = 0;
        stacked.Clear();
        for (var i = 0; i < pending.Count; i++)
        {
            var target = pending[i].Target.Object.Position;
            foreach (var source in pending[i].Sources)
            {
                var from = new Vector2(source.Object.Position.X, source.Object.Position.Y);
                var way = new Vector2(target.X, target.Y) - from;
                var length = way.Length();
                if (length <= 0) continue;
                var along = way / length;
                for (var at = 0f; at < length; at += Dash + Gap)
                {
                    var line = lineCount < lines.Count ? lines[lineCount] : NewLine();
                    line.Start = from + along * at;
                    line.End = from + along * MathF.Min(at + Dash, length);
                    lineCount++;
                }
            }
            var label = i < labels.Count ? labels[i] : NewLabel();
            var stack = stacked.GetValueOrDefault(pending[i].Target);
            label.Show(pending[i].Target, forecasts[i], stack);
            if (forecasts[i] != null) stacked[pending[i].Target] = stack + 1;
        }
        while (lines.Count > lineCount)
        {
            lines[^1].Object.Destroy();
            lines.RemoveAt(lines.Count - 1);
        }
        for (var i = pending.Count; i < labels.Count; i++) labels[i].Show(null, null);
    }

    private LineRenderer NewLine()
    {
        var line = Scene.CreateObject("PendingLine", Object).AddComponent(new LineRenderer { Color = LineColor, Width = LineWidth, SortingOrder = DrawOrder.Line });
        lines.Add(line);
        return line;
    }

    private MarchForecastLabel NewLabel()
    {
        var label = Scene.CreateObject("PendingForecast", Object).AddComponent(new MarchForecastLabel(battle));
        labels.Add(label);
        return label;
    }
}
