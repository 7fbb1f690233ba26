using System.Numerics;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens;

/// <summary>
/// A side's colour on a round badge, with its mark when it shares the colour with another side: the same badge the
/// battle shows by that side's counts, so a side named in a window is found on the map.
/// </summary>
public sealed class SideBadge
{
    private const float MarkShare = 0.62f;

    private readonly UIImage disc;
    private readonly UIImage mark;

    private SideBadge(UIImage disc, UIImage mark) => (this.disc, this.mark) = (disc, mark);

    public static SideBadge Add(SceneObject parent, string name, float size, Vector2 position = default)
    {
        var disc = WindowLayout.Image(parent, name, position, new Vector2(size), SideMarks.Badge);
        var mark = WindowLayout.Image(disc.Object, "Mark", Vector2.Zero, new Vector2(size * MarkShare), null);
        return new SideBadge(disc, mark);
    }

    /// <summary>The mark on show; none for a side alone in its colour, or when no side is shown.</summary>
    public SideMark Mark { get; private set; }

    /// <summary>Shows the side's colour and mark; without a side the badge keeps its room and shows nothing.</summary>
    public void Show(Player? side) => Show(side == null ? null : OwnerColors.Of(side), side?.Mark ?? SideMark.None);

    /// <summary>Shows a colour with a mark; without a colour the badge keeps its room and shows nothing.</summary>
    public void Show(Color? color, SideMark side)
    {
        disc.Enabled = color != null;
        Mark = color == null ? SideMark.None : side;
        mark.Enabled = Mark != SideMark.None;
        if (color is not { } plate) return;
        disc.Color = plate;
        mark.Sprite = SideMarks.Sprite(Mark);
        mark.Color = OwnerColors.TextOn(plate);
    }
}
