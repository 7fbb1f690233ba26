using System.Numerics;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// Joins the battle's settings to its pause menu: a settings seal on the pause panel's lower edge, the settings in the pause
/// window's place while they are open, and the pause window back when they close. The game clock stays stopped throughout.
/// </summary>
public static class PauseMenuSettings
{
    public static void Add(PauseMenu pause, SettingsMenu settings)
    {
        var pauseWindow = pause.GetComponent<Window>()!;
        var panel = pause.Panel;
        var open = WindowLayout.IconButton(panel, "SettingsButton", Vector2.Zero, WindowLayout.CornerButtonSize, "Icons/settings");
        var seal = open.GetComponent<UIRect>()!.AnchorTo(Anchors.Bottom);
        seal.IgnoreLayout = true;
        open.Clicked += (_, _) =>
        {
            pauseWindow.Close();
            settings.Open();
        };
        settings.Closed += pause.Pause;
        pause.Object.AddComponent(new WindowKeys { Default = pause.ResumeButton });
    }
}
