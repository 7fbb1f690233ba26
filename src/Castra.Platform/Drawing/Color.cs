namespace Castra.Platform;

/// <summary>An RGBA colour in bytes; tints multiply, opacity is the alpha channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>Alpha as a fraction, 0 (invisible) to 1 (opaque).</summary>
    public float Opacity => A / 255f;

    public static Color FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Color WithOpacity(float opacity) => this with { A = ToByte(opacity) };

    /// <summary>Scales the alpha, as a fade applied over a colour does.</summary>
    public Color Fade(float opacity) => this with { A = ToByte(Opacity * opacity) };

    private static byte ToByte(float fraction) => (byte)MathF.Round(Math.Clamp(fraction, 0f, 1f) * 255f);
}
