namespace Castra.Platform;

/// <summary>The drawing surface's size in pixels. A minimised window reports 0 × 0.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;

    public void Resize(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
    }
}
