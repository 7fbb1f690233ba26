using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// A modal panel: the display layer on its object, hidden until shown. With a zoom component inside, showing and closing
/// play its animations; without one they switch the layer at once. A window does not stop the game: its opener does.
/// </summary>
public class Window : Component, IWindowToShow
{
    private Action? callbackAfterClose;
    private DisplayLayer? canvas;
    private ZoomInOutWindowOnLaunch? zoomInOutWindowOnLaunch;
    private bool looked;

    /// <summary>Whether the window's layer is shown.</summary>
    public bool IsShown => Canvas.Enabled;

    private DisplayLayer Canvas => canvas ??= GetComponent<DisplayLayer>()
        ?? throw new InvalidOperationException($"Window {Object} has no display layer");

    private ZoomInOutWindowOnLaunch? Zoom
    {
        get
        {
            if (!looked) (zoomInOutWindowOnLaunch, looked) = (Object.GetComponentInChildren<ZoomInOutWindowOnLaunch>(), true);
            return zoomInOutWindowOnLaunch;
        }
    }

    protected override void OnCreated() => _ = (Canvas, Zoom);

    public virtual void Show()
    {
        if (Zoom != null) Zoom.ZoomIn();
        else Canvas.Enabled = true;
    }

    /// <summary>Shows the window and keeps <paramref name="callback"/> to run at every later close.</summary>
    public void Show(Action callback)
    {
        callbackAfterClose = callback;
        Show();
    }

    public void Close() => Close(false);

    /// <summary>
    /// Hides the window (zooming out if it zooms) and runs the after-close action at once. With the zoom, game time
    /// goes back to normal speed when the zoom-out ends, if asked; without it the time scale is left as it is.
    /// </summary>
    public void Close(bool resumeTimeOnClose)
    {
        if (Zoom != null) Zoom.ZoomOut(resumeTimeOnClose);
        else Canvas.Enabled = false;
        callbackAfterClose?.Invoke();
    }

    /// <summary>Runs the after-close action, if any; for scenes that bind it to an animation event or a button.</summary>
    public void ExecuteCallbackAfterClose() => callbackAfterClose?.Invoke();

    /// <summary>Destroys the window with everything in it, for the rest of the scene.</summary>
    public virtual void Remove() => Object.Destroy();
}
