/*
 * Lays out the level tooltip once, with every row and star it may need, and hands the elements to
 * a LevelTooltip that later fills, resizes, places and hides them. Title and rows hang from the
 * card's top edge and the star row from its bottom edge, so a change of height keeps both in
 * place. The measures here and those in LevelTooltip describe the same card and must be changed
 * together.
 */
using System.Numerics;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>Makes the tooltip's card: a dark plate with the level's numeral, up to five rows of label and value, and three stars.</summary>
public static class LevelTooltipCard
{
    // Best score and time or the level's state, then up to three times to beat.
    private const int Rows = 5;
    private static readonly Color PlateColor = new(34, 25, 16, 228);
    private static readonly Color TitleColor = new(246, 214, 140);
    private static readonly Color TextColor = new(244, 234, 212);

    public static LevelTooltip Create(SceneObject layer, MapProgress progress)
    {
        var scene = layer.Scene;
        var root = scene.CreateObject("LevelTooltip", layer);
        root.AddComponent(new UIRect { Stretch = true });
        var cardObject = scene.CreateObject("Card", root);
        // Anchored to the bottom left corner with the pivot at bottom centre, because
        // LevelTooltip.Place computes the card's middle x and lower edge from that corner. The
        // height of 160 only lasts until the first Fill.
        var card = cardObject.AddComponent(new UIRect { Anchor = Vector2.Zero, Pivot = new Vector2(0.5f, 0), Size = new Vector2(340, 160) });
        cardObject.AddComponent(new UIImage { Color = PlateColor, BlocksPointer = false });
        var title = Text(cardObject, "Title", new Vector2(0, -8), new Vector2(300, 48), 34, HorizontalAlignment.Center, TitleColor, "fonts/DejaVuSerif-Bold");
        var labels = new UIText[Rows];
        var values = new UIText[Rows];
        var rowStars = new SceneObject[Rows][];
        for (var i = 0; i < Rows; i++)
        {
            // The step of 38 must equal LevelTooltip.RowHeight: rows start at -60, -98, -136, -174
            // and -212.
            var y = -60 - 38 * i;
            labels[i] = Text(cardObject, $"Label{i + 1}", new Vector2(0, y), new Vector2(300, 36), 27, HorizontalAlignment.Left, TextColor);
            // Covers the same rectangle as the label; only the alignment keeps the two texts
            // apart.
            values[i] = Text(cardObject, $"Value{i + 1}", new Vector2(0, y), new Vector2(300, 36), 27, HorizontalAlignment.Right, TextColor);
            rowStars[i] = new SceneObject[3];
            for (var s = 0; s < 3; s++)
            {
                var star = rowStars[i][s] = scene.CreateObject($"RowStar{i + 1}_{s + 1}", cardObject);
                // Stars start at x = 20, 48 and 76, where the label's text would begin, since rows
                // with stars have an empty label. Lowering them by 5 centres 26 units in the row's
                // 36.
                star.AddComponent(new UIRect { Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), AnchoredPosition = new Vector2(20 + 28 * s, y - 5), Size = new Vector2(26) });
                star.AddComponent(new UIImage { Sprite = CampaignResources.StarFull, BlocksPointer = false });
                star.SetActive(false);
            }
        }
        var starRow = scene.CreateObject("Stars", cardObject);
        // Takes up 12 + 36 units at the bottom, for which Fill adds 44 and 12 to the height of a
        // won level's card.
        starRow.AddComponent(new UIRect { Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), AnchoredPosition = new Vector2(0, 12), Size = new Vector2(120, 36) });
        var stars = new SceneObject[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var slot = scene.CreateObject($"StarSlot{i + 1}", starRow);
            slot.AddComponent(new UIRect { AnchoredPosition = new Vector2(40 * (i - 1), 0), Size = new Vector2(36) });
            slot.AddComponent(new UIImage { Sprite = CampaignResources.StarEmpty, BlocksPointer = false });
            stars[i] = scene.CreateObject("Star", slot);
            stars[i].AddComponent(new UIRect { Stretch = true });
            stars[i].AddComponent(new UIImage { Sprite = CampaignResources.StarFull, BlocksPointer = false });
        }
        // Labels and values have the same type, so their order here is not checked by the
        // compiler.
        var tooltip = root.AddComponent(new LevelTooltip(progress, new LevelTooltip.Parts(card, title, labels, values, rowStars, stars, starRow)));
        // Hidden until Fill activates this root, which is also the object that Hide switches off.
        root.SetActive(false);
        return tooltip;
    }

    private static UIText Text(SceneObject card, string name, Vector2 fromTop, Vector2 size, float fontSize, HorizontalAlignment alignment, Color color, string? font = null)
    {
        var element = card.Scene.CreateObject(name, card);
        element.AddComponent(new UIRect { Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), AnchoredPosition = fromTop, Size = size });
        // MinSize follows the font size: 27 gives 18.9 and 34 gives 23.8.
        return element.AddComponent(new UIText { Size = fontSize, MinSize = fontSize * 0.7f, Alignment = alignment, Color = color, Font = font ?? Fonts.Default });
    }
}
