using System.Numerics;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>A small window that asks a yes-or-no question. "No" is the default, so a stray Enter never does what cannot be undone.</summary>
public static class ConfirmWindow
{
    private static readonly Vector2 PanelSize = new(900, 480);

    /// <summary>Builds the hidden window; <paramref name="yes"/> runs after it has closed.</summary>
    public static Window Build(Scene scene, string name, int sortOrder, string titleKey, string questionKey, Action yes)
    {
        var root = WindowLayout.Modal(scene, name, sortOrder, PanelSize, out var panel);
        var window = root.AddComponent(new Window());
        root.AddComponent(new OKButtonToDisableWindow());
        WindowLayout.Ribbon(panel, "Title", 640).Object.AddComponent(new TextLocalizer(titleKey));
        WindowLayout.LocalizedText(panel, questionKey, new Vector2(0, 30), new Vector2(740, 160), 38, ScreenFonts.Text, WindowLayout.Ink, wrap: true);
        var no = Answer(panel, "NoButton", "NoButtonText", -200);
        var yesButton = Answer(panel, "YesButton", "YesButtonText", 200);
        no.Clicked += (_, _) => window.Close();
        yesButton.Clicked += (_, _) =>
        {
            window.Close();
            yes();
        };
        root.AddComponent(new WindowKeys { Default = no, Cancel = window.Close });
        return window;
    }

    private static Button Answer(SceneObject panel, string name, string key, float x)
    {
        var button = WindowLayout.Button(panel, name, new Vector2(x, -150), new Vector2(320, 112), out var label);
        label.Object.AddComponent(new TextLocalizer(key));
        return button;
    }
}
