namespace Castra.Platform;

/// <summary>A state of an animation set: a name and the clip it plays.</summary>
public sealed record AnimationState(string Name, AnimationClip Clip);

internal sealed record AnimationTransition(int From, int To, Condition[] Conditions);

/// <summary>
/// A state machine of clips, shared by the animators that play it. The first state added is the one an
/// animator starts in. Transitions are tried in the order added, those from <see cref="AnyState"/> first;
/// all conditions of a transition must hold. Complete a set before an animator plays it.
/// </summary>
public sealed class AnimationSet(string name)
{
    /// <summary>The source of a transition that may leave every state.</summary>
    public const string AnyState = "*";
    internal const int AnyStateIndex = -1;

    private readonly List<AnimationState> states = [];
    private readonly List<AnimationTransition> transitions = [];
    private bool inUse;

    public string Name { get; } = name;
    public IReadOnlyList<AnimationState> States => states;
    internal List<AnimationTransition> Transitions => transitions;

    public AnimationSet State(string stateName, AnimationClip clip)
    {
        EnsureEditable();
        if (stateName == AnyState || IndexOf(stateName) >= 0) throw new ArgumentException($"Set \"{Name}\" has a state \"{stateName}\" already", nameof(stateName));
        states.Add(new AnimationState(stateName, clip));
        return this;
    }

    /// <summary>
    /// Adds a transition. One from <see cref="AnyState"/> never re-enters the current state unless a trigger
    /// fires it, so a state held by an integer does not restart every frame.
    /// </summary>
    public AnimationSet Transition(string from, string to, params Condition[] conditions)
    {
        EnsureEditable();
        var fromIndex = from == AnyState ? AnyStateIndex : Require(from);
        transitions.Add(new AnimationTransition(fromIndex, Require(to), conditions));
        return this;
    }

    public int IndexOf(string stateName)
    {
        for (var i = 0; i < states.Count; i++)
            if (states[i].Name == stateName) return i;
        return -1;
    }

    internal void MarkInUse()
    {
        if (states.Count == 0) throw new InvalidOperationException($"Set \"{Name}\" has no states");
        inUse = true;
        foreach (var state in states) state.Clip.MarkInUse();
    }

    private int Require(string stateName)
    {
        var index = IndexOf(stateName);
        return index >= 0 ? index : throw new ArgumentException($"Set \"{Name}\" has no state \"{stateName}\"", nameof(stateName));
    }

    private void EnsureEditable()
    {
        if (inUse) throw new InvalidOperationException($"Set \"{Name}\" is played already and can no longer change");
    }
}
