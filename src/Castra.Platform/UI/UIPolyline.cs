using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// Straight segments joining points inside its element's rect, such as a graph. Points run from (0, 0) at the rect's
/// bottom left to (1, 1) at its top right; the width is in reference pixels. It never takes the pointer.
/// </summary>
public sealed class UIPolyline : UIGraphic
{
    public UIPolyline() => BlocksPointer = false;

    public IReadOnlyList<Vector2> Points { get; set; } = [];
    public Color Color { get; set; } = Color.White;
    public float Width { get; set; } = 4;

    internal override void Emit(DrawContext context)
    {
        var rect = Rect;
        if (rect == null || Color.A == 0 || Points.Count < 2) return;
        var box = rect.LayoutRect;
        var width = Width * MathF.Abs(rect.ToScreen.Scale.X);
        var from = ToScreen(rect, box, Points[0]);
        for (var i = 1; i < Points.Count; i++)
        {
            var to = ToScreen(rect, box, Points[i]);
            ref var command = ref context.List.Add(DrawKind.Line);
            command.From = from;
            command.To = to;
            command.Width = width;
            command.Color = Color;
            from = to;
        }
    }

    private static Vector2 ToScreen(UIRect rect, RectF box, Vector2 point) =>
        rect.ToScreen.Apply(new Vector2(box.X + point.X * box.Width, box.Y + point.Y * box.Height));
}
