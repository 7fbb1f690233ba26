using System.Numerics;
using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Where troop counts and owner marks lie on the battle map, in world units. The drawing sizes its plates and marks
/// from it, the army-label placer keeps counts apart with it, and the lab measures collisions with it, so all three
/// agree on what is drawn.
/// </summary>
public static class TroopLabelGeometry
{
    public const float CityCountSize = 0.34f;
    public const float ArmyCountSize = 0.28f;

    /// <summary>The badge with a side's mark, left of a city's count; a little larger than the figures so the shape reads.</summary>
    public const float CityMarkSize = 0.4f;

    /// <summary>The mark's shape on its city badge.</summary>
    public const float CityMarkShapeSize = 0.25f;

    /// <summary>The mark before an army's count on its plate, as tall as the figures.</summary>
    public const float ArmyMarkSize = 0.22f;

    private const float MarkGap = 0.05f;

    // Widest figure of the count font, as a share of its size; a little over the true advance so ink never leaks out.
    private const float FigureWidth = 0.7f;
    private static readonly Vector2 PlatePadding = new(0.16f, 0.08f);

    /// <summary>The box a count of this many troops fills at a text size.</summary>
    public static Vector2 TextSize(int count, float size) => new(Figures(count) * FigureWidth * size, size);

    /// <summary>The plate under an army's count, and with it the whole label; a side's mark widens it.</summary>
    public static Vector2 PlateSize(int count, bool marked) =>
        TextSize(count, ArmyCountSize) + PlatePadding + (marked ? new Vector2(ArmyMarkSize + MarkGap, 0) : Vector2.Zero);

    /// <summary>Where the mark and the figures sit on a marked army's plate, from its centre: the mark leads.</summary>
    public static (float Mark, float Figures) PlateMarkOffsets(int count)
    {
        var width = PlateSize(count, marked: true).X;
        return (-width / 2 + PlatePadding.X / 2 + ArmyMarkSize / 2, (ArmyMarkSize + MarkGap) / 2);
    }

    /// <summary>The centre of a city's mark badge from the centre of its count: just left of the figures.</summary>
    public static Vector2 CityMarkOffset(int count) => new(-(TextSize(count, CityCountSize).X / 2 + MarkGap + CityMarkSize / 2), 0);

    /// <summary>A city's count with its mark badge, when it has one.</summary>
    public static RectF CityCountBox(Vector3 centre, int count, bool marked)
    {
        var text = Around(centre, TextSize(count, CityCountSize));
        if (!marked) return text;
        var left = text.X - MarkGap - CityMarkSize;
        var height = MathF.Max(text.Height, CityMarkSize);
        return new RectF(left, centre.Y - height / 2, text.Right - left, height);
    }

    /// <summary>The owner's base: an ellipse under the city's wall, a little wider than its picture.</summary>
    public static (Vector2 Offset, Vector2 Size) Base(Vector2 pictureSize) =>
        (new Vector2(0, -0.41f * pictureSize.Y), new Vector2(1.06f * pictureSize.X, 0.36f * pictureSize.Y));

    /// <summary>The upper left quarter of a city's picture, where its banner flies (the count sits to the right).</summary>
    public static RectF Banner(Vector3 centre, Vector2 pictureSize) =>
        new(centre.X - pictureSize.X / 2, centre.Y, pictureSize.X * 0.45f, pictureSize.Y / 2);

    public static RectF Around(Vector3 centre, Vector2 size) => new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    public static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static int Figures(int count)
    {
        var figures = count < 0 ? 2 : 1;
        for (var rest = Math.Abs((long)count); rest >= 10; rest /= 10) figures++;
        return figures;
    }
}
