/*
 * Holds a colour as three floats that arithmetic may push outside 0..1; nothing is clamped until
 * ToByte, through which the conversions to SKColor pass.
 */
using SkiaSharp;

namespace Castra.Art.Core;

/// <summary>A colour in linear 0..1 floats, for painting pixel by pixel.</summary>
public readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb Hex(uint hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f);

    public static Rgb Lerp(Rgb a, Rgb b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    public Rgb Scale(float k) => new(R * k, G * k, B * k);

    public Rgb Add(float k) => new(R + k, G + k, B + k);

    public SKColor ToSk(byte alpha = 255) => new(ToByte(R), ToByte(G), ToByte(B), alpha);

    public SKColor Darker(float k, byte alpha = 255) => Scale(1 - k).ToSk(alpha);

    public SKColor Lighter(float k, byte alpha = 255) => Lerp(this, new Rgb(1, 1, 1), k).ToSk(alpha);

    /// <summary>
    /// Clamps after rounding: 1.2 becomes 306 and then 255, and -0.1 becomes 0.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
