using System.Numerics;

namespace Castra.Platform;

/// <summary>Maps a UI layout space (reference pixels, y up) to screen pixels (y down): scale, then offset.</summary>
internal readonly record struct UITransform(Vector2 Scale, Vector2 Offset)
{
    public Vector2 Apply(Vector2 point) => point * Scale + Offset;

    public RectF Apply(RectF rect)
    {
        var a = Apply(new Vector2(rect.X, rect.Y));
        var b = Apply(new Vector2(rect.Right, rect.Bottom));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>This transform after scaling the layout space by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public UITransform ScaledAbout(Vector2 pivot, Vector2 scale) => new(scale * Scale, pivot * (Vector2.One - scale) * Scale + Offset);

    public static UITransform ForScreen(float canvasScale, int screenHeight) => new(new Vector2(canvasScale, -canvasScale), new Vector2(0, screenHeight));
}
