namespace Castra.Platform;

/// <summary>
/// Walks the active part of a scene in hierarchy order: lays out the UI elements (a stack arranges its children before they
/// are laid out) and lists the enabled drawables in drawing order.
/// The world is the lowest layer; display layers follow by sort order. World drawables with nothing to show are left out.
/// Allocates nothing once its buffer has grown.
/// </summary>
internal sealed class SceneWalker
{
    private const int WorldLayerOrder = int.MinValue;
    private DrawItem[] items = new DrawItem[256];
    private int count;
    private int nextIndex;
    private int nextLayer;
    private bool listWorld;
    private ITextMeasurer measurer = new ApproximateTextMeasurer();
    private float fittedWidth;
    private readonly DrawItemSorter sorter = new();

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, count);

    /// <param name="withWorld">False lists the screen layers only, which is all that pointer input needs.</param>
    /// <param name="interfaceScale">The player's interface scale, for the layers that follow it.</param>
    public void Walk(Scene? scene, int screenWidth, int screenHeight, ITextMeasurer measurer, bool withWorld = true, float interfaceScale = 1)
    {
        listWorld = withWorld;
        this.measurer = measurer;
        count = 0;
        nextIndex = 0;
        nextLayer = 0;
        if (scene == null) return;
        var fittedScale = UICanvas.Scale(screenWidth, screenHeight);
        var fitted = Canvas.Of(fittedScale, screenWidth, screenHeight);
        fittedWidth = fitted.Rect.Width;
        var scaled = Canvas.Of(fittedScale * interfaceScale, screenWidth, screenHeight);
        var world = new Place(WorldLayerOrder, -1, false, fitted.Rect, fitted.ToScreen);
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], world, fitted, scaled);
        sorter.Sort(items.AsSpan(0, count));
    }

    private void Visit(SceneObject node, Place place, in Canvas fitted, in Canvas scaled)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is DisplayLayer layer && !layer.IsDestroyed)
            {
                if (!layer.Enabled) return;
                var canvas = layer.FollowsInterfaceScale ? scaled : fitted;
                place = new Place(layer.SortOrder, nextLayer++, true, canvas.Rect, canvas.ToScreen);
            }
        }
        if (place.IsScreen) place = LayOut(node, place);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable drawable && drawable.Enabled && !drawable.IsDestroyed && Lists(drawable, place.IsScreen))
                Add(new DrawItem(place.LayerOrder, place.Layer, drawable.Order, nextIndex++, drawable));
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], place, fitted, scaled);
    }

    /// <summary>Lays out the element's rect, sized first to its content unless its parent's stack sized it, and arranges its stack.</summary>
    private Place LayOut(SceneObject node, Place place)
    {
        UIRect? rect = null;
        Stack? stack = null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIRect found && !found.IsDestroyed) rect ??= found;
            else if (components[i] is Stack arranging && arranging.Enabled && !arranging.IsDestroyed) stack ??= arranging;
        }
        if (rect == null) return place;
        if (rect.SizeToContent != Fit.None && !place.InStack)
        {
            // One that shrinks to fit takes the room it has without the interface scale, as it scales down after.
            var widthLimit = rect.ShrinkToFit ? MathF.Max(place.ParentRect.Width, fittedWidth) : place.ParentRect.Width;
            rect.Size = LayoutSizes.Preferred(node, rect, measurer, widthLimit, out _);
        }
        rect.Layout(place.ParentRect, place.ToScreen);
        stack?.Arrange(rect.LayoutRect, measurer);
        return place with { ParentRect = rect.LayoutRect, ToScreen = rect.ToScreen, InStack = stack != null };
    }

    private void Add(DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    // A UI element counts even when it shows nothing, since it may still take the pointer.
    private bool Lists(Drawable drawable, bool onScreen) =>
        drawable.IsScreenElement ? onScreen : listWorld && drawable.ShowsAnything;

    private readonly record struct Canvas(RectF Rect, UITransform ToScreen)
    {
        public static Canvas Of(float scale, int screenWidth, int screenHeight) =>
            new(scale == 0 ? default : new RectF(0, 0, screenWidth / scale, screenHeight / scale), UITransform.ForScreen(scale, screenHeight));
    }

    /// <param name="InStack">Whether the children are placed by their parent's stack, which has sized them already.</param>
    private readonly record struct Place(int LayerOrder, int Layer, bool IsScreen, RectF ParentRect, UITransform ToScreen, bool InStack = false);
}
