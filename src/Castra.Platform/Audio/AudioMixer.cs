namespace Castra.Platform;

/// <summary>
/// Named groups that sound sources play through, each with a volume in decibels set through an exposed
/// parameter: 0 dB plays at full volume, −80 dB and below is silent, up to +20 dB amplifies.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> groupParameters = new(StringComparer.Ordinal);
    private readonly Log log;

    internal AudioMixer(Log log) => this.log = log;

    /// <summary>Adds a group whose volume is the exposed parameter of the given name, at 0 dB.</summary>
    public void AddGroup(string group, string exposedParameter)
    {
        groupParameters[group] = exposedParameter;
        parameters.TryAdd(exposedParameter, 0f);
    }

    public bool HasGroup(string group) => groupParameters.ContainsKey(group);

    /// <summary>The group of the sources that name none; "" (none) unless set.</summary>
    public string DefaultGroup { get; set; } = "";

    /// <summary>The group a source of the given group plays through: its own, or the default when it names none.</summary>
    public string GroupOf(string sourceGroup) => sourceGroup.Length > 0 ? sourceGroup : DefaultGroup;

    /// <summary>Sets a parameter, clamped to −80..+20 dB; a value that is not a number is refused with a warning.</summary>
    public void SetFloat(string name, float decibels)
    {
        if (!parameters.ContainsKey(name)) throw new ArgumentException($"The mixer has no parameter \"{name}\"", nameof(name));
        if (float.IsNaN(decibels))
        {
            log.Warning($"Mixer parameter \"{name}\" kept at {parameters[name]} dB: NaN is no volume");
            return;
        }
        parameters[name] = Math.Clamp(decibels, SilentDecibels, MaxDecibels);
    }

    public float GetFloat(string name) =>
        parameters.TryGetValue(name, out var value) ? value : throw new ArgumentException($"The mixer has no parameter \"{name}\"", nameof(name));

    /// <summary>The linear gain of a group; 1 for no group or one the mixer does not have.</summary>
    public float Gain(string group) =>
        groupParameters.TryGetValue(group, out var parameter) ? ToGain(parameters[parameter]) : 1f;

    public static float ToGain(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
