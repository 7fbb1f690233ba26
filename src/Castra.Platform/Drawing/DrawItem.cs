namespace Castra.Platform;

/// <summary>A drawable with its place in the frame: layer order, layer, order within the layer, hierarchy order.</summary>
internal readonly record struct DrawItem(int LayerOrder, int Layer, int Order, int Index, Drawable Source) : IComparable<DrawItem>
{
    public int CompareTo(DrawItem other)
    {
        var result = LayerOrder.CompareTo(other.LayerOrder);
        if (result == 0) result = Layer.CompareTo(other.Layer);
        if (result == 0) result = Order.CompareTo(other.Order);
        return result != 0 ? result : Index.CompareTo(other.Index);
    }
}
