using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// The fonts of data/fonts, rasterised for the glyphs in use at a few pixel sizes, each atlas drawn at most a
/// step smaller than it was made so text stays crisp at every window size. Without a font file the built-in
/// bitmap font is used. Characters a text's font lacks (Chinese, Japanese) are drawn in the fallback font,
/// the rest in the text's own. Glyphs are placed by the advances of one large atlas per font, whatever the
/// size drawn, so a text is as wide on screen as the layout measured it.
/// </summary>
public sealed class FontLibrary(IResources resources, Log log, GlyphSet glyphs) : ITextMeasurer, IDisposable
{
    public const string FallbackFont = "fonts/DroidSansFallbackFull";
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200];
    private const float MetricsSize = 128;

    // An atlas of many glyphs (a CJK language) at a big size would outgrow a texture: cap its pixels.
    private const float MaxAtlasPixels = 4096f * 4096f;

    private readonly Dictionary<(string Font, int Size), LoadedFont> loaded = [];
    private readonly Dictionary<string, byte[]?> files = new(StringComparer.Ordinal);
    private LoadedFont? builtIn;
    private int builtVersion = -1;

    /// <summary>Window pixels per layout pixel (above 1 on a HiDPI screen), so atlases match the real pixels.</summary>
    public float PixelScale { get; set; } = 1f;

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
        var own = Get(font, MetricsSize);
        var fallback = own.Covers(text) || font == FallbackFont || FileOf(FallbackFont) == null ? null : Get(FallbackFont, MetricsSize);
        return new TextGlyphs(text, own, fallback, size);
    }

    /// <summary>The atlas to draw a font's glyphs from at a pixel size.</summary>
    public LoadedFont Atlas(string font, float size) => Get(font, size);

    /// <summary>The atlas of a font at a pixel size, built (again) when glyphs were added since.</summary>
    private LoadedFont Get(string font, float size)
    {
        if (builtVersion != glyphs.Version) Rebuild();
        var atlasSize = AtlasSize(size * PixelScale);
        if (loaded.TryGetValue((font, atlasSize), out var found)) return found;
        var made = Load(font, atlasSize);
        loaded[(font, atlasSize)] = made;
        return made;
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

    private LoadedFont Load(string font, int size)
    {
        var data = FileOf(font);
        if (data == null) return BuiltIn();
        var codePoints = glyphs.ToArray();
        // Raylib warns of every glyph taller than the size asked for, which outline fonts often have.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var made = Raylib.LoadFontFromMemory(FileKinds.Font(data), data, size, codePoints, codePoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(made) || made.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.Warning($"Font \"{font}\" could not be read: the built-in font is used instead");
            files[font] = null;
            return BuiltIn();
        }
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        return new LoadedFont(made, owned: true, spacingAtBaseSize: 0);
    }

    private byte[]? FileOf(string font)
    {
        if (files.TryGetValue(font, out var data)) return data;
        if (resources.Exists(font)) data = resources.ReadBytes(font);
        else log.Info($"No font file \"{font}\": the built-in font is used");
        files[font] = data;
        return data;
    }

    // The built-in font is a 10-pixel bitmap whose glyphs sit one pixel apart.
    private LoadedFont BuiltIn() => builtIn ??= new LoadedFont(Raylib.GetFontDefault(), owned: false, spacingAtBaseSize: 1);

    private void Rebuild()
    {
        // Anything already batched with an old atlas must reach the screen before that atlas goes.
        Rlgl.DrawRenderBatchActive();
        UnloadAll();
        builtVersion = glyphs.Version;
    }

    private void UnloadAll()
    {
        foreach (var font in loaded.Values)
            if (font.Owned) Raylib.UnloadFont(font.Font);
        loaded.Clear();
    }

    public void Dispose() => UnloadAll();
}
