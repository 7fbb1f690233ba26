using System.Numerics;
using Castra.Audio;
using Castra.Localization;
using Castra.Platform;
using Castra.Progress;
using Castra.Services;

namespace Castra.Screens;

/// <summary>Builds the two settings windows: the map's, with the language list, the reset and the way out, and the battle's.</summary>
public static class SettingsPanel
{
    public const int SortOrder = 150;
    public const int ConfirmSortOrder = 160;
    // Both panels are columns of rows under the title ribbon, the buttons along the bottom; a long notice grows them.
    private static readonly Vector2 MapPanelSize = new(1120, 920);
    private static readonly Vector2 BattlePanelSize = new(1040, 700);
    private static readonly Insets MapMargins = new(60, 170, 60, 86);
    private static readonly Insets BattleMargins = new(60, 160, 60, 54);
    private const float Gap = 24;
    private const float NoticeWidth = 940;
    private const float NoticeTextSize = 28;
    private const float NoticeLineHeight = 46;
    private const int NoticeMaxLines = 3;
    private static readonly Vector2 ButtonSize = new(320, 104);
    private static readonly Vector2 ControlsButtonSize = new(560, 84);
    private const float ButtonGap = 30;
    private const float CloseMarkSize = 88;
    private static readonly Vector2 CloseMarkMargin = new(-26);

    /// <summary>The map's settings; <paramref name="addWindow"/> is told of each window built, so the map can treat them as its own.</summary>
    public static LevelsSettings BuildLevels(Scene scene, MixLevels mixLevels, Action<Window> addWindow)
    {
        var root = Window(scene, "LevelsSettings", MapPanelSize, MapMargins, out var panel);
        var languages = SettingsControls.List(SettingsControls.Row(panel, "LanguageText"), "LanguagesDropdown");
        var notice = Notice(panel, "LanguageRestartNoticeText", WindowLayout.FaintInk);
        notice.Object.AddComponent(new TextLocalizer(notice.Object.Name));
        var (toggle, music, effects) = SoundRows(panel);
        var settings = root.AddComponent(new LevelsSettings(toggle, music, effects, languages, notice.Object));
        settings.Bind(mixLevels);
        addWindow(ControlsButton(scene, panel).Window);

        var reset = root.AddComponent(new ResetTheGame());
        reset.Resetting += (_, campaign) => CustomEventsLogger.LogResetEvent(campaign.CurrentLevel, campaign.CurrentStarsNumber);
        var confirmReset = ConfirmWindow.Build(scene, "ResetQuestion", ConfirmSortOrder, "ResetCampaignButtonText", "ResetCampaignQuestionText", reset.Reset);
        settings.SaveFailure = Notice(panel, "SaveFailure", WindowLayout.AlertInk);
        Footer(panel, ("ResetCampaignButtonText", confirmReset.Show), ("QuitButtonText", scene.Engine.Application.Quit), ("SaveButtonText", settings.Save));
        Finish(root, panel, settings);
        addWindow(settings.Window);
        addWindow(confirmReset);
        return settings;
    }

    public static SettingsMenu BuildMenu(Scene scene, MixLevels mixLevels)
    {
        var root = Window(scene, "SettingsMenu", BattlePanelSize, BattleMargins, out var panel);
        var (toggle, music, effects) = SoundRows(panel);
        var settings = root.AddComponent(new SettingsMenu(toggle, music, effects));
        settings.Bind(mixLevels);
        ControlsButton(scene, panel);
        settings.SaveFailure = Notice(panel, "SaveFailure", WindowLayout.AlertInk);
        Footer(panel, ("SaveButtonText", settings.Save));
        Finish(root, panel, settings);
        return settings;
    }

    private static SceneObject Window(Scene scene, string name, Vector2 size, Insets margins, out SceneObject panel)
    {
        var root = WindowLayout.Modal(scene, name, SortOrder, size, out panel);
        root.AddComponent(new Window());
        WindowLayout.Column(panel, margins, Gap, size.Y);
        WindowLayout.Ribbon(panel, "Title", 660).Object.AddComponent(new TextLocalizer("SettingsTitleText"));
        return root;
    }

    private static (Toggle, Slider, Slider) SoundRows(SceneObject panel)
    {
        var toggle = SettingsControls.SoundSwitch(SettingsControls.Row(panel, "SoundText"));
        var music = SettingsControls.Volume(SettingsControls.Row(panel, "MusicVolumeText"), "MusicSlider");
        var effects = SettingsControls.Volume(SettingsControls.Row(panel, "EffectsVolumeText"), "EffectsSlider");
        return (toggle, music, effects);
    }

    /// <summary>The button that opens the window of the interface scale, reduced motion and the keys, over the panel.</summary>
    private static ControlsSettings ControlsButton(Scene scene, SceneObject panel)
    {
        var controls = ControlsWindow.Build(scene);
        var button = WindowLayout.Button(panel, "ControlsButton", Vector2.Zero, ControlsButtonSize, out var label);
        label.Object.AddComponent(new TextLocalizer("ControlsButtonText"));
        button.Clicked += (_, _) => controls.Open();
        return controls;
    }

    /// <summary>A line across the panel that wraps and grows, up to a few lines, when its text is long.</summary>
    private static UIText Notice(SceneObject panel, string name, Color color)
    {
        var notice = WindowLayout.GrowingText(panel, name, NoticeWidth, NoticeLineHeight, NoticeMaxLines * NoticeLineHeight, NoticeTextSize);
        notice.Color = color;
        return notice;
    }

    /// <summary>The buttons along the bottom, side by side; the last is the default one.</summary>
    private static void Footer(SceneObject panel, params (string Key, Action Click)[] buttons)
    {
        var footer = WindowLayout.Row(panel, "Footer", ButtonGap);
        Button? last = null;
        foreach (var (key, click) in buttons)
        {
            last = WindowLayout.Button(footer, key, Vector2.Zero, ButtonSize, out var label);
            label.Object.AddComponent(new TextLocalizer(key));
            last.Clicked += (_, _) => click();
        }
        panel.Parent!.AddComponent(new WindowKeys { Default = last });
    }

    /// <summary>The close mark in the corner; it, Escape and the window's closer all close without saving.</summary>
    private static void Finish(SceneObject root, SceneObject panel, SettingsMenu settings)
    {
        var close = WindowLayout.IconButton(panel, "CloseButton", Vector2.Zero, CloseMarkSize, "Icons/close");
        close.GetComponent<UIRect>()!.AnchorTo(Anchors.TopRight, CloseMarkMargin).IgnoreLayout = true;
        close.Clicked += (_, _) => settings.Close();
        root.GetComponent<WindowKeys>()!.Cancel = settings.Close;
        // For the map's back key, which closes the top window through its closer: the map's clock was never stopped.
        root.AddComponent(new OKButtonToDisableWindow { ResumeTimeOnClose = false });
    }
}
