using System.Text;

namespace Castra.Desktop;

/// <summary>
/// A text walked glyph by glyph, one walk for measuring and drawing alike so the two agree to the last
/// fraction of a pixel. Each character takes the text's own font where that has it and the fallback font
/// only where it does not (so the Latin words of a Japanese sentence keep their glyphs), figures excepted,
/// and moves the pen by that font's advance.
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
            var figure = fallback != null && Rune.Value is >= '0' and <= '9';
            if (figure) Rune = FullWidth(Rune);
            InFallback = fallback != null && !own.Has(Rune) && fallback.Has(Rune);
            var font = InFallback ? fallback! : own;
            // A full-width figure stands in a whole square: drawn half a square's margin early and set that
            // much closer, "10" stays one number rather than "1 0".
            var margin = figure && InFallback ? FigureMargin * size : 0;
            X = pen - margin;
            lastSpacing = font.Spacing(size);
            pen += font.Advance(Rune.Value, size) - 2 * margin + lastSpacing;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Figures inside Chinese or Japanese text take the fallback's full-width forms: the Latin font's are
    /// old-style ("10個" would read "IO個"), and the fallback has no narrow ones.
    /// </summary>
    private readonly Rune FullWidth(Rune figure)
    {
        var wide = new Rune(figure.Value - '0' + FullWidthZero);
        return fallback!.Has(wide) ? wide : figure;
    }

    public const int FullWidthZero = 0xFF10;

    // Of the em square on each side of a full-width figure's ink.
    private const float FigureMargin = 0.2f;
}
