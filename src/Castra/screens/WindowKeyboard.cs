using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// The keyboard for a scene's windows beside the focus: Enter on a window with nothing to focus presses its default button,
/// and the back key, where the scene leaves it to this, runs the top window's cancel action. A window without them is closed
/// by its OK closer, if it has one, and so is a plain panel shown with no window over it (the first level's second tutorial page).
/// </summary>
public sealed class WindowKeyboard(bool handlesBackKey) : Component
{
    private readonly List<Window> windows = [];

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var confirm = input.GetKeyDown(Key.Enter);
        var back = handlesBackKey && BackKey.Pressed(Engine, PlayPreferences.Current.Keys);
        if (!confirm && !back) return;
        if (TopWindow() is not { } top)
        {
            OpenPanel()?.ButtonClik();
            return;
        }
        var keys = top.GetComponent<WindowKeys>();
        if (confirm && keys?.Default is { } button) button.SimulateClick();
        else if (!confirm && keys?.Cancel is { } cancel) cancel();
        else top.GetComponent<OKButtonToDisableWindow>()?.ButtonClik();
    }

    /// <summary>The shown window drawn over all others: the highest layer, the later one of equals.</summary>
    public Window? TopWindow()
    {
        windows.Clear();
        foreach (var root in Scene.Roots) root.GetComponentsInChildren(windows);
        Window? top = null;
        foreach (var window in windows)
            if (window.Object.ActiveInHierarchy && window.IsShown && (top == null || Order(window) >= Order(top))) top = window;
        return top;
    }

    private OKButtonToDisableGameObjectWindow? OpenPanel()
    {
        foreach (var root in Scene.Roots)
            if (root.ActiveInHierarchy && root.GetComponent<OKButtonToDisableGameObjectWindow>() is { } closer) return closer;
        return null;
    }

    private static int Order(Window window) => window.GetComponent<DisplayLayer>()?.SortOrder ?? 0;
}
