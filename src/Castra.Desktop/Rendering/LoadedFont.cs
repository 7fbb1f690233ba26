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
    }

    public Font Font { get; }
    public bool Owned { get; }
    public int BaseSize => Font.BaseSize;

    /// <summary>Extra room between glyphs at the atlas size (the built-in bitmap font needs it, outline fonts do not).</summary>
    public float SpacingAtBaseSize { get; }

    public float Spacing(float size) => SpacingAtBaseSize * size / BaseSize;

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool Covers(System.Text.Rune rune) => advances.ContainsKey(rune.Value) || System.Text.Rune.IsControl(rune);

    /// <summary>How far a character moves the pen at the given pixel size (spacing not included).</summary>
    public float Advance(int codePoint, float size) => advances.GetValueOrDefault(codePoint, fallbackAdvance) * size / BaseSize;
}
