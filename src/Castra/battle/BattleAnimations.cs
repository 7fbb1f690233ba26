using Castra.Platform;

namespace Castra.Battle;

/// <summary>The battle's animation sets, built once and shared by every city and army that plays them.</summary>
public static class BattleAnimations
{
    public const string UnitDirectionParameter = "UnitDirection";
    public const string PlayByColorParameter = "PlayByColor";
    public const string PlayTrigger = "Play";
    private const float RunFramesPerSecond = 12;
    private const float EffectFramesPerSecond = 12;
    private const int ColorNumbers = 10;

    // "r" and every letter without a set of its own run with the red set.
    private static readonly Lazy<Dictionary<string, AnimationSet>> RunSets = new(() =>
        new[] { "r", "b", "g", "h", "o", "p", "w", "v", "y" }.ToDictionary(letter => letter, BuildRunSet));

    private static readonly Lazy<AnimationSet> Fight = new(BuildFightSet);
    private static readonly Lazy<AnimationSet> Increment = new(BuildIncrementSet);

    /// <summary>The running figure of a colour letter, held in its view by the integer "UnitDirection" (0, 45 or 90).</summary>
    public static AnimationSet RunSet(string colorLetter) =>
        RunSets.Value.TryGetValue(colorLetter, out var set) ? set : RunSets.Value["r"];

    /// <summary>The fight effect: hidden while "PlayByColor" is 0, else in the colours of that colour number.</summary>
    public static AnimationSet FightSet => Fight.Value;

    /// <summary>The troop-increment effect of a city, played once by the trigger "Play".</summary>
    public static AnimationSet IncrementSet => Increment.Value;

    private static AnimationSet BuildRunSet(string colorLetter)
    {
        var colorName = DirectionHelper.GetFullColorName(colorLetter);
        var set = new AnimationSet("Run " + colorName);
        foreach (var view in new[] { 0, 45, 90 })
        {
            var frames = Enumerable.Range(0, BattleResources.RunFrames).Select(f => BattleResources.RunFrame(colorName, view, f)).ToArray();
            set.State("Run" + view, new AnimationClip(frames.Length / RunFramesPerSecond, loop: true).Frames(RunFramesPerSecond, frames));
        }
        foreach (var view in new[] { 0, 45, 90 })
            set.Transition(AnimationSet.AnyState, "Run" + view, Condition.Integer(UnitDirectionParameter, view));
        return set;
    }

    private static AnimationSet BuildFightSet()
    {
        var set = new AnimationSet("Fight").State("Idle", Hidden());
        for (var color = 1; color <= ColorNumbers; color++)
        {
            var frames = Enumerable.Range(0, BattleResources.FightFrames).Select(f => BattleResources.FightFrame(color, f)).ToArray();
            set.State("Fight" + color, Shown(frames, loop: true));
        }
        set.Transition(AnimationSet.AnyState, "Idle", Condition.Integer(PlayByColorParameter, 0));
        for (var color = 1; color <= ColorNumbers; color++)
            set.Transition(AnimationSet.AnyState, "Fight" + color, Condition.Integer(PlayByColorParameter, color));
        return set;
    }

    private static AnimationSet BuildIncrementSet()
    {
        var frames = Enumerable.Range(0, BattleResources.IncrementFrames).Select(BattleResources.IncrementFrame).ToArray();
        return new AnimationSet("Increment")
            .State("Idle", Hidden())
            .State("Play", Shown(frames, loop: false))
            .Transition(AnimationSet.AnyState, "Play", Condition.Trigger(PlayTrigger))
            .Transition("Play", "Idle", Condition.AtEnd);
    }

    private static AnimationClip Hidden() => new AnimationClip(0).Opacity([(0, 0f)]);

    private static AnimationClip Shown(string[] frames, bool loop) =>
        new AnimationClip(frames.Length / EffectFramesPerSecond, loop).Frames(EffectFramesPerSecond, frames).Opacity([(0, 1f)]);
}
