using System.Text;

namespace Castra.Desktop;

/// <summary>
/// A text cut into runs that each draw with one atlas: the text's own font, and the fallback font for the
/// characters only the fallback has (so the digits and Latin words of a Japanese sentence keep their glyphs).
/// </summary>
public ref struct TextRuns
{
    private readonly LoadedFont own;
    private readonly LoadedFont? fallback;
    private ReadOnlySpan<char> rest;

    public TextRuns(ReadOnlySpan<char> text, LoadedFont own, LoadedFont? fallback)
    {
        rest = text;
        this.own = own;
        this.fallback = fallback;
        Font = own;
    }

    public ReadOnlySpan<char> Text { get; private set; }
    public LoadedFont Font { get; private set; }

    public bool MoveNext()
    {
        if (rest.IsEmpty) return false;
        Rune.DecodeFromUtf16(rest, out var first, out var length);
        Font = FontOf(first);
        while (length < rest.Length)
        {
            Rune.DecodeFromUtf16(rest[length..], out var rune, out var used);
            if (FontOf(rune) != Font) break;
            length += used;
        }
        Text = rest[..length];
        rest = rest[length..];
        return true;
    }

    private readonly LoadedFont FontOf(Rune rune) => fallback != null && !own.Has(rune) && fallback.Has(rune) ? fallback : own;
}
