using System.Numerics;
using Castra.Audio;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;

namespace Castra.Screens;

/// <summary>Builds the two settings windows: the map's, with the language list, the reset and the way out, and the battle's.</summary>
public static class SettingsPanel
{
    public const int SortOrder = 150;
    public const int ConfirmSortOrder = 160;
    private static readonly Vector2 MapPanelSize = new(1120, 920);
    private static readonly Vector2 BattlePanelSize = new(1040, 700);

    /// <summary>The map's settings; <paramref name="addWindow"/> is told of each window built, so the map can treat them as its own.</summary>
    public static LevelsSettings BuildLevels(Scene scene, MixLevels mixLevels, Action<Window> addWindow)
    {
        var root = Window(scene, "LevelsSettings", MapPanelSize, out var panel);
        SettingsControls.Label(panel, "LanguageText", 250);
        var languages = SettingsControls.List(panel, "LanguagesDropdown", 250);
        var notice = WindowLayout.LocalizedText(panel, "LanguageRestartNoticeText", new Vector2(0, 180), new Vector2(940, 50), 28, ScreenFonts.Text, WindowLayout.FaintInk).Object;
        var (toggle, music, effects) = SoundRows(panel, 90);
        var settings = root.AddComponent(new LevelsSettings(toggle, music, effects, languages, notice));
        settings.Bind(mixLevels);

        var reset = root.AddComponent(new ResetTheGame());
        var confirmReset = ConfirmWindow.Build(scene, "ResetQuestion", ConfirmSortOrder, "ResetCampaignButtonText", "ResetCampaignQuestionText", reset.Reset);
        Footer(panel, -330, ("ResetCampaignButtonText", confirmReset.Show), ("QuitButtonText", scene.Engine.Application.Quit), ("SaveButtonText", settings.Save));
        settings.SaveFailure = SaveFailureLine(panel, -232);
        Finish(root, panel, settings);
        addWindow(settings.Window);
        addWindow(confirmReset);
        return settings;
    }

    public static SettingsMenu BuildMenu(Scene scene, MixLevels mixLevels)
    {
        var root = Window(scene, "SettingsMenu", BattlePanelSize, out var panel);
        var (toggle, music, effects) = SoundRows(panel, 150);
        var settings = root.AddComponent(new SettingsMenu(toggle, music, effects));
        settings.Bind(mixLevels);
        Footer(panel, -230, ("SaveButtonText", settings.Save));
        settings.SaveFailure = SaveFailureLine(panel, -136);
        Finish(root, panel, settings);
        return settings;
    }

    private static SceneObject Window(Scene scene, string name, Vector2 size, out SceneObject panel)
    {
        var root = WindowLayout.Modal(scene, name, SortOrder, size, out panel);
        root.AddComponent(new Window());
        WindowLayout.Ribbon(panel, "Title", size.Y, 660).Object.AddComponent(new TextLocalizer("SettingsTitleText"));
        return root;
    }

    private static (Toggle, Slider, Slider) SoundRows(SceneObject panel, float top)
    {
        SettingsControls.Label(panel, "SoundText", top);
        var toggle = SettingsControls.SoundSwitch(panel, top);
        SettingsControls.Label(panel, "MusicVolumeText", top - 100);
        var music = SettingsControls.Volume(panel, "MusicSlider", top - 100);
        SettingsControls.Label(panel, "EffectsVolumeText", top - 200);
        var effects = SettingsControls.Volume(panel, "EffectsSlider", top - 200);
        return (toggle, music, effects);
    }

    private static UIText SaveFailureLine(SceneObject panel, float y) =>
        WindowLayout.Text(panel, "SaveFailure", new Vector2(0, y), new Vector2(940, 46), 28, ScreenFonts.Text, WindowLayout.AlertInk, wrap: true);

    /// <summary>The buttons along the bottom, evenly spaced; the last is the default one.</summary>
    private static void Footer(SceneObject panel, float y, params (string Key, Action Click)[] buttons)
    {
        const float spacing = 350;
        Button? last = null;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (key, click) = buttons[i];
            var x = (i - (buttons.Length - 1) / 2f) * spacing;
            last = WindowLayout.Button(panel, key, new Vector2(x, y), new Vector2(320, 104), out var label);
            label.Object.AddComponent(new TextLocalizer(key));
            last.Clicked += (_, _) => click();
        }
        panel.Parent!.AddComponent(new WindowKeys { Default = last });
    }

    /// <summary>The close mark in the corner; it, Escape and the window's closer all close without saving.</summary>
    private static void Finish(SceneObject root, SceneObject panel, SettingsMenu settings)
    {
        var size = panel.GetComponent<UIRect>()!.Size;
        var close = WindowLayout.IconButton(panel, "CloseButton", new Vector2(size.X / 2 - 70, size.Y / 2 - 70), 88, "Icons/close");
        close.Clicked += (_, _) => settings.Close();
        root.GetComponent<WindowKeys>()!.Cancel = settings.Close;
        // For the map's back key, which closes the top window through its closer: the map's clock was never stopped.
        root.AddComponent(new OKButtonToDisableWindow { ResumeTimeOnClose = false });
    }
}
