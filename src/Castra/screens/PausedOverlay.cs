using System.Numerics;
using Castra.Battle;
using Castra.Localization;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// A plain "Paused" screen over the frozen battle while the pause menu is displayed: it dims the map, takes the pointer
/// from the line drawing, and a click on it resumes as the back key does.
/// </summary>
public sealed class PausedOverlay(PauseMenu pauseMenu) : Component
{
    public const int SortOrder = 50;
    public const string TextKey = "PausedText";

    private DisplayLayer? layer;
    private UIText? text;

    public static PausedOverlay Build(Scene scene, PauseMenu pauseMenu)
    {
        var root = scene.CreateObject("PausedOverlay");
        var layer = root.AddComponent(new DisplayLayer { SortOrder = SortOrder, Enabled = false });
        var backdrop = scene.CreateObject("Backdrop", root);
        backdrop.AddComponent(new UIRect { Stretch = true });
        backdrop.AddComponent(new UIImage { Color = new Color(12, 8, 4, 150) });
        var label = scene.CreateObject("Text", backdrop);
        label.AddComponent(new UIRect { Size = new Vector2(1200, 160) });
        var text = label.AddComponent(new UIText { Font = BattleResources.TitleFont, Size = 120, Color = new Color(250, 236, 200) });
        var overlay = root.AddComponent(new PausedOverlay(pauseMenu) { layer = layer, text = text });
        backdrop.AddComponent(new PointerEvents()).Clicked += (_, _) => pauseMenu.Resume();
        return overlay;
    }

    public bool IsShown => layer!.Enabled;

    protected override void OnUpdate()
    {
        var shown = pauseMenu.IsDisplayed;
        if (shown == layer!.Enabled) return;
        // The text is looked up when first needed, so that battles without the game's texts (tests, the lab) never ask.
        if (shown && text!.Text.Length == 0) text.Text = LocalizationProvider.GetString(TextKey);
        layer.Enabled = shown;
    }
}
