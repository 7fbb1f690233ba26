using System.Numerics;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens.Custom;

/// <summary>
/// The custom battles, opened from the map's crossed-swords button: skirmish, the daily battle, the level editor and a
/// pasted map code, the last two opened by what the map's builder hands in.
/// </summary>
public sealed class CustomBattleHub : Component
{
    public const string ObjectName = "CustomBattleHub";
    public const string OpenButtonName = "CustomBattlesButton";
    public const int SortOrder = 125;
    private const float Gap = 20;
    private const float ButtonWidth = 560;
    private const float CornerGap = 24;
    private const float RefusalHeight = 44;
    private const float RefusalMaxHeight = 180;
    private const float RefusalSize = 30;

    private Window? window;
    private SkirmishSetupWindow? skirmish;
    private DailyBattleWindow? daily;
    private Func<string?>? openPastedCode;
    private UIText? refusal;

    public SkirmishSetupWindow Skirmish => skirmish!;
    public DailyBattleWindow Daily => daily!;

    /// <summary>Adds the hub, its windows and its corner button, the third from the right; opens again the window a custom battle came from.</summary>
    /// <param name="openPastedCode">Opens the clipboard's map code; gives why not when it holds none that plays.</param>
    public static CustomBattleHub AddTo(Scene scene, SceneObject hud, IModalWindows manager, Action openEditor, Func<string?> openPastedCode)
    {
        var (root, panel) = CustomWindowParts.Panel(scene, ObjectName, SortOrder, LocalizationProvider.GetString("CustomBattlesTitleText"), Gap);
        var hub = root.AddComponent(new CustomBattleHub { window = root.AddComponent(new Window()), openPastedCode = openPastedCode });
        hub.skirmish = SkirmishSetupWindow.Create(scene);
        hub.daily = DailyBattleWindow.Create(scene);
        Entry(panel, "SkirmishButton", "SkirmishButtonText", () => hub.Show(hub.skirmish.Open));
        Entry(panel, "DailyBattleButton", "DailyBattleButtonText", () => hub.Show(hub.daily.Open));
        Entry(panel, "LevelEditorButton", "LevelEditorButtonText", () => hub.Show(openEditor));
        Entry(panel, "PasteCodeButton", "PasteCodeButtonText", hub.Paste);
        hub.refusal = WindowLayout.GrowingText(panel, "PasteRefusal", ButtonWidth, RefusalHeight, RefusalMaxHeight, RefusalSize);
        hub.refusal.Object.SetActive(false);
        WindowLayout.CloseButton(panel, hub.Close);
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
        refusal!.Object.SetActive(false);
        window!.Show();
    }

    public void Close() => window!.Close(resumeTimeOnClose: true);

    /// <summary>Opens the window a custom battle was started from, as the map comes back after it.</summary>
    public void Reopen(CustomBattleOrigin origin)
    {
        if (origin == CustomBattleOrigin.Daily) daily!.Open();
        else skirmish!.Open();
    }

    // A code that does not play is refused where the player pasted it; one that does opens and the hub goes.
    private void Paste()
    {
        if (openPastedCode!() is { } why)
        {
            refusal!.Text = why;
            refusal.Object.SetActive(true);
        }
        else window!.Close();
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
