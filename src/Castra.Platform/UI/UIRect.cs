using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// Where a screen-space element sits inside its parent element (or its display layer's canvas), in reference pixels with y up:
/// the <see cref="Pivot"/> point of the element is placed <see cref="AnchoredPosition"/> away from the <see cref="Anchor"/> point of the parent.
/// Anchor and pivot run from (0, 0) bottom-left to (1, 1) top-right. The object's local scale scales the element and its children about the pivot.
/// Inside a <see cref="Stack"/> the stack sets size and position; the element's pivot stays its own.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 anchor = Anchors.Center;
    private Vector2 pivot = Anchors.Center;
    private Vector2 size = new(100, 100);
    private Vector2 anchoredPosition;
    private bool stretch;
    private Insets inset;
    private Fit sizeToContent;
    private Vector2 minSize;
    private Vector2 maxSize;
    private bool ignoreLayout;
    private bool shrinkToFit;

    public Vector2 Anchor { get => anchor; set => LayoutVersion.Set(ref anchor, value); }
    public Vector2 Pivot { get => pivot; set => LayoutVersion.Set(ref pivot, value); }
    public Vector2 Size { get => size; set => LayoutVersion.Set(ref size, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => LayoutVersion.Set(ref anchoredPosition, value); }

    /// <summary>Fill the parent's rect less <see cref="Inset"/>, ignoring anchor, size and position.</summary>
    public bool Stretch { get => stretch; set => LayoutVersion.Set(ref stretch, value); }

    /// <summary>How far a stretched element, or one that shrinks to fit, keeps from each edge of its parent.</summary>
    public Insets Inset { get => inset; set => LayoutVersion.Set(ref inset, value); }

    /// <summary>Sides whose length follows the content (the text on this element, or its stack's children) instead of <see cref="Size"/>.</summary>
    public Fit SizeToContent { get => sizeToContent; set => LayoutVersion.Set(ref sizeToContent, value); }

    /// <summary>The least a side that follows content may be (a short text keeps its box).</summary>
    public Vector2 MinSize { get => minSize; set => LayoutVersion.Set(ref minSize, value); }

    /// <summary>The most a side that follows content may grow, 0 for no bound; a text beyond it is cut inside.</summary>
    public Vector2 MaxSize { get => maxSize; set => LayoutVersion.Set(ref maxSize, value); }

    /// <summary>A stack leaves this element where its own anchor puts it (a title ribbon across the edge of a panel).</summary>
    public bool IgnoreLayout { get => ignoreLayout; set => LayoutVersion.Set(ref ignoreLayout, value); }

    /// <summary>
    /// Shrinks the element with its children, uniformly about its pivot, when it and <see cref="Inset"/> around it do not fit
    /// in its parent: a window as large as the player's interface scale would make it, but never past the screen.
    /// Its layout keeps its own size, so nothing inside it reflows.
    /// </summary>
    public bool ShrinkToFit { get => shrinkToFit; set => LayoutVersion.Set(ref shrinkToFit, value); }

    /// <summary>Holds the element to one point of its parent (an edge, a corner, the centre) at <paramref name="offset"/> from it.</summary>
    public UIRect AnchorTo(Vector2 point, Vector2 offset = default)
    {
        Anchor = point;
        Pivot = point;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The rect in its parent's layout space as of the last layout (reference pixels, y up).</summary>
    public RectF LayoutRect { get; private set; }

    /// <summary>The rect on screen as of the last layout (pixels, y down).</summary>
    public RectF ScreenRect { get; private set; }

    internal UITransform ToScreen { get; private set; }

    /// <summary>Lays the element out in its parent's rect; the children's parent rect is <see cref="LayoutRect"/>.</summary>
    internal void Layout(RectF parent, UITransform parentToScreen)
    {
        RectF rect;
        if (stretch) rect = inset.Shrink(parent);
        else
        {
            var pivotPoint = new Vector2(parent.X + anchor.X * parent.Width, parent.Y + anchor.Y * parent.Height) + anchoredPosition;
            rect = new RectF(pivotPoint.X - pivot.X * size.X, pivotPoint.Y - pivot.Y * size.Y, size.X, size.Y);
        }
        LayoutRect = rect;
        var scale = shrinkToFit && !stretch ? Object.LocalScale * Fitting(rect, parent) : Object.LocalScale;
        ToScreen = parentToScreen.ScaledAbout(new Vector2(rect.X + pivot.X * rect.Width, rect.Y + pivot.Y * rect.Height), scale);
        ScreenRect = ToScreen.Apply(rect);
    }

    // The margin shrinks with the element (a title hanging over its edge is part of it), so a larger interface never
    // makes a window that fitted smaller than it was.
    private float Fitting(RectF rect, RectF parent)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return 1;
        return MathF.Min(1, MathF.Min(parent.Width / (rect.Width + inset.Horizontal), parent.Height / (rect.Height + inset.Vertical)));
    }

    /// <summary>Places the element at <paramref name="rect"/> of its parent's <paramref name="parent"/> rect (both y up), keeping its pivot.</summary>
    internal void Place(RectF rect, RectF parent)
    {
        Anchor = Anchors.BottomLeft;
        Size = new Vector2(rect.Width, rect.Height);
        AnchoredPosition = new Vector2(rect.X - parent.X + pivot.X * rect.Width, rect.Y - parent.Y + pivot.Y * rect.Height);
    }
}
