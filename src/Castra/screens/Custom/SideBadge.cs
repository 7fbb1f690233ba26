using System.Numerics;
using Castra.Battle;
using Castra.Platform;

namespace Castra.Screens.Custom;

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

    public static SideBadge Add(SceneObject parent, string name, float size)
    {
        var disc = WindowLayout.Image(parent, name, Vector2.Zero, new Vector2(size), SideMarks.Badge);
        var mark = WindowLayout.Image(disc.Object, "Mark", Vector2.Zero, new Vector2(size * MarkShare), null);
        return new SideBadge(disc, mark);
    }

    /// <summary>The mark on show; none for a side alone in its colour, or when no side is shown.</summary>
    public SideMark Mark { get; private set; }

    /// <summary>Shows the side's colour and mark; without a side the badge keeps its room and shows nothing.</summary>
    public void Show(Player? side)
    {
        disc.Enabled = side != null;
        Mark = side?.Mark ?? SideMark.None;
        mark.Enabled = Mark != SideMark.None;
        if (side == null) return;
        var color = OwnerColors.Of(side);
        disc.Color = color;
        mark.Sprite = SideMarks.Sprite(Mark);
        mark.Color = OwnerColors.TextOn(color);
    }
}
