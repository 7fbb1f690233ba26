namespace Castra.Platform;

/// <summary>
/// Plays an <see cref="AnimationSet"/> on its object and the named children its tracks address. Triggers
/// and integer parameters drive the transitions; events at clip times call the operations bound in
/// <see cref="Events"/>. Runs on the game clock unless <see cref="Clock"/> is real.
/// </summary>
public sealed class Animator(AnimationSet initialSet) : Component
{
    private readonly AnimatorParameters parameters = new();
    private readonly TrackBinder binder = new();
    private AnimationSet set = Use(initialSet);
    private TrackBinding[][]? bindings;
    private AnimationClip clip = initialSet.States[0].Clip;
    private int state;
    private int entries;
    private float stateTime;
    private bool fresh = true;
    private bool ended;
    private float speed = 1f;

    // The pose last written, by state entry and clip time: an ended clip (a city's idle effect) or a stopped clock would
    // only write it again.
    private (int Entry, float Time) applied = (-1, 0);

    // What the transitions were last found not to fire on: they depend on nothing else, so until one of these
    // changes there is nothing to look at.
    private (int Version, int State, bool Ended, AnimationSet? Set) settled = (-1, -1, false, null);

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

    /// <summary>Playback speed: 1 normal, 2 twice as fast, 0 stopped; negative or not a number stops it.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0 && float.IsFinite(value) ? value : 0f;
    }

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
        bindings ??= binder.Bind(set, Object, Engine.Log);
        var now = (parameters.Version, state, ended, set);
        if (now != settled && !TakeTransition()) settled = now;
        if (!Advance(Time.DeltaOf(Clock) * speed) || applied == (entries, stateTime)) return;
        applied = (entries, stateTime);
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
        entries++;
        clip = set.States[index].Clip;
        stateTime = 0;
        fresh = true;
        ended = false;
    }

    /// <summary>Takes the first transition that fires; false when none does.</summary>
    private bool TakeTransition()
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
                return true;
            }
        }
        return false;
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

    /// <summary>Moves the clip time on, calling the events passed; false when an event removed the object or restarted the animator.</summary>
    private bool Advance(float step)
    {
        var from = stateTime;
        var to = stateTime + step;
        var includeFrom = fresh;
        fresh = false;
        if (clip.Loop) ended = false;
        else if (ended) return true;
        var playing = entries;
        while (to >= clip.Duration)
        {
            ended = true;
            if (!Fire(from, clip.Duration, includeFrom, playing)) return false;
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
        return Fire(from, to, includeFrom, playing);
    }

    /// <summary>Calls the events in (from, to], or [from, to] when the clip has just (re)started.</summary>
    private bool Fire(float from, float to, bool includeFrom, int playing)
    {
        foreach (var animationEvent in clip.EventList)
        {
            var time = animationEvent.Time;
            if (time > to || time < from || (time == from && !includeFrom)) continue;
            Call(animationEvent.Name);
            if (Object.IsDestroyed || IsDestroyed || playing != entries) return false;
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
}
