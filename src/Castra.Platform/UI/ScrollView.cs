using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// Pans its content by dragging, also when the drag starts on a button inside it (the release is then no click).
/// Content larger than the view is kept covering it; put the content element directly under the view's element.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    public UIRect? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public void OnDrag(PointerEvent pointer)
    {
        var view = GetComponent<UIRect>();
        if (Content == null || view == null) return;
        var scale = view.ToScreen.Scale;
        if (scale.X == 0 || scale.Y == 0) return;
        var move = pointer.Delta / scale;
        if (!Horizontal) move.X = 0;
        if (!Vertical) move.Y = 0;
        var moved = Content.LayoutRect with { X = Content.LayoutRect.X + move.X, Y = Content.LayoutRect.Y + move.Y };
        move.X += Cover(moved.X, moved.Width, view.LayoutRect.X, view.LayoutRect.Width);
        move.Y += Cover(moved.Y, moved.Height, view.LayoutRect.Y, view.LayoutRect.Height);
        Content.AnchoredPosition += move;
    }

    /// <summary>The shift that makes a span at least as long as the view's cover it; none for a shorter span.</summary>
    private static float Cover(float start, float length, float viewStart, float viewLength)
    {
        if (length < viewLength) return 0;
        if (start > viewStart) return viewStart - start;
        var end = start + length;
        var viewEnd = viewStart + viewLength;
        return end < viewEnd ? viewEnd - end : 0;
    }
}
