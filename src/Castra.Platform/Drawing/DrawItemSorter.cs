namespace Castra.Platform;

/// <summary>
/// Puts a frame's drawables in drawing order. Items arrive in hierarchy order and a frame holds only a few distinct
/// (layer, order) keys, so a stable counting sort over those keys does it in linear time, allocation-free once grown.
/// </summary>
internal sealed class DrawItemSorter
{
    private readonly List<DrawKey> keys = [];
    private int[] ranks = new int[16];
    private int[] counts = new int[17];
    private int[] tags = new int[256];
    private DrawItem[] buffer = new DrawItem[256];

    /// <summary>Sorts <paramref name="items"/> in place by layer order, layer and order, keeping hierarchy order among equals.</summary>
    public void Sort(Span<DrawItem> items)
    {
        if (IsSorted(items)) return;
        if (tags.Length < items.Length) (tags, buffer) = (new int[items.Length * 2], new DrawItem[items.Length * 2]);
        TagKeys(items);
        RankKeys();
        Array.Clear(counts, 0, keys.Count + 1);
        for (var i = 0; i < items.Length; i++) counts[ranks[tags[i]] + 1]++;
        for (var i = 1; i <= keys.Count; i++) counts[i] += counts[i - 1];
        for (var i = 0; i < items.Length; i++) buffer[counts[ranks[tags[i]]]++] = items[i];
        buffer.AsSpan(0, items.Length).CopyTo(items);
    }

    /// <summary>Gives every item the number of its key among the keys met so far; runs of one key cost a comparison.</summary>
    private void TagKeys(ReadOnlySpan<DrawItem> items)
    {
        keys.Clear();
        var last = -1;
        for (var i = 0; i < items.Length; i++)
        {
            var key = DrawKey.Of(items[i]);
            if (last < 0 || keys[last] != key)
            {
                last = keys.IndexOf(key);
                if (last < 0)
                {
                    last = keys.Count;
                    keys.Add(key);
                }
            }
            tags[i] = last;
        }
    }

    /// <summary>The place of each key, by the number it was tagged with, in sorted order.</summary>
    private void RankKeys()
    {
        if (ranks.Length < keys.Count) (ranks, counts) = (new int[keys.Count * 2], new int[keys.Count * 2 + 1]);
        for (var i = 0; i < keys.Count; i++)
        {
            var rank = 0;
            for (var j = 0; j < keys.Count; j++)
                if (keys[j].CompareTo(keys[i]) < 0) rank++;
            ranks[i] = rank;
        }
    }

    private static bool IsSorted(ReadOnlySpan<DrawItem> span)
    {
        for (var i = 1; i < span.Length; i++)
            if (span[i - 1].CompareTo(span[i]) > 0) return false;
        return true;
    }

    private readonly record struct DrawKey(int LayerOrder, int Layer, int Order) : IComparable<DrawKey>
    {
        public static DrawKey Of(in DrawItem item) => new(item.LayerOrder, item.Layer, item.Order);

        public int CompareTo(DrawKey other)
        {
            var result = LayerOrder.CompareTo(other.LayerOrder);
            if (result == 0) result = Layer.CompareTo(other.Layer);
            return result != 0 ? result : Order.CompareTo(other.Order);
        }
    }
}
