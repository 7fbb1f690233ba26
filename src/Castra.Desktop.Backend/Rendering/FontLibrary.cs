using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// The fonts of data/fonts, rasterised for the glyphs in use at a few pixel sizes, each atlas drawn at most a
/// step smaller than it was made so text stays crisp at every window size. Without a font file the built-in
/// bitmap font is used. Characters a text's font lacks (Chinese, Japanese) are drawn in the fallback font,
/// the rest in the text's own. Glyphs are placed by each font's advances, never by the atlas drawn, so a
/// text is as wide on screen as the layout measured it.
/// </summary>
/// <param name="textFont">The font drawn for <see cref="Fonts.Default"/>.</param>
public sealed class FontLibrary(IResources resources, Log log, GlyphSet glyphs, string textFont) : ITextMeasurer, IDisposable
{
    public const string FallbackFont = "fonts/DroidSansFallbackFull";
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200];

    // An atlas of many glyphs (a CJK language) at a big size would outgrow a texture: cap its pixels.
    private const float MaxAtlasPixels = 4096f * 4096f;

    // The built-in font is a 10-pixel bitmap whose glyphs sit one pixel apart.
    private const float BuiltInSpacing = 1;

    private readonly Dictionary<(string Font, int Size), Font> atlases = [];
    private readonly Dictionary<string, (byte[]? File, GlyphAdvances Advances)> sources = new(StringComparer.Ordinal);
    private GlyphAdvances? builtInAdvances;
    private int builtVersion = -1;

    /// <summary>Window pixels per layout pixel (above 1 on a HiDPI screen), so atlases match the real pixels.</summary>
    public float PixelScale { get; set; } = 1f;

    private string Named(string font) => font == Fonts.Default ? textFont : font;

    public float MeasureWidth(ReadOnlySpan<char> text, string font, float size)
    {
        glyphs.Add(text);
        var walk = Glyphs(text, font, size);
        while (walk.MoveNext()) { }
        return walk.Width;
    }

    /// <summary>The glyphs of a text as they are laid out, each in its own font or in the fallback.</summary>
    public TextGlyphs Glyphs(ReadOnlySpan<char> text, string font, float size)
    {
        font = Named(font);
        var own = AdvancesOf(font);
        var fallback = font == FallbackFont || own.Covers(text) || FileOf(FallbackFont) == null ? null : AdvancesOf(FallbackFont);
        return new TextGlyphs(text, own, fallback, size);
    }

    /// <summary>The atlas to draw a font's glyphs from at a pixel size, built (again) when glyphs were added since.</summary>
    public Font Atlas(string font, float size)
    {
        font = Named(font);
        if (builtVersion != glyphs.Version) Rebuild();
        var atlasSize = AtlasSize(size * PixelScale);
        if (atlases.TryGetValue((font, atlasSize), out var found)) return found;
        var made = Load(font, atlasSize);
        atlases[(font, atlasSize)] = made;
        return made;
    }

    private GlyphAdvances AdvancesOf(string font)
    {
        var advances = Source(font).Advances;
        advances.CatchUp(glyphs);
        return advances;
    }

    private int AtlasSize(float pixels)
    {
        var cap = MathF.Sqrt(MaxAtlasPixels / Math.Max(1, glyphs.Count));
        var size = Sizes[^1];
        foreach (var candidate in Sizes)
        {
            if (candidate >= pixels) { size = candidate; break; }
        }
        while (size > Sizes[0] && size > cap) size = Sizes[Array.IndexOf(Sizes, size) - 1];
        return size;
    }

    private Font Load(string font, int size)
    {
        var data = FileOf(font);
        if (data == null) return Raylib.GetFontDefault();
        var codePoints = glyphs.ToArray();
        // Raylib warns of every glyph taller than the size asked for, which outline fonts often have.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var made = Raylib.LoadFontFromMemory(FileKinds.Font(data)!, data, size, codePoints, codePoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(made) || IsBuiltIn(made))
        {
            log.Warning($"Font \"{font}\" could not be rasterised: the built-in font draws it instead");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        return made;
    }

    private byte[]? FileOf(string font) => Source(font).File;

    /// <summary>A font's file and advances, read once; a missing or unreadable file stands for the built-in font.</summary>
    private (byte[]? File, GlyphAdvances Advances) Source(string font)
    {
        if (sources.TryGetValue(font, out var source)) return source;
        var data = resources.Exists(font) ? resources.ReadBytes(font) : null;
        var advances = data == null || FileKinds.Font(data) == null ? null : GlyphAdvances.Read(data, glyphs);
        if (data == null) log.Info($"No font file \"{font}\": the built-in font is used");
        else if (advances == null) log.Warning($"Font \"{font}\" could not be read: the built-in font is used instead");
        source = advances == null ? (null, BuiltInAdvances()) : (data, advances);
        sources[font] = source;
        return source;
    }

    private GlyphAdvances BuiltInAdvances() => builtInAdvances ??= GlyphAdvances.Of(Raylib.GetFontDefault(), BuiltInSpacing);

    private static bool IsBuiltIn(Font font) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    private void Rebuild()
    {
        // Anything already batched with an old atlas must reach the screen before that atlas goes.
        Rlgl.DrawRenderBatchActive();
        UnloadAll();
        builtVersion = glyphs.Version;
    }

    private void UnloadAll()
    {
        foreach (var font in atlases.Values)
            if (!IsBuiltIn(font)) Raylib.UnloadFont(font);
        atlases.Clear();
    }

    public void Dispose() => UnloadAll();
}
