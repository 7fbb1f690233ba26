using Castra.Platform;

namespace Castra.Battle;

/// <summary>The key of every battle action: the defaults, with the player's own choices from the preferences over them.</summary>
public sealed class KeyBindings
{
    /// <summary>The preference key of an action's binding is this prefix and the action's name; its value is a key's name.</summary>
    public const string PreferencePrefix = "Binding.";

    private static readonly Dictionary<BattleAction, Key> Defaults = new()
    {
        [BattleAction.Back] = Key.Escape,
        [BattleAction.TacticalPause] = Key.Space,
        [BattleAction.NextCity] = Key.Tab,
        [BattleAction.FocusLeft] = Key.Left,
        [BattleAction.FocusRight] = Key.Right,
        [BattleAction.FocusUp] = Key.Up,
        [BattleAction.FocusDown] = Key.Down,
        [BattleAction.AddToSelection] = Key.A,
        [BattleAction.Send] = Key.Enter,
        [BattleAction.Cancel] = Key.Backspace,
        [BattleAction.NormalSpeed] = Key.Digit1,
        [BattleAction.DoubleSpeed] = Key.Digit2,
        [BattleAction.QuadrupleSpeed] = Key.Digit3,
        [BattleAction.SendQuarter] = Key.Q,
        [BattleAction.SendHalf] = Key.W,
        [BattleAction.SendThreeQuarters] = Key.E,
        [BattleAction.SendAll] = Key.R,
    };

    /// <summary>
    /// Keys the game keeps whatever the bindings: the window's fullscreen switch (F11, and Alt with Enter), its screenshot
    /// (F12), and Shift, held to run the city cycle backwards.
    /// </summary>
    public static IReadOnlySet<Key> Reserved { get; } = new HashSet<Key> { Key.F11, Key.F12, Key.LeftAlt, Key.RightAlt, Key.LeftShift, Key.RightShift };

    public static IReadOnlyList<BattleAction> Actions { get; } = Enum.GetValues<BattleAction>();

    private readonly Dictionary<BattleAction, Key> keys;

    private KeyBindings(Dictionary<BattleAction, Key> keys) => this.keys = keys;

    public static KeyBindings Default { get; } = new(new Dictionary<BattleAction, Key>(Defaults));

    public Key this[BattleAction action] => keys[action];

    public bool Pressed(Input input, BattleAction action) => input.GetKeyDown(keys[action]);

    /// <summary>The bindings that differ from the defaults, as the preferences keep them.</summary>
    public IEnumerable<KeyValuePair<string, string>> Chosen =>
        Actions.Where(action => keys[action] != Defaults[action]).Select(action => KeyValuePair.Create(PreferencePrefix + action, keys[action].ToString()));

    /// <summary>
    /// These bindings with <paramref name="key"/> for <paramref name="action"/>. The action that had the key, if any, takes
    /// the key <paramref name="action"/> gave up, so no two share one; it is named in <paramref name="swapped"/>.
    /// A reserved key binds nothing: null.
    /// </summary>
    public KeyBindings? With(BattleAction action, Key key, out BattleAction? swapped)
    {
        swapped = null;
        if (Reserved.Contains(key)) return null;
        var changed = new Dictionary<BattleAction, Key>(keys);
        foreach (var (other, held) in keys)
            if (other != action && held == key)
            {
                changed[other] = keys[action];
                swapped = other;
            }
        changed[action] = key;
        return new KeyBindings(changed);
    }

    /// <summary>
    /// The bindings of the preferences over the defaults. A binding naming no action, a value naming no key (nothing included)
    /// or a reserved one, and every chosen binding that shares its key with another action fall back to the defaults; each is added to
    /// <paramref name="fallbacks"/>, and the rest are kept.
    /// </summary>
    public static KeyBindings Read(IEnumerable<KeyValuePair<string, string>> entries, List<string> fallbacks)
    {
        var chosen = new Dictionary<BattleAction, Key>();
        foreach (var (name, value) in entries)
        {
            if (!name.StartsWith(PreferencePrefix, StringComparison.Ordinal)) continue;
            if (!Named<BattleAction>.Values.TryGetValue(name[PreferencePrefix.Length..], out var action))
                fallbacks.Add($"{name} (no such action)");
            else if (!Named<Key>.Values.TryGetValue(value, out var key))
                fallbacks.Add($"{name} (\"{value}\" is no key)");
            else if (Reserved.Contains(key))
                fallbacks.Add($"{name} (\"{value}\" is kept by the game)");
            else chosen[action] = key;
        }
        var keys = new Dictionary<BattleAction, Key>(Defaults);
        foreach (var (action, key) in chosen) keys[action] = key;
        // Dropping a chosen key can make another clash with the default it brings back, so look again until none do.
        for (var clash = Clash(keys, chosen); clash.Count > 0; clash = Clash(keys, chosen))
            foreach (var action in clash)
            {
                fallbacks.Add($"{PreferencePrefix}{action} (\"{keys[action]}\" is taken by another action)");
                keys[action] = Defaults[action];
                chosen.Remove(action);
            }
        return new KeyBindings(keys);
    }

    // The chosen bindings whose key some other action also has.
    private static List<BattleAction> Clash(Dictionary<BattleAction, Key> keys, Dictionary<BattleAction, Key> chosen) =>
        chosen.Keys.Where(action => keys.Any(other => other.Key != action && other.Value == keys[action])).ToList();

    // Names only, in any case: a number or a list of names is no key, as the enumeration's own parsing would take them.
    private static class Named<T> where T : struct, Enum
    {
        public static readonly Dictionary<string, T> Values =
            Enum.GetValues<T>().ToDictionary(value => value.ToString(), StringComparer.OrdinalIgnoreCase);
    }
}
