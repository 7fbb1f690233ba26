using Castra.Battle;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>How a key is written for the player: letters, digits and function keys as on the key, arrows as arrows, the rest in the player's language.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z or >= Key.F1 and <= Key.F12 => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftAlt or Key.RightAlt => LocalizationProvider.GetString("KeyAltText"),
        Key.LeftShift or Key.RightShift => LocalizationProvider.GetString("KeyShiftText"),
        Key.LeftControl or Key.RightControl => LocalizationProvider.GetString("KeyControlText"),
        _ => LocalizationProvider.GetString("Key" + key + "Text"),
    };

    /// <summary>What an action is called for the player.</summary>
    public static string Of(BattleAction action) => LocalizationProvider.GetString("Action" + action + "Text");
}
