using System.Globalization;

namespace Castra.Level;

/// <summary>How the level writer spells values: invariant, "." as the decimal point, never an exponent.</summary>
internal static class LevelNumbers
{
    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Boolean(bool value) => value ? "True" : "False";

    /// <summary>A single-precision value (a city coordinate) with up to 7 significant digits.</summary>
    public static string Single(float value) => Plain(value, "G7");

    /// <summary>A double-precision value with up to 15 significant digits.</summary>
    public static string Real(double value) => Plain(value, "G15");

    private static string Plain(double value, string format)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A level file holds finite numbers only");
        return WithoutExponent(value.ToString(format, CultureInfo.InvariantCulture));
    }

    /// <summary>Spells out a general-format number such as "-1.5E-05" as "-0.000015".</summary>
    private static string WithoutExponent(string general)
    {
        var e = general.IndexOf('E');
        if (e < 0) return general;
        var exponent = int.Parse(general.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = general[..e];
        var sign = mantissa.StartsWith('-') ? "-" : "";
        mantissa = mantissa.TrimStart('-');
        var point = mantissa.IndexOf('.');
        var digits = mantissa.Replace(".", "");
        var wholeDigits = (point < 0 ? mantissa.Length : point) + exponent;
        var plain = wholeDigits <= 0 ? "0." + new string('0', -wholeDigits) + digits
            : wholeDigits >= digits.Length ? digits + new string('0', wholeDigits - digits.Length)
            : digits[..wholeDigits] + "." + digits[wholeDigits..];
        return sign + plain;
    }
}
