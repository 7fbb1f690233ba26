namespace Castra.Platform;

/// <summary>An animator's triggers and integer parameters by name. Unknown integers read as 0.</summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    /// <summary>Changes whenever a parameter does, so that an animator can tell its transitions need no new look.</summary>
    public int Version { get; private set; }

    public void SetTrigger(string name)
    {
        if (triggers.Add(name)) Version++;
    }

    public void ResetTrigger(string name)
    {
        if (triggers.Remove(name)) Version++;
    }

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetInteger(string name, int value)
    {
        if (integers.TryGetValue(name, out var old) && old == value) return;
        integers[name] = value;
        Version++;
    }

    public int GetInteger(string name) => integers.GetValueOrDefault(name);
}
