using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Grows a window's panel in when it opens and shrinks it out when it closes, on real time so that it plays while the game
/// is frozen, with the dimmed backdrop shown behind it. The window becomes visible only through the zoom-in's event.
/// </summary>
public sealed class ZoomInOutWindowOnLaunch : Component
{
    public const string TriggerZoomIn = "ZoomIn";
    public const string TriggerZoomOut = "ZoomOut";

    private DisplayLayer? parentCanvas;
    private UIImage? backgroundImage;
    private Animator? animator;
    private bool resumeTimeOnClose;

    protected override void OnCreated() => Bind();

    public void ZoomIn()
    {
        Bind();
        if (backgroundImage != null) backgroundImage.Enabled = true;
        FollowMotionPreference();
        animator!.SetTrigger(TriggerZoomIn);
    }

    public void ZoomOut(bool resumeTime)
    {
        Bind();
        resumeTimeOnClose = resumeTime;
        if (backgroundImage != null) backgroundImage.Enabled = false;
        FollowMotionPreference();
        animator!.SetTrigger(TriggerZoomOut);
    }

    // The player may change reduced motion with windows already built: each opening and closing takes the set in force.
    private void FollowMotionPreference()
    {
        if (animator!.Set != WindowZoomAnimation.Set) animator.Set = WindowZoomAnimation.Set;
    }

    /// <summary>Called by the zoom-in animation as it starts.</summary>
    public void EnableCanvas()
    {
        if (parentCanvas != null) parentCanvas.Enabled = true;
    }

    /// <summary>Called by the zoom-in animation as it ends: from now on the window takes clicks where it shows its buttons.</summary>
    public void ZoomInDone() => Engine.Log.Info($"window {WindowName} opened");

    /// <summary>Called by the zoom-out animation as it ends.</summary>
    public void ZoomOutDone()
    {
        Engine.Log.Info($"window {WindowName} closed");
        if (parentCanvas != null) parentCanvas.Enabled = false;
        if (resumeTimeOnClose) Time.TimeScale = 1;
    }

    private string WindowName => (parentCanvas?.Object ?? Object).Name;

    private void Bind()
    {
        if (animator != null) return;
        animator = GetComponent<Animator>() ?? throw new InvalidOperationException($"Zoom panel {Object} has no animator");
        animator.Clock = Clock.Real;
        animator.Events.Bind("EnableCanvas", EnableCanvas);
        animator.Events.Bind("ZoomInDone", ZoomInDone);
        animator.Events.Bind("ZoomOutDone", ZoomOutDone);
        parentCanvas = Object.GetComponentInParent<DisplayLayer>();
        backgroundImage = parentCanvas == null ? null : FindBackground(parentCanvas.Object);
    }

    /// <summary>
    /// The last active image under the window's layer that is not part of the animated panel. Images inside the panel
    /// (its frame, buttons, stars) zoom with it and must never be taken for the backdrop.
    /// </summary>
    private UIImage? FindBackground(SceneObject node)
    {
        if (node == Object || !node.ActiveSelf) return null;
        UIImage? found = node.GetComponent<UIImage>();
        foreach (var child in node.Children)
            found = FindBackground(child) ?? found;
        return found;
    }
}
