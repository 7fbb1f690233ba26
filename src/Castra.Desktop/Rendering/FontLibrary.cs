using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// The fonts of data/fonts, rasterised for the glyphs in use at a few pixel sizes, each atlas drawn at most a
/// step smaller than it was made so text stays crisp at every window size. Without a font file the built-in
/// bitmap font is used. The characters a font lacks (Chinese, Japanese) are drawn from the fallback font and
/// the rest from the text's own, so a Japanese line keeps the Latin digits the fallback lacks. Glyphs are placed by the advances of one large atlas per font, whatever the size drawn,
/// so a text is as wide on screen as the layout measured it.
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
        var faces = ForText(font, size);
        float width = 0, lastSpacing = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var metrics = faces.For(rune).Metrics;
            lastSpacing = metrics.Spacing(size);
            width += metrics.Advance(rune.Value, size) + lastSpacing;
        }
        return width - lastSpacing;
    }

    /// <summary>The faces to draw a text in a font with at a size: the font's own and the fallback's.</summary>
    public TextFaces ForText(string font, float size)
    {
        var own = new FontFace(Get(font, size), Get(font, MetricsSize));
        if (font == FallbackFont || FileOf(FallbackFont) == null) return new TextFaces(own, own);
        return new TextFaces(own, new FontFace(Get(FallbackFont, size), Get(FallbackFont, MetricsSize)));
    }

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

/// <summary>The atlas a font is drawn from at one size, and the one whose advances place its glyphs.</summary>
public readonly record struct FontFace(LoadedFont Atlas, LoadedFont Metrics);

/// <summary>A text's own face and the fallback face for the characters it lacks.</summary>
public readonly record struct TextFaces(FontFace Own, FontFace Fallback)
{
    public FontFace For(System.Text.Rune rune) => Own.Metrics.Covers(rune) || !Fallback.Metrics.Covers(rune) ? Own : Fallback;
}
