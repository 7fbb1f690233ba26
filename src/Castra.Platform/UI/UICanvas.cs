namespace Castra.Platform;

/// <summary>
/// The reference canvas of screen-space UI: layouts are written for 1920 × 1080 and scaled uniformly to fit the window,
/// while the root rect grows along the longer side so that elements anchored to an edge stay on that edge.
/// </summary>
public static class UICanvas
{
    public const float ReferenceWidth = 1920;
    public const float ReferenceHeight = 1080;

    /// <summary>Screen pixels per reference pixel; 0 for a screen without area.</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        screenWidth <= 0 || screenHeight <= 0 ? 0 : MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
}
