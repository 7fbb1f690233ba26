using System.Text;

namespace Castra.Util;

public static class Int32Extension
{
    // Walked front to back: the order makes the subtractive pairs win over repeated letters.
    private static readonly (int Value, string Numeral)[] _pairSet =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    /// <summary>The Roman numeral of a level number; empty for zero and below, and no upper limit (4000 is MMMM).</summary>
    public static string ToRomanNumeral(this int input)
    {
        var numeral = new StringBuilder();
        foreach (var (value, letters) in _pairSet)
        {
            while (input >= value)
            {
                numeral.Append(letters);
                input -= value;
            }
        }
        return numeral.ToString();
    }
}
