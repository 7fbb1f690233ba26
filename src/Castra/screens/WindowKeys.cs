using Castra.Platform;

namespace Castra.Screens;

/// <summary>What the keys do while its window is the top one: Enter presses the default button, Escape runs the cancel action.</summary>
public sealed class WindowKeys : Component
{
    public Button? Default { get; set; }
    public Action? Cancel { get; set; }
}
