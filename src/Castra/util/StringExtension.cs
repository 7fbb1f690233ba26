using System.Globalization;

namespace Castra.Util;

/// <summary>Reads the game's own files the same way on every device, whatever its language and region.</summary>
public static class StringExtension
{
    private const NumberStyles RealStyles =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite |
        NumberStyles.AllowLeadingSign | NumberStyles.AllowTrailingSign |
        NumberStyles.AllowDecimalPoint | NumberStyles.AllowThousands;

    private const int ShortGuidLength = 22;

    /// <summary>A number with "." as the decimal point; "," is a group separator and is dropped. No exponent.</summary>
    /// <exception cref="FormatException">The text is not such a number.</exception>
    public static double ToDouble(this string text)
    {
        // The invariant culture's "NaN" and "Infinity" symbols are no numbers of ours.
        if (!double.TryParse(text, RealStyles, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            throw new FormatException($"\"{text}\" is not a number");
        return value;
    }

    /// <summary>"True" or "False" in any case, blanks around allowed.</summary>
    /// <exception cref="FormatException">Anything else.</exception>
    public static bool ToBool(this string text) =>
        bool.TryParse(text, out var value) ? value : throw new FormatException($"\"{text}\" is neither True nor False");

    /// <summary>The text as a boolean when T is bool; otherwise the text itself taken as a T.</summary>
    /// <exception cref="InvalidCastException">T is a type that a text cannot be.</exception>
    public static T ToT<T>(this string text) =>
        typeof(T) == typeof(bool) ? (T)(object)text.ToBool() : (T)(object)text;

    /// <summary>The identifier written in the 22-character URL-safe Base64 short form; the empty identifier for anything else.</summary>
    public static Guid ToGuid(this string? target)
    {
        var trimmed = target?.Trim();
        if (trimmed is not { Length: ShortGuidLength }) return Guid.Empty;
        var base64 = trimmed.Replace('-', '+').Replace('_', '/') + "==";
        Span<byte> bytes = stackalloc byte[16];
        return Convert.TryFromBase64String(base64, bytes, out var written) && written == bytes.Length
            ? new Guid(bytes)
            : Guid.Empty;
    }

    public static string NullSafe(this string? target) => target?.Trim() ?? "";

    public static string ToStringPercentage(this string text) => text + "%";
}
