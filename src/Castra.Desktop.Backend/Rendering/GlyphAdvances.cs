using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// How far each character moves the pen in one font, read once at one large size and scaled to the size
/// drawn. The layout and the drawing both place glyphs by it, so a text is as wide on screen as it was
/// measured, whichever atlas draws it, at any window size, and however many glyphs the atlases hold.
/// </summary>
public sealed unsafe class GlyphAdvances
{
    private const int ReadSize = 128;
    private const int FallbackCodePoint = '?';
    private readonly Dictionary<int, float> advances = [];
    private readonly HashSet<int> read = [];
    private readonly byte[]? file;
    private readonly float baseSize;
    private readonly float spacingAtBaseSize;
    private float fallbackAdvance;
    private int readVersion = -1;

    private GlyphAdvances(byte[]? file, float baseSize, float spacingAtBaseSize)
    {
        this.file = file;
        this.baseSize = baseSize;
        this.spacingAtBaseSize = spacingAtBaseSize;
    }

    /// <summary>The advances of a font file for the glyphs in use, or null when the file is no font.</summary>
    public static GlyphAdvances? Read(byte[] file, GlyphSet glyphs)
    {
        var advances = new GlyphAdvances(file, ReadSize, spacingAtBaseSize: 0);
        return advances.ReadAdded(glyphs) ? advances : null;
    }

    /// <summary>The advances of a font already made (the built-in bitmap font), whose glyphs sit a spacing apart.</summary>
    public static GlyphAdvances Of(Font font, float spacingAtBaseSize)
    {
        var made = new GlyphAdvances(null, font.BaseSize, spacingAtBaseSize);
        made.Take(font.Glyphs, font.GlyphCount);
        return made;
    }

    /// <summary>Reads the advances of the characters added to the glyph set since the last call.</summary>
    public void CatchUp(GlyphSet glyphs) => ReadAdded(glyphs);

    // False when the file is no font the rasteriser reads, which the first read already tells.
    private bool ReadAdded(GlyphSet glyphs)
    {
        if (file == null || readVersion == glyphs.Version) return true;
        int[] added = [.. glyphs.ToArray().Where(codePoint => !read.Contains(codePoint))];
        read.UnionWith(added);
        readVersion = glyphs.Version;
        if (added.Length == 0) return true;
        GlyphInfo* infos;
        fixed (byte* data = file)
        fixed (int* wanted = added)
            infos = Raylib.LoadFontData(data, file.Length, ReadSize, wanted, added.Length, FontType.Default);
        if (infos == null) return false;
        Take(infos, added.Length);
        Raylib.UnloadFontData(infos, added.Length);
        return true;
    }

    private void Take(GlyphInfo* glyphs, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // A glyph without an advance moves by its width, as the rasteriser's own layout does.
            var advance = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
            // A character the font file lacks comes back empty: the font does not cover it.
            if (advance > 0) advances[glyphs[i].Value] = advance;
        }
        fallbackAdvance = advances.GetValueOrDefault(FallbackCodePoint, baseSize / 2);
        WidenBlankSpaces(glyphs, count);
    }

    // The rasteriser gives an advance to the plain space alone: every other space (the French no-break space)
    // comes back empty whether the font has it or not, so it is laid out as wide as the plain space.
    private void WidenBlankSpaces(GlyphInfo* glyphs, int count)
    {
        if (!advances.TryGetValue(' ', out var space)) return;
        for (var i = 0; i < count; i++)
        {
            var codePoint = glyphs[i].Value;
            if (advances.ContainsKey(codePoint) || !Rune.IsValid(codePoint)) continue;
            if (Rune.GetUnicodeCategory(new Rune(codePoint)) == UnicodeCategory.SpaceSeparator) advances[codePoint] = space;
        }
    }

    /// <summary>Whether the font draws the character (control characters draw as nothing in any font).</summary>
    public bool Has(Rune rune) => advances.ContainsKey(rune.Value) || Rune.IsControl(rune);

    /// <summary>Whether the font has a glyph for every character of the text.</summary>
    public bool Covers(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Has(rune)) return false;
        return true;
    }

    /// <summary>How far a character moves the pen at the given pixel size (spacing not included).</summary>
    public float Advance(int codePoint, float size) => advances.GetValueOrDefault(codePoint, fallbackAdvance) * size / baseSize;

    /// <summary>Extra room after each glyph (the built-in bitmap font needs it, outline fonts do not).</summary>
    public float Spacing(float size) => spacingAtBaseSize * size / baseSize;
}
