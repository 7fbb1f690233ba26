using Castra.Platform;

namespace Castra.Screens;

/// <summary>The zoom of a window's panel: a quick pop in with a small overshoot, a quicker shrink out.</summary>
public static class WindowZoomAnimation
{
    public const float ZoomInSeconds = 0.25f;
    public const float ZoomOutSeconds = 0.15f;

    private static readonly Lazy<AnimationSet> Shared = new(Build);

    /// <summary>One set for every window panel; animators share it.</summary>
    public static AnimationSet Set => Shared.Value;

    private static AnimationSet Build()
    {
        var zoomIn = new AnimationClip(ZoomInSeconds)
            .Scale([(0, 0.6f), (ZoomInSeconds, 1f)], Ease.BackOut)
            .Event(0, "EnableCanvas")
            .Event(ZoomInSeconds, "ZoomInDone");
        var zoomOut = new AnimationClip(ZoomOutSeconds)
            .Scale([(0, 1f), (ZoomOutSeconds, 0.6f)], Ease.In)
            .Event(ZoomOutSeconds, "ZoomOutDone");
        return new AnimationSet("WindowZoom")
            .State("Hidden", AnimationClip.Still)
            .State("ZoomIn", zoomIn)
            .State("Shown", AnimationClip.Still)
            .State("ZoomOut", zoomOut)
            .Transition(AnimationSet.AnyState, "ZoomIn", Condition.Trigger(ZoomInOutWindowOnLaunch.TriggerZoomIn))
            .Transition(AnimationSet.AnyState, "ZoomOut", Condition.Trigger(ZoomInOutWindowOnLaunch.TriggerZoomOut))
            .Transition("ZoomIn", "Shown", Condition.AtEnd)
            .Transition("ZoomOut", "Hidden", Condition.AtEnd);
    }
}
