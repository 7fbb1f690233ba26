using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// The stars of the end-of-level window popping in one after another, each calling "Star1".."Star3" as it lands. With
/// reduced motion each appears at its moment, at its size, without growing.
/// </summary>
public static class StarsAnimation
{
    public const string Trigger = "Play";
    public const float FirstStarSeconds = 0.35f;
    public const float StarSpacingSeconds = 0.35f;
    private const float PopSeconds = 0.3f;

    // Not zero: a key at the same moment as the one before it would never be reached.
    private const float AtOnce = 0.001f;

    private static readonly Lazy<AnimationSet> Popping = new(() => Build(pop: true));
    private static readonly Lazy<AnimationSet> Still = new(() => Build(pop: false));

    /// <summary>The set the player's motion preference asks for now.</summary>
    public static AnimationSet Set => PlayPreferences.Current.ReducedMotion ? Still.Value : Popping.Value;

    public static string StarName(int star) => "FullStar" + star;
    public static string EventName(int star) => "Star" + star;

    private static AnimationSet Build(bool pop)
    {
        var clip = new AnimationClip(FirstStarSeconds + 2 * StarSpacingSeconds + PopSeconds);
        for (var star = 1; star <= 3; star++)
        {
            var start = FirstStarSeconds + (star - 1) * StarSpacingSeconds;
            clip.Scale(pop ? [(0, 0), (start, 0), (start + PopSeconds * 0.6f, 1.25f), (start + PopSeconds, 1)] : [(0, 0), (start, 0), (start + AtOnce, 1)],
                Ease.Out, path: StarName(star));
            clip.Event(start + PopSeconds * 0.6f, EventName(star));
        }
        return new AnimationSet("EndLevelStars")
            .State("Idle", AnimationClip.Still)
            .State("Play", clip)
            .Transition(AnimationSet.AnyState, "Play", Condition.Trigger(Trigger));
    }
}
