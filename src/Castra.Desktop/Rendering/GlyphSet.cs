using System.Text;

namespace Castra.Desktop;

/// <summary>The code points the fonts must hold: printable ASCII, then whatever texts the game reads or shows.</summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> codePoints = [];
    private int[]? sorted;

    public GlyphSet()
    {
        for (var c = 0x20; c < 0x7F; c++) codePoints.Add(c);
        // The figures Chinese and Japanese texts draw in place of the Latin font's.
        for (var c = TextGlyphs.FullWidthZero; c < TextGlyphs.FullWidthZero + 10; c++) codePoints.Add(c);
    }

    /// <summary>Grows whenever a new code point is added, so fonts know when to be rebuilt.</summary>
    public int Version { get; private set; }

    public int Count => codePoints.Count;

    public void Add(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || !codePoints.Add(rune.Value)) continue;
            Version++;
            sorted = null;
        }
    }

    public int[] ToArray() => sorted ??= [.. codePoints.Order()];
}
