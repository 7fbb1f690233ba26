using System.Globalization;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// How the player likes to play, from the preferences: the battle's keys, reduced motion (windows appear without zooming)
/// and the interface scale in percent. An entry the game cannot use falls back to its default, the rest are kept, and the
/// log says so once, naming every entry that fell back.
/// </summary>
public sealed record PlayPreferences(KeyBindings Keys, bool ReducedMotion, int InterfaceScale)
{
    public const string ReducedMotionKey = "ReducedMotion";
    public const string InterfaceScaleKey = "InterfaceScale";
    public const int MinInterfaceScale = 75;
    public const int MaxInterfaceScale = 200;
    public const int DefaultInterfaceScale = 100;
    public const int InterfaceScaleStep = 25;

    public static PlayPreferences Default { get; } = new(KeyBindings.Default, false, DefaultInterfaceScale);

    /// <summary>The preferences read at start-up; the defaults until then.</summary>
    public static PlayPreferences Current { get; set; } = Default;

    public static PlayPreferences Read(IPreferences preferences, Log log)
    {
        var fallbacks = new List<string>();
        var entries = preferences.Keys.Order(StringComparer.Ordinal).Select(key => KeyValuePair.Create(key, preferences.GetString(key) ?? ""));
        var keys = KeyBindings.Read(entries, fallbacks);
        var reducedMotion = Number(preferences, ReducedMotionKey, 0, 0, 1, fallbacks) == 1;
        var scale = Number(preferences, InterfaceScaleKey, DefaultInterfaceScale, MinInterfaceScale, MaxInterfaceScale, fallbacks);
        if (fallbacks.Count > 0) log.Warning("Preferences fell back to the defaults for " + string.Join(", ", fallbacks));
        return new PlayPreferences(keys, reducedMotion, scale);
    }

    /// <summary>Sizes the interface on the engine's screen as these preferences ask.</summary>
    public void Apply(Engine engine) => engine.Screen.InterfaceScale = InterfaceScale / 100f;

    /// <summary>Makes these the preferences in force, applied at once and kept in the preference store.</summary>
    public void Store(Engine engine)
    {
        var preferences = engine.Preferences;
        foreach (var key in preferences.Keys.Where(key => key.StartsWith(KeyBindings.PreferencePrefix, StringComparison.Ordinal)).ToList())
            preferences.DeleteKey(key);
        foreach (var (key, value) in Keys.Chosen) preferences.SetString(key, value);
        preferences.SetInt(ReducedMotionKey, ReducedMotion ? 1 : 0);
        preferences.SetInt(InterfaceScaleKey, InterfaceScale);
        preferences.Save();
        Current = this;
        Apply(engine);
    }

    private static int Number(IPreferences preferences, string key, int fallback, int min, int max, List<string> fallbacks)
    {
        if (preferences.GetString(key) is not { } text) return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max) return value;
        fallbacks.Add($"{key} (\"{text}\" is not a whole number from {min} to {max})");
        return fallback;
    }
}
