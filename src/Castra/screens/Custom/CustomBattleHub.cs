using System.Numerics;
using Castra.Campaign;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens.Custom;

/// <summary>
/// The custom battles, opened from the map's crossed-swords button: skirmish, the daily battle, and, once the game has
/// them, the level editor and a pasted map code, each reached through its hook. A hook left null hides its button.
/// </summary>
public sealed class CustomBattleHub : Component
{
    public const string ObjectName = "CustomBattleHub";
    public const string OpenButtonName = "CustomBattlesButton";
    public const int SortOrder = 125;
    private const float Gap = 20;
    private const float ButtonWidth = 560;
    private const float CornerGap = 24;

    /// <summary>Opens the level editor; null while there is none.</summary>
    public static Action? OpenEditor { get; set; }

    /// <summary>Asks for a map code to paste and plays it; null while there is no such window.</summary>
    public static Action? OpenPastedCode { get; set; }

    private Window? window;
    private SkirmishSetupWindow? skirmish;
    private DailyBattleWindow? daily;
    private Button? editor, pasted;

    public SkirmishSetupWindow Skirmish => skirmish!;
    public DailyBattleWindow Daily => daily!;

    /// <summary>Adds the hub, its windows and its corner button, the third from the right; opens again the window a custom battle came from.</summary>
    public static CustomBattleHub AddTo(Scene scene, SceneObject hud, LevelsWindowsManager manager)
    {
        var (root, panel) = CustomWindowParts.Panel(scene, ObjectName, SortOrder, LocalizationProvider.GetString("CustomBattlesTitleText"), Gap);
        var hub = root.AddComponent(new CustomBattleHub { window = root.AddComponent(new Window()) });
        hub.skirmish = SkirmishSetupWindow.Create(scene);
        hub.daily = DailyBattleWindow.Create(scene);
        Entry(panel, "SkirmishButton", "SkirmishButtonText", () => hub.Show(hub.skirmish.Open));
        Entry(panel, "DailyBattleButton", "DailyBattleButtonText", () => hub.Show(hub.daily.Open));
        hub.editor = Entry(panel, "LevelEditorButton", "LevelEditorButtonText", () => hub.Show(() => OpenEditor?.Invoke()));
        hub.pasted = Entry(panel, "PasteCodeButton", "PasteCodeButtonText", () => hub.Show(() => OpenPastedCode?.Invoke()));
        CustomWindowParts.CloseButton(panel, hub.Close);
        root.AddComponent(new WindowKeys { Cancel = hub.Close });
        foreach (var window in new[] { hub.window!, hub.skirmish.GetComponent<Window>()!, hub.daily.GetComponent<Window>()! }) manager.Add(window);

        var open = WindowLayout.IconButton(hud, OpenButtonName, Vector2.Zero, WindowLayout.CornerButtonSize, "Icons/swords");
        var slot = 2 * (WindowLayout.CornerButtonSize + CornerGap);
        open.GetComponent<UIRect>()!.AnchorTo(Anchors.TopRight, new Vector2(-CornerGap - slot, -CornerGap));
        open.Clicked += (_, _) =>
        {
            if (!manager.IsWindowOpen()) hub.Open();
        };
        return hub;
    }

    public void Open()
    {
        editor!.Object.SetActive(OpenEditor != null);
        pasted!.Object.SetActive(OpenPastedCode != null);
        window!.Show();
    }

    public void Close() => window!.Close(resumeTimeOnClose: true);

    /// <summary>Opens the window a custom battle was started from, as the map comes back after it.</summary>
    public void Reopen(CustomBattleOrigin origin)
    {
        if (origin == CustomBattleOrigin.Daily) daily!.Open();
        else skirmish!.Open();
    }

    // The hub gives way to the window it opens.
    private void Show(Action open)
    {
        window!.Close();
        open();
    }

    private static Button Entry(SceneObject panel, string name, string key, Action clicked) =>
        WindowLayout.LabelledButton(panel, name, key, clicked, ButtonWidth);
}
