using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// What the keys do while its window is the top one: the focus starts on the default button (so Enter presses it), and the
/// back key runs the cancel action.
/// </summary>
public sealed class WindowKeys : Component
{
    public Button? Default { get; set; }
    public Action? Cancel { get; set; }

    protected override void OnCreated()
    {
        if (GetComponent<FocusGroup>() is { } focus) focus.Preferred = Default;
    }
}
