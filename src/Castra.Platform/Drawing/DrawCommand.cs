using System.Numerics;

namespace Castra.Platform;

/// <summary>What a draw command draws.</summary>
public enum DrawKind : byte { Sprite, NineSlice, Line, Text, Rect }

/// <summary>
/// One drawing step in screen pixels (y down). Which fields apply depends on <see cref="Kind"/>:
/// Sprite and NineSlice use Texture, Dest, Rotation, FlipX, Color (NineSlice also Border, BorderScale); Rect fills Dest with Color;
/// Line uses From, To, Width, Color; Text uses Text, Font, FontSize (pixel height), From (top-left of the line), Color.
/// </summary>
public struct DrawCommand : IEquatable<DrawCommand>
{
    public DrawKind Kind;
    /// <summary>Resource path of the picture, without extension.</summary>
    public string? Texture;
    /// <summary>Unrotated destination; rotation turns it about its centre.</summary>
    public RectF Dest;
    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;
    public bool FlipX;
    public Color Color;
    public Vector2 From;
    public Vector2 To;
    public float Width;
    public string? Text;
    public string? Font;
    public float FontSize;
    /// <summary>Nine-slice margins in texture pixels: left, top, right, bottom.</summary>
    public Vector4 Border;
    /// <summary>Screen pixels per texture pixel for the nine-slice margins.</summary>
    public float BorderScale;

    public readonly bool Equals(DrawCommand other) =>
        Kind == other.Kind && Texture == other.Texture && Dest == other.Dest && Rotation == other.Rotation && FlipX == other.FlipX
        && Color == other.Color && From == other.From && To == other.To && Width == other.Width && Text == other.Text
        && Font == other.Font && FontSize == other.FontSize && Border == other.Border && BorderScale == other.BorderScale;

    public override readonly bool Equals(object? obj) => obj is DrawCommand other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Kind, Texture, Dest, Text, From, To, Color);

    public static bool operator ==(DrawCommand left, DrawCommand right) => left.Equals(right);

    public static bool operator !=(DrawCommand left, DrawCommand right) => !left.Equals(right);
}
