using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>One font atlas at one pixel size, with the glyph advances kept on the managed side for laying out.</summary>
public sealed unsafe class LoadedFont
{
    private const int FallbackCodePoint = '?';
    private readonly Dictionary<int, float> advances = [];
    private readonly float fallbackAdvance;

    public LoadedFont(Font font, bool owned, float spacingAtBaseSize)
    {
        Font = font;
        Owned = owned;
        SpacingAtBaseSize = spacingAtBaseSize;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // The same advance the drawing uses: a glyph without one moves by its width.
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            // A character the font file lacks comes back empty: the font does not cover it.
            if (advance > 0) advances[glyph.Value] = advance;
        }
        fallbackAdvance = advances.GetValueOrDefault(FallbackCodePoint, font.BaseSize / 2f);
        WidenBlankSpaces(font);
    }

    // The rasteriser gives an advance to the plain space alone: every other space (the French no-break space)
    // comes back empty whether the font has it or not, so it is laid out as wide as the plain space.
    private void WidenBlankSpaces(Font font)
    {
        if (!advances.TryGetValue(' ', out var space)) return;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codePoint = font.Glyphs[i].Value;
            if (advances.ContainsKey(codePoint) || !Rune.IsValid(codePoint)) continue;
            if (Rune.GetUnicodeCategory(new Rune(codePoint)) == UnicodeCategory.SpaceSeparator) advances[codePoint] = space;
        }
    }

    public Font Font { get; }
    public bool Owned { get; }
    public int BaseSize => Font.BaseSize;

    /// <summary>Extra room between glyphs at the atlas size (the built-in bitmap font needs it, outline fonts do not).</summary>
    public float SpacingAtBaseSize { get; }

    public float Spacing(float size) => SpacingAtBaseSize * size / BaseSize;

    /// <summary>Whether the font has a glyph for every character of the text.</summary>
    public bool Covers(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Has(rune)) return false;
        return true;
    }

    /// <summary>Whether the font draws the character (control characters draw as nothing in any font).</summary>
    public bool Has(Rune rune) => advances.ContainsKey(rune.Value) || Rune.IsControl(rune);

    /// <summary>How far a character moves the pen at the given pixel size (spacing not included).</summary>
    public float Advance(int codePoint, float size) => advances.GetValueOrDefault(codePoint, fallbackAdvance) * size / BaseSize;
}
