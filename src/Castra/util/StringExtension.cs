namespace Castra.Util;

/// <summary>Text to value conversions that read the same whatever the device's language settings.</summary>
public static class StringExtension
{
    /// <summary>"True" or "False" in any case, blanks allowed around it; anything else is a format error.</summary>
    public static bool ToBool(this string text)
    {
        var trimmed = text.AsSpan().Trim();
        if (trimmed.Equals("True", StringComparison.OrdinalIgnoreCase)) return true;
        if (trimmed.Equals("False", StringComparison.OrdinalIgnoreCase)) return false;
        throw new FormatException($"\"{text}\" is neither True nor False");
    }

    /// <summary>The text as a T: a boolean through <see cref="ToBool"/>, otherwise the text itself.</summary>
    public static T ToT<T>(this string text)
    {
        if (typeof(T) == typeof(bool)) return (T)(object)text.ToBool();
        if (text is T same) return same;
        throw new InvalidCastException($"A text cannot be read as {typeof(T).Name}");
    }
}
