namespace Castra.Platform;

/// <summary>The operations an animator's events call, bound by event name.</summary>
public sealed class AnimationEvents
{
    private readonly Dictionary<string, Action> operations = new(StringComparer.Ordinal);
    private HashSet<string>? reportedMissing;

    /// <summary>Binds an event name to an operation, replacing an earlier binding of that name.</summary>
    public void Bind(string name, Action operation) => operations[name] = operation;

    public void Unbind(string name) => operations.Remove(name);

    internal Action? Find(string name) => operations.GetValueOrDefault(name);

    /// <summary>True the first time a name is found unbound, so each missing binding is reported once.</summary>
    internal bool FirstMiss(string name) => (reportedMissing ??= new(StringComparer.Ordinal)).Add(name);
}
