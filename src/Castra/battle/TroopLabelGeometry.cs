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

    // Widest figure of the count font, as a share of its size; a little over the true advance so ink never leaks out.
    private const float FigureWidth = 0.7f;
    private static readonly Vector2 PlatePadding = new(0.16f, 0.08f);

    /// <summary>The box a count of this many troops fills at a text size.</summary>
    public static Vector2 TextSize(int count, float size) => new(Figures(count) * FigureWidth * size, size);

    /// <summary>The plate under an army's count, and with it the whole label.</summary>
    public static Vector2 PlateSize(int count) => TextSize(count, ArmyCountSize) + PlatePadding;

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
