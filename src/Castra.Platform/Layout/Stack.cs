using System.Numerics;

namespace Castra.Platform;

public enum Axis { Vertical, Horizontal }

/// <summary>Where children sit along an axis: at its start (top, or left), centred, at its end, or (across a stack) filling it.</summary>
public enum StackAlignment { Start, Center, End, Stretch }

/// <summary>
/// Places the active children of its element one after another, top to bottom or left to right, with <see cref="Spacing"/>
/// between them and <see cref="Padding"/> inside the element's edges. Each child takes its own size, or the size of its
/// content (<see cref="UIRect.SizeToContent"/>); a stretched child is left out and fills the element (a background), and
/// a child that ignores layout stays where its anchor puts it.
/// With <see cref="UIRect.SizeToContent"/> on the stack's own element, the element grows with its children.
/// Arranges again only after something a layout depends on changed.
/// </summary>
public sealed class Stack : Component
{
    private Axis direction;
    private float spacing;
    private Insets padding;
    private StackAlignment alignment = StackAlignment.Stretch;
    private StackAlignment justify = StackAlignment.Start;
    private readonly List<Vector2> sizes = [];
    private (RectF Box, ITextMeasurer Measurer, long Version)? arranged;
    private bool arrangedVolatileText;

    public Axis Direction { get => direction; set => LayoutVersion.Set(ref direction, value); }
    public float Spacing { get => spacing; set => LayoutVersion.Set(ref spacing, value); }
    public Insets Padding { get => padding; set => LayoutVersion.Set(ref padding, value); }

    /// <summary>Where children sit across the stack: a vertical stack's children to the left, centred, right or full width.</summary>
    public StackAlignment Alignment { get => alignment; set => LayoutVersion.Set(ref alignment, value); }

    /// <summary>Where the run of children sits along the stack when it is shorter than the element; stretch counts as start.</summary>
    public StackAlignment Justify { get => justify; set => LayoutVersion.Set(ref justify, value); }

    private bool Vertical => direction == Axis.Vertical;

    /// <summary>The size the children need, padding included, when the stack may be at most <paramref name="widthLimit"/> wide.</summary>
    internal Vector2 ContentSize(ITextMeasurer measurer, float widthLimit)
    {
        var innerLimit = MathF.Max(0, widthLimit - padding.Horizontal);
        var main = 0f;
        var cross = 0f;
        var count = 0;
        foreach (var (child, rect) in Arranged())
        {
            var size = LayoutSizes.Preferred(child, rect, measurer, Vertical ? innerLimit : float.PositiveInfinity, out _);
            main += Vertical ? size.Y : size.X;
            cross = MathF.Max(cross, Vertical ? size.X : size.Y);
            count++;
        }
        if (count > 1) main += spacing * (count - 1);
        var inner = Vertical ? new Vector2(cross, main) : new Vector2(main, cross);
        return inner + new Vector2(padding.Horizontal, padding.Vertical);
    }

    /// <summary>Sets the size and place of each child within <paramref name="box"/>, the stack's own rect (y up).</summary>
    internal void Arrange(RectF box, ITextMeasurer measurer)
    {
        var key = (box, measurer, LayoutVersion.Current);
        if (arranged == key && !arrangedVolatileText) return;
        var inner = padding.Shrink(box);
        sizes.Clear();
        var volatileText = false;
        var total = 0f;
        foreach (var (child, rect) in Arranged())
        {
            var crossLimit = Vertical ? inner.Width : inner.Height;
            var size = LayoutSizes.Preferred(child, rect, measurer, Vertical ? inner.Width : float.PositiveInfinity, out var changing,
                alignment == StackAlignment.Stretch ? crossLimit : null, Vertical);
            volatileText |= changing;
            sizes.Add(size);
            total += (Vertical ? size.Y : size.X) + (sizes.Count > 1 ? spacing : 0);
        }
        var free = (Vertical ? inner.Height : inner.Width) - total;
        var cursor = justify switch
        {
            StackAlignment.Center => free / 2,
            StackAlignment.End => free,
            _ => 0,
        };
        var index = 0;
        foreach (var (_, rect) in Arranged())
        {
            var size = sizes[index++];
            rect.Place(Vertical
                ? new RectF(inner.X + Across(inner.Width, size.X), inner.Bottom - cursor - size.Y, size.X, size.Y)
                : new RectF(inner.X + cursor, inner.Y + inner.Height - Across(inner.Height, size.Y) - size.Y, size.X, size.Y), box);
            cursor += (Vertical ? size.Y : size.X) + spacing;
        }
        arranged = (box, measurer, LayoutVersion.Current);
        arrangedVolatileText = volatileText;
    }

    // The offset from the start edge across the stack (the left, or the top).
    private float Across(float room, float length) => alignment switch
    {
        StackAlignment.Center => (room - length) / 2,
        StackAlignment.End => room - length,
        _ => 0,
    };

    private ArrangedChildren Arranged() => new(Object.Children);

    /// <summary>The active, unstretched children with a rect, in order, without allocating.</summary>
    private readonly struct ArrangedChildren(IReadOnlyList<SceneObject> children)
    {
        public Enumerator GetEnumerator() => new(children);

        public struct Enumerator(IReadOnlyList<SceneObject> children)
        {
            private int index = -1;
            public (SceneObject Child, UIRect Rect) Current { get; private set; }

            public bool MoveNext()
            {
                while (++index < children.Count)
                {
                    var child = children[index];
                    if (!child.ActiveSelf || child.IsDestroyed) continue;
                    var rect = child.GetComponent<UIRect>();
                    if (rect == null || rect.Stretch || rect.IgnoreLayout) continue;
                    Current = (child, rect);
                    return true;
                }
                return false;
            }
        }
    }
}
