using System.Numerics;

namespace Castra.Platform;

/// <summary>
/// Plays an <see cref="AnimationSet"/> on its object and the named children its tracks address. Triggers
/// and integer parameters drive the transitions; events at clip times call the operations bound in
/// <see cref="Events"/>. Runs on the game clock unless <see cref="Clock"/> is real.
/// </summary>
public sealed class Animator(AnimationSet initialSet) : Component
{
    private readonly AnimatorParameters parameters = new();
    private readonly List<(SceneObject Object, Vector3 Position, Vector2 Scale)> restPoses = [];
    private AnimationSet set = Use(initialSet);
    private TrackBinding[][]? bindings;
    private int state;
    private float stateTime;
    private bool fresh = true;
    private bool ended;

    /// <summary>The set played; replacing it starts the new set's first state, keeping the parameters.</summary>
    public AnimationSet Set
    {
        get => set;
        set
        {
            this.set = Use(value);
            bindings = null;
            Enter(0);
        }
    }

    /// <summary>Playback speed: 1 normal, 2 twice as fast, 0 stopped.</summary>
    public float Speed { get; set; } = 1f;

    public Clock Clock { get; set; } = Clock.Game;
    public AnimationEvents Events { get; } = new();
    public string CurrentStateName => set.States[state].Name;

    public bool IsInState(string name) => CurrentStateName == name;
    public void SetTrigger(string name) => parameters.SetTrigger(name);
    public void ResetTrigger(string name) => parameters.ResetTrigger(name);
    public void SetInteger(string name, int value) => parameters.SetInteger(name, value);
    public int GetInteger(string name) => parameters.GetInteger(name);

    protected override void OnUpdate()
    {
        bindings ??= Bind();
        TakeTransition();
        if (!Advance(Time.DeltaOf(Clock) * Math.Max(0f, Speed))) return;
        var clip = set.States[state].Clip;
        var stateBindings = bindings[state];
        for (var i = 0; i < stateBindings.Length; i++)
            clip.Tracks[i].Apply(stateTime, ref stateBindings[i]);
    }

    private static AnimationSet Use(AnimationSet set)
    {
        set.MarkInUse();
        return set;
    }

    private void Enter(int index)
    {
        state = index;
        stateTime = 0;
        fresh = true;
        ended = false;
    }

    private void TakeTransition()
    {
        var transitions = set.Transitions;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var transition = transitions[i];
                var fromAny = transition.From == AnimationSet.AnyStateIndex;
                if (fromAny != (pass == 0) || (!fromAny && transition.From != state)) continue;
                if (!Holds(transition, fromAny)) continue;
                foreach (var condition in transition.Conditions)
                    if (condition.IsTrigger) parameters.ResetTrigger(condition.Name);
                Enter(transition.To);
                return;
            }
        }
    }

    private bool Holds(AnimationTransition transition, bool fromAny)
    {
        var triggered = false;
        foreach (var condition in transition.Conditions)
        {
            if (!condition.Holds(parameters, ended)) return false;
            triggered |= condition.IsTrigger;
        }
        return !fromAny || transition.To != state || triggered;
    }

    /// <summary>Moves the clip time on, calling the events passed; false when an event removed the object or changed the set.</summary>
    private bool Advance(float step)
    {
        var clip = set.States[state].Clip;
        var from = stateTime;
        var to = stateTime + step;
        var includeFrom = fresh;
        fresh = false;
        if (clip.Loop) ended = false;
        else if (ended) return true;
        var playing = set;
        while (to >= clip.Duration)
        {
            ended = true;
            if (!Fire(clip, from, clip.Duration, includeFrom, includeTo: true, playing)) return false;
            if (!clip.Loop || clip.Duration <= 0)
            {
                stateTime = clip.Duration;
                return true;
            }
            to -= clip.Duration;
            from = 0;
            includeFrom = true;
        }
        stateTime = to;
        return Fire(clip, from, to, includeFrom, includeTo: false, playing);
    }

    private bool Fire(AnimationClip clip, float from, float to, bool includeFrom, bool includeTo, AnimationSet playing)
    {
        foreach (var animationEvent in clip.Events)
        {
            var time = animationEvent.Time;
            var inside = (time > from || (includeFrom && time == from)) && (time < to || (includeTo && time == to));
            if (!inside) continue;
            Call(animationEvent.Name);
            if (Object.IsDestroyed || IsDestroyed || !ReferenceEquals(playing, set)) return false;
        }
        return true;
    }

    private void Call(string name)
    {
        var operation = Events.Find(name);
        if (operation == null)
        {
            if (Events.FirstMiss(name)) Engine.Log.Warning($"Animation event \"{name}\" of {Object} has no operation bound");
            return;
        }
        try { operation(); }
        catch (Exception exception) { Engine.ReportFailure(Object.ToString(), $"animation event {name}", exception); }
    }

    private TrackBinding[][] Bind()
    {
        var result = new TrackBinding[set.States.Count][];
        for (var s = 0; s < result.Length; s++)
        {
            var tracks = set.States[s].Clip.Tracks;
            result[s] = new TrackBinding[tracks.Count];
            for (var t = 0; t < tracks.Count; t++) result[s][t] = Bind(tracks[t]);
        }
        return result;
    }

    private TrackBinding Bind(AnimationTrack track)
    {
        var target = Resolve(track.Path);
        if (target == null)
        {
            Engine.Log.Warning($"Animation set \"{set.Name}\" of {Object} animates \"{track.Path}\", which is not among its children");
            return default;
        }
        var drawn = target.GetComponent<IAnimationTarget>();
        if (track.NeedsTarget && drawn == null)
            Engine.Log.Warning($"Animation set \"{set.Name}\" animates the {track.Property} of {target}, which has nothing drawn");
        var rest = RestPose(target);
        return new TrackBinding { Object = target, Target = drawn, RestPosition = rest.Position, RestScale = rest.Scale };
    }

    private SceneObject? Resolve(string path)
    {
        var node = Object;
        if (path.Length == 0) return node;
        foreach (var part in path.Split('/'))
        {
            node = node.FindChild(part);
            if (node == null) return null;
        }
        return node;
    }

    // Taken the first time an object is bound, so replacing the set mid-animation keeps the true resting pose.
    private (SceneObject Object, Vector3 Position, Vector2 Scale) RestPose(SceneObject target)
    {
        foreach (var pose in restPoses)
            if (pose.Object == target) return pose;
        var taken = (target, target.LocalPosition, target.LocalScale);
        restPoses.Add(taken);
        return taken;
    }
}
