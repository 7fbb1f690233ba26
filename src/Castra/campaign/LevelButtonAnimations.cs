using Castra.Platform;

namespace Castra.Campaign;

/// <summary>
/// The animations of a level button. A city swells when raised and settles back; the marker piece is lifted off the
/// table (it grows, its shadow fades) and put down again with a little bounce where it strikes the table.
/// Raising ends with "OnHoverAnimationCompleted", lowering with "OnGoToLevelAnimationCompleted".
/// </summary>
public static class LevelButtonAnimations
{
    public const string PlayHover = "PlayHover";
    public const string PlayBack = "PlayBack";
    public const string PlayOver = "PlayOver";
    public const string PlayKopiaBack = "PlayKopiaBack";
    public const string CityHoverState = "CityHover";
    public const string PointerOverEnterState = "PointerOverEnter";
    public const string OnHoverAnimationCompleted = "OnHoverAnimationCompleted";
    public const string OnGoToLevelAnimationCompleted = "OnGoToLevelAnimationCompleted";
    public const string PlayHitOnTableAudio = "PlayHitOnTableAudio";

    /// <summary>Child of the city container that the city animation scales.</summary>
    public const string CityPath = "City";

    /// <summary>Children of the marker container: the piece that is lifted and the shadow it leaves on the table.</summary>
    public const string PiecePath = "Piece";
    public const string ShadowPath = "Shadow";

    public const float ShadowOpacity = 0.4f;

    private const float CityRaised = 1.14f;
    private const float PieceLifted = 1.25f;
    private const float LiftSeconds = 0.35f;
    private const float PutDownSeconds = 0.3f;
    private const float StrikeSeconds = 0.17f;

    private static readonly Lazy<AnimationSet> city = new(BuildCity);
    private static readonly Lazy<AnimationSet> marker = new(BuildMarker);

    public static AnimationSet City => city.Value;
    public static AnimationSet Marker => marker.Value;

    private static AnimationSet BuildCity()
    {
        var raise = new AnimationClip(0.2f)
            .Scale([(0, 1f), (0.2f, CityRaised)], Ease.BackOut, CityPath)
            .Event(0.2f, OnHoverAnimationCompleted);
        var settle = new AnimationClip(0.16f)
            .Scale([(0, CityRaised), (0.16f, 1f)], Ease.Out, CityPath)
            .Event(0.16f, OnGoToLevelAnimationCompleted);
        return new AnimationSet("LevelCity")
            .State("CityNormal", AnimationClip.Still)
            .State(CityHoverState, raise)
            .State("CityBack", settle)
            .Transition(AnimationSet.AnyState, CityHoverState, Condition.Trigger(PlayHover))
            .Transition(AnimationSet.AnyState, "CityBack", Condition.Trigger(PlayBack))
            .Transition("CityBack", "CityNormal", Condition.AtEnd);
    }

    private static AnimationSet BuildMarker()
    {
        var lift = new AnimationClip(LiftSeconds)
            .Scale([(0, 1f), (LiftSeconds, PieceLifted)], Ease.Out, PiecePath)
            .Opacity([(0, ShadowOpacity), (LiftSeconds, ShadowOpacity * 0.4f)], Ease.Out, ShadowPath)
            .Event(LiftSeconds, OnHoverAnimationCompleted);
        var putDown = new AnimationClip(PutDownSeconds)
            .Scale([(0, PieceLifted), (StrikeSeconds, 0.93f), (PutDownSeconds, 1f)], Ease.In, PiecePath)
            .Opacity([(0, ShadowOpacity * 0.4f), (StrikeSeconds, ShadowOpacity)], Ease.In, ShadowPath)
            .Event(StrikeSeconds, PlayHitOnTableAudio)
            .Event(PutDownSeconds, OnGoToLevelAnimationCompleted);
        return new AnimationSet("LevelMarker")
            .State("PointerOverIdle", AnimationClip.Still)
            .State(PointerOverEnterState, lift)
            .State("PointerOverExit", putDown)
            .Transition(AnimationSet.AnyState, PointerOverEnterState, Condition.Trigger(PlayOver))
            .Transition(AnimationSet.AnyState, "PointerOverExit", Condition.Trigger(PlayKopiaBack))
            .Transition("PointerOverExit", "PointerOverIdle", Condition.AtEnd);
    }
}
