using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// Where a screen-space element sits inside its parent element (or its display layer's canvas), in reference pixels with y up:
/// the <see cref="Pivot"/> point of the element is placed <see cref="AnchoredPosition"/> away from the <see cref="Anchor"/> point of the parent.
/// Anchor and pivot run from (0, 0) bottom-left to (1, 1) top-right. The object's local scale scales the element and its children about the pivot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Fill the parent's rect, ignoring anchor, size and position.</summary>
    public bool Stretch { get; set; }

    /// <summary>The rect in its parent's layout space as of the last layout (reference pixels, y up).</summary>
    public RectF LayoutRect { get; private set; }

    /// <summary>The rect on screen as of the last layout (pixels, y down).</summary>
    public RectF ScreenRect { get; private set; }

    internal UITransform ToScreen { get; private set; }

    /// <summary>Lays the element out in its parent's rect; the children's parent rect is <see cref="LayoutRect"/>.</summary>
    internal void Layout(RectF parent, UITransform parentToScreen)
    {
        RectF rect;
        if (Stretch) rect = parent;
        else
        {
            var pivotPoint = new Vector2(parent.X + Anchor.X * parent.Width, parent.Y + Anchor.Y * parent.Height) + AnchoredPosition;
            rect = new RectF(pivotPoint.X - Pivot.X * Size.X, pivotPoint.Y - Pivot.Y * Size.Y, Size.X, Size.Y);
        }
        LayoutRect = rect;
        ToScreen = parentToScreen.ScaledAbout(new Vector2(rect.X + Pivot.X * rect.Width, rect.Y + Pivot.Y * rect.Height), Object.LocalScale);
        ScreenRect = ToScreen.Apply(rect);
    }
}
