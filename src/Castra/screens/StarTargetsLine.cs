using System.Numerics;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// The times to beat for the stars a battle did not earn, side by side on one line of the end-of-level window:
/// each as small stars and a text ("★★★ under 0:48"), so that the player knows what to aim at next time.
/// </summary>
public sealed class StarTargetsLine : Component
{
    private const float StarSize = 30;
    private const float SlotWidth = 350;
    private const float Gap = 8;
    private const float TextLeft = -SlotWidth / 2 + 3 * StarSize + Gap;

    private readonly List<(SceneObject Slot, UIImage[] Stars, UIText Text)> slots = [];

    /// <summary>The texts shown, in order (for tests and tools).</summary>
    public IEnumerable<string> Texts => slots.Where(slot => slot.Slot.ActiveSelf).Select(slot => slot.Text.Text);

    /// <summary>The line, across the middle of <paramref name="parent"/>.</summary>
    public static StarTargetsLine Build(SceneObject parent, float fontSize, string font, Color color)
    {
        var root = WindowLayout.Element(parent, "StarTargets", Vector2.Zero, new Vector2(3 * SlotWidth, StarSize + 10));
        var line = root.AddComponent(new StarTargetsLine());
        for (var i = 0; i < 3; i++)
        {
            var slot = WindowLayout.Element(root, $"Target{i + 1}", Vector2.Zero, new Vector2(SlotWidth, StarSize + 10));
            var stars = new UIImage[3];
            for (var s = 0; s < 3; s++) stars[s] = WindowLayout.Image(slot, $"Star{s + 1}", Vector2.Zero, new Vector2(StarSize), "UI/star-full");
            var width = SlotWidth / 2 - TextLeft;
            var text = WindowLayout.Text(slot, "Text", new Vector2(TextLeft + width / 2, 0), new Vector2(width, StarSize + 10), fontSize, font, color, HorizontalAlignment.Left);
            slot.SetActive(false);
            line.slots.Add((slot, stars, text));
        }
        return line;
    }

    /// <summary>Shows the targets, centred on the line; none hides it.</summary>
    public void Show(IReadOnlyList<(int Stars, string Text)> targets)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var (slot, stars, text) = slots[i];
            slot.SetActive(i < targets.Count);
            if (i >= targets.Count) continue;
            slot.GetComponent<UIRect>()!.AnchoredPosition = new Vector2((i - (targets.Count - 1) / 2f) * SlotWidth, 0);
            text.Text = targets[i].Text;
            // The stars stand just before the text, however many they are.
            for (var s = 0; s < stars.Length; s++)
            {
                stars[s].Object.SetActive(s < targets[i].Stars);
                stars[s].Object.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(TextLeft - Gap - (targets[i].Stars - s - 0.5f) * StarSize, 0);
            }
        }
    }
}
