namespace Castra.Platform;

/// <summary>Space kept inside an element's edges, in reference pixels.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float all) : this(all, all, all, all) { }

    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    /// <summary>The rect (y up) shrunk by these insets; never narrower than nothing.</summary>
    public RectF Shrink(RectF rect) =>
        new(rect.X + Left, rect.Y + Bottom, MathF.Max(0, rect.Width - Horizontal), MathF.Max(0, rect.Height - Vertical));
}
