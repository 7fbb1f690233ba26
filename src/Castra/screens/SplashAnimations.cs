using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// The two splashes' animations: each waits in "Idle" for the trigger "PlayOnce". A black curtain over the whole screen
/// fades the splash in (and the studio's out); the logos grow slowly while shown.
/// </summary>
public static class SplashAnimations
{
    public const string Curtain = "Curtain";
    public const string Logo = "Logo";

    /// <summary>The studio's logo: fade in, hold, fade out, then the event that loads the next scene.</summary>
    public const float CompanySeconds = 3.6f;

    private const float FadeSeconds = 0.7f;

    private static readonly Lazy<AnimationSet> CompanySet = new(() => Once("CompanySplash", new AnimationClip(CompanySeconds)
        .Opacity([(0, 1), (FadeSeconds, 0), (CompanySeconds - FadeSeconds, 0), (CompanySeconds, 1)], path: Curtain)
        .Scale([(0, 0.94f), (CompanySeconds, 1.04f)], path: Logo)
        .Event(CompanySeconds, CompanySplashScreen.NavigateEvent)));

    private static readonly Lazy<AnimationSet> GameSet = new(() => Once("GameSplash", new AnimationClip(3f)
        .Opacity([(0, 1), (0.5f, 0), (2.6f, 0), (3f, 1)], path: Curtain)
        .Scale([(0, 0.7f), (0.8f, 1f)], Ease.BackOut, path: Logo)));

    public static AnimationSet Company => CompanySet.Value;
    public static AnimationSet Game => GameSet.Value;

    private static AnimationSet Once(string name, AnimationClip clip) =>
        new AnimationSet(name)
            .State("Idle", AnimationClip.Still)
            .State("PlayOnce", clip)
            .Transition(AnimationSet.AnyState, "PlayOnce", Condition.Trigger(CompanySplashScreen.PlayOnce));
}
