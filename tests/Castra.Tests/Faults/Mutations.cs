using CsCheck;

namespace Castra.Tests.Faults;

/// <summary>
/// Damaged versions of good files: cut short, bits flipped, pieces deleted or doubled, hostile tokens, random
/// records and long repeats (deep nesting) put in. Each text is a good seed with one to six such changes.
/// </summary>
internal static class Mutations
{
    private static readonly string[] NumberTokens =
    [
        "0", "-1", "-0", "2147483647", "2147483648", "-2147483649", "99999999999", "1" + new string('0', 45), new string('9', 400), "1e5", "1E+39",
        "INF", "-INF", "NaN", "Infinity", "12,5", "1.5.5", "+", "-", ".", ",", "5-", "0x10", "\u0661\u0662", "True", "fAlSe", "1", "",
    ];

    public static Gen<string> Of(string[] seeds, string[] tokens)
    {
        var allTokens = tokens.Concat(NumberTokens).ToArray();
        var token = Gen.OneOfConst(allTokens);
        var mutation = Gen.Int[0, 6].Select(Gen.Double[0, 1], Gen.Double[0, 1], Gen.Int[0, 15], token,
            Gen.Int[1, 8].SelectMany(n => token.Array[n]), (kind, at, span, bit, piece, record) => (kind, at, span, bit, piece, record));
        return Gen.Select(Gen.OneOfConst(seeds), mutation.Array[1, 6], (seed, changes) => changes.Aggregate(seed, Apply));
    }

    private static string Apply(string text, (int Kind, double At, double Span, int Bit, string Piece, string[] Record) change)
    {
        var at = (int)(change.At * text.Length);
        var length = Math.Min(text.Length - at, (int)(change.Span * Math.Min(text.Length, 200)));
        return change.Kind switch
        {
            0 => text[..at],
            1 when at < text.Length => text[..at] + (char)(text[at] ^ (1 << change.Bit)) + text[(at + 1)..],
            2 => text.Remove(at, length),
            3 => text.Insert(at, text.Substring(at, length)),
            4 => text.Insert(at, change.Piece),
            5 => text.Insert(at, string.Join(' ', change.Record) + ";"),
            _ => text.Insert(at, string.Concat(Enumerable.Repeat(change.Piece, 1 + (int)(change.Span * 5000)))),
        };
    }
}
