using Castra.Battle;
using System.Globalization;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// The tutorials' and hints' controls in the player's hands: a text that tells how to give orders has a version for the
/// keys (its key and "Keys", filled with the keys the player has bound) and one for the pad (its key and "Pad"); a picture
/// that shows the pointer has the same two.
/// </summary>
public static class DeviceHelp
{
    private static readonly HashSet<string> Pictures = ["Tutorials/Level1_1", "Tutorials/Level2_1"];
    private static readonly HashSet<string> Texts = ["TutorialLevel1Text2", "HintLevel1Text", "TutorialLevel2Text1", "HintLevel2Text"];

    public static string Picture(string path, InputDevice device) => Pictures.Contains(path) ? path + Suffix(device) : path;

    public static string Text(string key, InputDevice device)
    {
        if (!Texts.Contains(key) || device == InputDevice.Mouse) return LocalizationProvider.GetString(key);
        var text = LocalizationProvider.GetString(key + Suffix(device));
        if (device != InputDevice.Keyboard) return text;
        var keys = PlayPreferences.Current.Keys;
        return string.Format(CultureInfo.InvariantCulture, text, keys[BattleAction.NextCity], keys[BattleAction.Send], keys[BattleAction.AddToSelection]);
    }

    private static string Suffix(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "Keys",
        InputDevice.Gamepad => "Pad",
        _ => "",
    };
}

/// <summary>Keeps a text in the version for the device the player used last, changing it as they take up another.</summary>
public sealed class DeviceText(string key) : Component
{
    private InputDevice? shown;

    /// <summary>Makes <paramref name="text"/> follow the device; returns it.</summary>
    public static UIText Follow(UIText text, string key)
    {
        text.Object.AddComponent(new DeviceText(key));
        return text;
    }

    protected override void OnUpdate()
    {
        var device = Engine.Input.LastDevice;
        if (device == shown || GetComponent<UIText>() is not { } text) return;
        shown = device;
        text.Text = DeviceHelp.Text(key, device);
    }
}
