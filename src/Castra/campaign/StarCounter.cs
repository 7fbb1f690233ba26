/*
 * Builds a small tree of UI objects under the given HUD object: a plate that holds an icon and a
 * text, both placed from the plate's left edge. The text's initial content is not set here; the
 * returned component receives the progress.
 */
using System.Numerics;
using Castra.Platform;
using Castra.Screens;

namespace Castra.Campaign;

/// <summary>The plate in the top-left corner of the map with a star and the stars won over the stars of the stage.</summary>
public static class StarCounter
{
    public static UIStarsValue Create(SceneObject hud, MapProgress progress)
    {
        var scene = hud.Scene;
        var plate = scene.CreateObject("StarCounter", hud);
        // Anchor and pivot share the top-left corner and y points up, so (24, -24) insets the
        // plate 24 right and 24 down.
        plate.AddComponent(new UIRect { Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), AnchoredPosition = new Vector2(24, -24), Size = new Vector2(290, 100) });
        plate.AddComponent(new UIImage { Sprite = WindowLayout.ButtonSprite, Border = WindowLayout.ButtonSlice, BlocksPointer = false });
        var icon = scene.CreateObject("StarIcon", plate);
        icon.AddComponent(new UIRect { Anchor = new Vector2(0, 0.5f), AnchoredPosition = new Vector2(58, 2), Size = new Vector2(76) });
        icon.AddComponent(new UIImage { Sprite = CampaignResources.StarsIcon, BlocksPointer = false });
        var value = scene.CreateObject("StarsValue", plate);
        // With its pivot on the left edge, the text spans 104 to 274 of the plate's 290 width.
        value.AddComponent(new UIRect { Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), AnchoredPosition = new Vector2(104, 2), Size = new Vector2(170, 70) });
        value.AddComponent(new UIText { Size = 44, MinSize = 28, Alignment = HorizontalAlignment.Left, Color = WindowLayout.ButtonInk, Font = "fonts/DejaVuSerif-Bold" });
        return value.AddComponent(new UIStarsValue(progress));
    }
}
