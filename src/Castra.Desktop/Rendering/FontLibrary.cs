using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// The fonts of data/fonts, rasterised for the glyphs in use at a few pixel sizes, each atlas drawn at most a
/// step smaller than it was made so text stays crisp at every window size. Without a font file the built-in
/// bitmap font is used. The characters a font lacks (Chinese, Japanese) are drawn in the fallback font, and
/// those the fallback lacks (its Latin letters and digits) in the text's own font. It also measures text for
/// the layout, exactly as it will be drawn.
/// </summary>
public sealed class FontLibrary(IResources resources, Log log, GlyphSet glyphs) : ITextMeasurer, IDisposable
{
    public const string FallbackFont = "fonts/DroidSansFallbackFull";
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200];

    // An atlas of many glyphs (a CJK language) at a big size would outgrow a texture: cap its pixels.
    private const float MaxAtlasPixels = 4096f * 4096f;

    private readonly Dictionary<(string Font, int Size), LoadedFont> loaded = [];
    private readonly Dictionary<string, byte[]?> files = new(StringComparer.Ordinal);
    private LoadedFont? builtIn;
    private int builtVersion = -1;

    /// <summary>Window pixels per layout pixel (above 1 on a HiDPI screen), so atlases match the real pixels.</summary>
    public float PixelScale { get; set; } = 1f;

    private readonly List<FontRun> runs = [];

    public float MeasureWidth(ReadOnlySpan<char> text, string font, float size)
    {
        glyphs.Add(text);
        var width = 0f;
        foreach (var run in Runs(text, font, size)) width += run.Font.Measure(text.Slice(run.Start, run.Length), size);
        return width;
    }

    /// <summary>
    /// The text cut into runs of one font each: a character stays in the run's font while that has it, else takes its own
    /// font, else the fallback. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<FontRun> Runs(ReadOnlySpan<char> text, string font, float size)
    {
        runs.Clear();
        var own = Get(font, size);
        var fallback = font == FallbackFont || FileOf(FallbackFont) == null ? own : Get(FallbackFont, size);
        LoadedFont? current = null;
        int start = 0, index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var pick = current != null && current.Covers(rune) ? current : own.Covers(rune) ? own : fallback.Covers(rune) ? fallback : current ?? own;
            if (pick != current)
            {
                if (current != null) runs.Add(new FontRun(start, index - start, current));
                (current, start) = (pick, index);
            }
            index += rune.Utf16SequenceLength;
        }
        if (current != null) runs.Add(new FontRun(start, index - start, current));
        return runs;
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

/// <summary>Characters <see cref="Start"/> to <see cref="Start"/> + <see cref="Length"/> of a text, drawn in one font.</summary>
public readonly record struct FontRun(int Start, int Length, LoadedFont Font);
