namespace Castra.Platform;

/// <summary>An animator's triggers and integer parameters by name. Unknown integers read as 0.</summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    /// <summary>Changes with every write, so a reader can tell that nothing has changed since it last looked.</summary>
    public int Version { get; private set; }

    public void SetTrigger(string name) => Version += triggers.Add(name) ? 1 : 0;
    public void ResetTrigger(string name) => Version += triggers.Remove(name) ? 1 : 0;
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetInteger(string name, int value)
    {
        if (integers.TryGetValue(name, out var old) && old == value) return;
        integers[name] = value;
        Version++;
    }

    public int GetInteger(string name) => integers.GetValueOrDefault(name);
}
