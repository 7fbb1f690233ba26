using System.Drawing;
using Castra.Battle;

namespace Castra.Level;

/// <summary>
/// Where a level's cities may stand: the part of the design screen that the battle camera shows on every common
/// screen shape within the level's zoom limits, and the room a city takes there (picture, highlight, count).
/// Rectangles are in level units, y growing downwards.
/// </summary>
public static class LevelLayout
{
    /// <summary>Screens of 4:3, 16:10, 16:9 and 21:9, in pixels.</summary>
    public static readonly IReadOnlyList<Size> Screens = [new(1600, 1200), new(1920, 1200), new(1920, 1080), new(2520, 1080)];

    /// <summary>Kept clear at the edges for the labels, and at the top for the battle clock and the pause button.</summary>
    public const float EdgeMargin = 15;
    public const float TopMargin = 95;

    private const float HighlightWidth = 210;
    private const float HighlightHeight = 125;
    private const float LabelWidth = 70;
    private const float LabelHeight = 40;

    /// <summary>The design area seen on every one of <see cref="Screens"/> for the level, less the margins.</summary>
    public static RectangleF SafeArea(int level)
    {
        var area = new RectangleF(0, 0, Constants.DEFAULT_SCREEN_WIDTH, Constants.DEFAULT_SCREEN_HEIGHT);
        foreach (var screen in Screens) area.Intersect(Visible(screen, level));
        return RectangleF.FromLTRB(area.Left + EdgeMargin, area.Top + TopMargin, area.Right - EdgeMargin, area.Bottom - EdgeMargin);
    }

    /// <summary>The design area the battle camera shows on a screen of that size.</summary>
    public static RectangleF Visible(Size screen, int level)
    {
        var halfHeight = ScreenHelper.CameraHalfHeight(screen.Width, screen.Height, BattleLevels.CameraLimits(level))!.Value * 100;
        var halfWidth = halfHeight * screen.Width / screen.Height;
        var centreX = Constants.DEFAULT_SCREEN_WIDTH / 2;
        var centreY = Constants.DEFAULT_SCREEN_HEIGHT / 2;
        return RectangleF.FromLTRB(centreX - halfWidth, centreY - halfHeight, centreX + halfWidth, centreY + halfHeight);
    }

    /// <summary>The centre at which the battle places a city record.</summary>
    public static PointF Centre(City city) => new(
        city.LeftProperty - 10 + CityHelper.GetDefaultUnitWidth(city.BaseSize, city.PlayerOwner.ColorLetter) / 2f,
        city.TopProperty - 10 + CityHelper.GetDefaultUnitHeight(city.BaseSize, city.PlayerOwner.ColorLetter) / 2f);

    /// <summary>
    /// The city's picture around its centre, as large as it gets under any of the letters (its picture follows
    /// its owner, and any side of the level may come to own it).
    /// </summary>
    public static RectangleF Picture(PointF centre, int baseSize, IEnumerable<string> letters)
    {
        float width = 0, height = 0;
        foreach (var letter in letters)
        {
            width = Math.Max(width, CityHelper.GetDefaultUnitWidth(baseSize, letter));
            height = Math.Max(height, CityHelper.GetDefaultUnitHeight(baseSize, letter));
        }
        return new RectangleF(centre.X - width / 2, centre.Y - height / 2, width, height);
    }

    /// <summary>All the city shows: its largest picture, its selection highlight and its troop count.</summary>
    public static RectangleF Footprint(PointF centre, int baseSize, IEnumerable<string> letters)
    {
        var scale = CityHelper.IsCitySmall(baseSize) ? 0.75f : CityHelper.IsCityMedium(baseSize) ? 1f : 1.16f;
        var highlight = new RectangleF(centre.X - HighlightWidth * scale / 2, centre.Y - HighlightHeight * scale / 2, HighlightWidth * scale, HighlightHeight * scale);
        // The count sits right of and above the centre, by size class.
        var (x, y) = CityHelper.IsCitySmall(baseSize) ? (62.6f, 31.1f) : CityHelper.IsCityMedium(baseSize) ? (82.6f, 43.3f) : (96.5f, 51.1f);
        var label = new RectangleF(centre.X + x - LabelWidth / 2, centre.Y - y - LabelHeight / 2, LabelWidth, LabelHeight);
        return RectangleF.Union(RectangleF.Union(Picture(centre, baseSize, letters), highlight), label);
    }
}
