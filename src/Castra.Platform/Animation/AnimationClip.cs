using System.Numerics;

namespace Castra.Platform;

/// <summary>A named operation that an animation calls when its clip passes the given time.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>
/// One animation: its length, whether it loops, keyframed tracks and events. Built once in code and shared by
/// every animator that plays it, e.g.
/// <c>new AnimationClip(0.3f).Scale([(0, 0.2f), (0.3f, 1)], Ease.BackOut).Event(0.05f, "EnableCanvas")</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];
    private bool inUse;

    public AnimationClip(float duration, bool loop = false)
    {
        if (!(duration >= 0) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip lasts zero or more seconds");
        Duration = duration;
        Loop = loop;
    }

    /// <summary>A new clip that changes nothing: the resting state of a state machine.</summary>
    public static AnimationClip Still => new(0);

    public float Duration { get; }
    public bool Loop { get; }
    internal List<AnimationTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    // The frame loop walks the lists themselves: no enumerator behind an interface.
    internal List<AnimationEvent> EventList => events;

    /// <summary>Uniform scale as a factor of the object's resting scale (mirroring is kept).</summary>
    public AnimationClip Scale((float Time, float Factor)[] keys, Ease ease = Ease.Linear, string path = "") =>
        AddNumbers(AnimatedProperty.Scale, keys, ease, path);

    /// <summary>Offset from the object's resting place: its local position in world units, or for a screen element its anchored position in reference pixels.</summary>
    public AnimationClip Offset((float Time, Vector2 Offset)[] keys, Ease ease = Ease.Linear, string path = "") =>
        Add(new AnimationTrack(AnimatedProperty.Offset, path, ease, [.. keys.Select(k => k.Time)], [.. keys.Select(k => k.Offset)], []));

    public AnimationClip Opacity((float Time, float Opacity)[] keys, Ease ease = Ease.Linear, string path = "") =>
        AddNumbers(AnimatedProperty.Opacity, keys, ease, path);

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public AnimationClip Rotation((float Time, float Degrees)[] keys, Ease ease = Ease.Linear, string path = "") =>
        AddNumbers(AnimatedProperty.Rotation, keys, ease, path);

    /// <summary>Pictures shown one after another from time 0, each for 1/<paramref name="framesPerSecond"/> s.</summary>
    public AnimationClip Frames(float framesPerSecond, string[] spritePaths, string path = "")
    {
        if (!(framesPerSecond > 0)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "Frames need a positive rate");
        var times = new float[spritePaths.Length];
        for (var i = 0; i < times.Length; i++) times[i] = i / framesPerSecond;
        return Add(new AnimationTrack(AnimatedProperty.Sprite, path, Ease.Linear, times, new Vector2[times.Length], spritePaths));
    }

    public AnimationClip Event(float time, string name)
    {
        EnsureEditable();
        if (!(time >= 0 && time <= Duration)) throw new ArgumentOutOfRangeException(nameof(time), time, $"Event \"{name}\" lies outside the clip");
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time) index--;
        events.Insert(index, new AnimationEvent(time, name));
        return this;
    }

    private AnimationClip AddNumbers(AnimatedProperty property, (float Time, float Value)[] keys, Ease ease, string path) =>
        Add(new AnimationTrack(property, path, ease, [.. keys.Select(k => k.Time)], [.. keys.Select(k => new Vector2(k.Value, 0))], []));

    internal void MarkInUse() => inUse = true;

    private void EnsureEditable()
    {
        if (inUse) throw new InvalidOperationException("A clip that is played already can no longer change");
    }

    private AnimationClip Add(AnimationTrack track)
    {
        EnsureEditable();
        tracks.Add(track);
        return this;
    }
}
