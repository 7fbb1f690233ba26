using System.Text;

namespace Castra.Desktop;

/// <summary>
/// A text walked glyph by glyph, one walk for measuring and drawing alike so the two agree to the last
/// fraction of a pixel. Each character takes the text's own font where that has it and the fallback font
/// only where it does not (so the digits and Latin words of a Japanese sentence keep their glyphs), and
/// moves the pen by that font's advance.
/// </summary>
public ref struct TextGlyphs
{
    private readonly GlyphAdvances own;
    private readonly GlyphAdvances? fallback;
    private readonly float size;
    private SpanRuneEnumerator runes;
    private float pen;
    private float lastSpacing;

    public TextGlyphs(ReadOnlySpan<char> text, GlyphAdvances own, GlyphAdvances? fallback, float size)
    {
        runes = text.EnumerateRunes();
        this.own = own;
        this.fallback = fallback;
        this.size = size;
    }

    public Rune Rune { get; private set; }

    /// <summary>Whether the current glyph is drawn in the fallback font.</summary>
    public bool InFallback { get; private set; }

    /// <summary>Where the current glyph starts, from the start of the text.</summary>
    public float X { get; private set; }

    /// <summary>The width of the glyphs walked so far, without the spacing after the last one.</summary>
    public readonly float Width => pen - lastSpacing;

    public bool MoveNext()
    {
        while (runes.MoveNext())
        {
            Rune = runes.Current;
            // Control characters take no room: a stray carriage return must not shift the line.
            if (Rune.IsControl(Rune)) continue;
            InFallback = fallback != null && !own.Has(Rune) && fallback.Has(Rune);
            var font = InFallback ? fallback! : own;
            X = pen;
            lastSpacing = font.Spacing(size);
            pen += font.Advance(Rune.Value, size) + lastSpacing;
            return true;
        }
        return false;
    }
}
