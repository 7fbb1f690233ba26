using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Closes the window on its own object at a touch anywhere on it, except during the first half second of real time after
/// the window was made, so that the tap that opened a scene does not also dismiss its first window.
/// </summary>
public sealed class TouchToDisableWindow : Component, IPointerHandler
{
    public const float GuardSeconds = 0.5f;

    private Window? window;
    private float levelLoadTime;

    public bool ResumeTimeOnClose { get; set; }

    protected override void OnCreated()
    {
        window = GetComponent<Window>();
        levelLoadTime = Time.RealTimeSinceStartup;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Time.RealTimeSinceStartup > levelLoadTime + GuardSeconds) window?.Close(ResumeTimeOnClose);
    }
}
