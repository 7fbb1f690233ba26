using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>Shows a toggle's state with an icon and a word, whoever changes it.</summary>
public sealed class SwitchLooks(Toggle toggle, UIImage icon, string onIcon, string offIcon, UIText label) : Component
{
    public const string OnKey = "SoundOnText";
    public const string OffKey = "SoundOffText";

    protected override void OnCreated()
    {
        toggle.Changed += (_, _) => Refresh();
        Refresh();
    }

    private void Refresh()
    {
        icon.Sprite = toggle.IsOn ? onIcon : offIcon;
        label.Text = LocalizationProvider.GetString(toggle.IsOn ? OnKey : OffKey);
    }
}
