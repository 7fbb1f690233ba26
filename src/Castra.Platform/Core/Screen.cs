namespace Castra.Platform;

/// <summary>The drawing surface's size in pixels, and how large the player wants the interface on it. A minimised window reports 0 × 0.</summary>
public sealed class Screen
{
    public const float SmallestInterface = 0.5f;
    public const float LargestInterface = 3;
    private float interfaceScale = 1;

    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;

    /// <summary>
    /// The player's interface size over the fitted one (1 fits the reference canvas to the screen); the layers that follow it
    /// lay out on a canvas that many times smaller, so everything on them grows and reflows toward the screen's edges.
    /// </summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = Math.Clamp(float.IsFinite(value) ? value : 1, SmallestInterface, LargestInterface);
    }

    /// <summary>Screen pixels per reference pixel on the layers that follow the interface scale; 0 for a screen without area.</summary>
    public float InterfaceCanvasScale => UICanvas.Scale(Width, Height) * interfaceScale;

    public void Resize(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
    }
}
