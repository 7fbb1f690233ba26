namespace Castra.Platform;

public enum Compare { Equal, NotEqual, Greater, Less }

/// <summary>One test of a transition: a trigger is set, an integer parameter compares to a value, or the clip has ended.</summary>
public readonly record struct Condition
{
    private enum Kind { Trigger, Integer, AtEnd }

    private Kind Type { get; init; }
    public string Name { get; private init; }
    public int Value { get; private init; }
    public Compare Compare { get; private init; }

    public bool IsTrigger => Type == Kind.Trigger;

    /// <summary>Holds while the trigger is set; the transition that takes it clears it.</summary>
    public static Condition Trigger(string name) => new() { Type = Kind.Trigger, Name = name };

    public static Condition Integer(string name, int value, Compare compare = Compare.Equal) =>
        new() { Type = Kind.Integer, Name = name, Value = value, Compare = compare };

    /// <summary>Holds once a clip has played to its end (a looping clip: at the end of each round).</summary>
    public static Condition AtEnd { get; } = new() { Type = Kind.AtEnd, Name = "" };

    internal bool Holds(AnimatorParameters parameters, bool clipEnded) => Type switch
    {
        Kind.Trigger => parameters.IsTriggerSet(Name),
        Kind.AtEnd => clipEnded,
        _ => Matches(parameters.GetInteger(Name)),
    };

    private bool Matches(int actual) => Compare switch
    {
        Compare.NotEqual => actual != Value,
        Compare.Greater => actual > Value,
        Compare.Less => actual < Value,
        _ => actual == Value,
    };
}
