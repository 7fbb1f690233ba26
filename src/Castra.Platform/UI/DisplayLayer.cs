namespace Castra.Platform;

/// <summary>
/// A screen-space layer: the UI elements below its object draw on the reference canvas, above the world, in <see cref="SortOrder"/>.
/// <see cref="Component.Enabled"/> shows or hides the whole layer (and takes it out of pointer input).
/// </summary>
public sealed class DisplayLayer : Component
{
    public int SortOrder { get; set; }

    /// <summary>
    /// Whether the layer grows with the player's interface scale (<see cref="Screen.InterfaceScale"/>); scenery drawn on a
    /// layer, such as a map, keeps the fitted canvas.
    /// </summary>
    public bool FollowsInterfaceScale { get; set; } = true;
}
