using System.Drawing;

namespace Castra.Skirmish;

/// <summary>
/// The motions of the map that carry every seat onto every other, about the map's centre: a half turn for two seats, the
/// two mirrors for four, a turn by a whole share of the circle for three, five or six. Motions keep distances, so each
/// seat sees the same map. Image k of a point belongs to seat k.
/// </summary>
public sealed class MapSymmetry
{
    private readonly Func<PointF, int, PointF> image;

    private MapSymmetry(int seats, PointF centre, Func<PointF, int, PointF> image)
    {
        Seats = seats;
        Centre = centre;
        this.image = image;
    }

    public int Seats { get; }

    /// <summary>The point every motion keeps.</summary>
    public PointF Centre { get; }

    public static MapSymmetry For(int seats, PointF centre) => seats switch
    {
        1 => new MapSymmetry(1, centre, (point, _) => point),
        4 => new MapSymmetry(4, centre, (point, k) => Mirrors(point, k, centre)),
        _ => new MapSymmetry(seats, centre, (point, k) => Turn(point, centre, 2 * Math.PI * k / seats)),
    };

    /// <summary>The point's images, one per seat, the first the point itself.</summary>
    public PointF[] Orbit(PointF point)
    {
        var orbit = new PointF[Seats];
        for (var k = 0; k < Seats; k++) orbit[k] = image(point, k);
        return orbit;
    }

    // Round the four corners: the point, its mirror left-right, both mirrors, its mirror top-bottom.
    private static PointF Mirrors(PointF point, int k, PointF centre)
    {
        var flipX = k is 1 or 2;
        var flipY = k is 2 or 3;
        return new PointF(flipX ? 2 * centre.X - point.X : point.X, flipY ? 2 * centre.Y - point.Y : point.Y);
    }

    private static PointF Turn(PointF point, PointF centre, double angle)
    {
        var (dx, dy) = (point.X - centre.X, point.Y - centre.Y);
        var (cos, sin) = (Math.Cos(angle), Math.Sin(angle));
        return new PointF((float)(centre.X + dx * cos - dy * sin), (float)(centre.Y + dx * sin + dy * cos));
    }
}
