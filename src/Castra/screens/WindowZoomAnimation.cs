using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// The zoom of a window's panel: a quick pop in with a small overshoot, a quicker shrink out. With reduced motion the panel
/// appears and goes at once, through the same states and events.
/// </summary>
public static class WindowZoomAnimation
{
    public const float ZoomInSeconds = 0.25f;
    public const float ZoomOutSeconds = 0.15f;

    private static readonly Lazy<AnimationSet> Zooming = new(() => Build(ZoomInSeconds, ZoomOutSeconds));
    // Not zero: a clip of no length is left before its events are called. A millisecond ends within the next frame.
    private const float AtOnce = 0.001f;

    private static readonly Lazy<AnimationSet> Still = new(() => Build(AtOnce, AtOnce));

    /// <summary>One set for every window panel, as the player's motion preference asks; animators share it.</summary>
    public static AnimationSet Set => PlayPreferences.Current.ReducedMotion ? Still.Value : Zooming.Value;

    private static AnimationSet Build(float zoomInSeconds, float zoomOutSeconds)
    {
        var zoomIn = new AnimationClip(zoomInSeconds)
            .Scale([(0, zoomInSeconds > AtOnce ? 0.6f : 1f), (zoomInSeconds, 1f)], Ease.BackOut)
            .Event(0, "EnableCanvas")
            .Event(zoomInSeconds, "ZoomInDone");
        var zoomOut = new AnimationClip(zoomOutSeconds)
            .Scale([(0, 1f), (zoomOutSeconds, zoomOutSeconds > AtOnce ? 0.6f : 1f)], Ease.In)
            .Event(zoomOutSeconds, "ZoomOutDone");
        return new AnimationSet(zoomInSeconds > AtOnce ? "WindowZoom" : "WindowStill")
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
