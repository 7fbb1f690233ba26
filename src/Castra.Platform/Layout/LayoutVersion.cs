namespace Castra.Platform;

/// <summary>
/// Counts changes to anything a layout depends on (sizes, anchors, texts, which children are active), so that a stack
/// arranges its children again only on a frame after something moved. Shared by every scene: a change elsewhere costs
/// one needless pass, never a stale one.
/// </summary>
internal static class LayoutVersion
{
    private static long current;

    public static long Current => Interlocked.Read(ref current);

    public static void Changed() => Interlocked.Increment(ref current);

    /// <summary>Sets <paramref name="field"/> and counts a change when the value is new.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }
}
