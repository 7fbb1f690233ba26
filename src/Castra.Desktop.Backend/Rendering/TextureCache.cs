using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// Textures decoded from the packed pictures on first use. A picture that is missing or cannot be decoded
/// is logged once and drawn as a placeholder. The pictures a frame needs for the first time are decoded on
/// all cores at once (a scene such as the campaign map brings dozens). Past a memory budget, the pictures
/// unused for longest are let go (a campaign's backgrounds would otherwise pile up), never one drawn in the
/// current frame.
/// </summary>
public sealed class TextureCache(IResources resources, Log log, long budgetBytes = TextureCache.DefaultBudgetBytes) : IDisposable
{
    public const long DefaultBudgetBytes = 256L * 1024 * 1024;

    private sealed class Entry(Texture2D? texture, long bytes)
    {
        public Texture2D? Texture { get; } = texture;
        public long Bytes { get; } = bytes;
        public long LastFrame { get; set; }
    }

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> missing = [];
    private long frame;
    private long totalBytes;

    /// <summary>Called once per frame before drawing, so the cache knows which pictures are in use.</summary>
    public void BeginFrame() => frame++;

    /// <summary>The texture of a picture, or null for one that cannot be shown.</summary>
    public Texture2D? Get(string path)
    {
        if (!entries.TryGetValue(path, out var entry)) entry = Add(path, Upload(Decode(path)));
        entry.LastFrame = frame;
        return entry.Texture;
    }

    /// <summary>Loads every picture of the frame that is not loaded yet: decoding in parallel, then the uploads here, on the drawing thread.</summary>
    public void Preload(ReadOnlySpan<DrawCommand> commands)
    {
        missing.Clear();
        foreach (ref readonly var command in commands)
            if (command.Texture is { } path && !entries.ContainsKey(path) && !missing.Contains(path)) missing.Add(path);
        if (missing.Count == 0) return;
        var images = new Image?[missing.Count];
        Parallel.For(0, missing.Count, i => images[i] = Decode(missing[i]));
        for (var i = 0; i < missing.Count; i++) Add(missing[i], Upload(images[i]));
    }

    private Entry Add(string path, Entry entry)
    {
        // Marked as drawn before any eviction, so a new picture is never let go by its own arrival.
        entry.LastFrame = frame;
        entries[path] = entry;
        totalBytes += entry.Bytes;
        if (totalBytes > budgetBytes) Evict();
        return entry;
    }

    /// <summary>
    /// The picture decoded. PNG sprites get mipmaps, which keep their outlines smooth when a small window draws them far
    /// below their size; the JPEG paintings (map tiles, backgrounds, tutorial pictures) do without: on them the difference
    /// hardly shows, and their mipmaps would double the time the campaign map, with its 64 tiles, takes to appear.
    /// </summary>
    private Image? Decode(string path)
    {
        if (!resources.Exists(path))
        {
            log.Warning($"Missing picture \"{path}\": a placeholder is drawn instead");
            return null;
        }
        var bytes = resources.ReadBytes(path);
        var kind = bytes == null ? null : FileKinds.Picture(bytes);
        var image = kind == null ? default : Raylib.LoadImageFromMemory(kind, bytes!);
        if (!Raylib.IsImageValid(image))
        {
            log.Warning($"Picture \"{path}\" could not be decoded (PNG or JPEG expected): a placeholder is drawn instead");
            return null;
        }
        if (kind == FileKinds.Png) Raylib.ImageMipmaps(ref image);
        return image;
    }

    private static Entry Upload(Image? decoded)
    {
        if (decoded is not { } image) return new Entry(null, 0);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // RGBA pixels, plus a third more where there are mipmaps.
        var pixels = texture.Width * (long)texture.Height * 4;
        return new Entry(texture, texture.Mipmaps > 1 ? pixels * 4 / 3 : pixels);
    }

    private void Evict()
    {
        // Only pictures not drawn this frame go, so nothing still batched for drawing loses its texture.
        foreach (var (path, entry) in entries.Where(e => e.Value.Texture != null && e.Value.LastFrame < frame).OrderBy(e => e.Value.LastFrame).ToList())
        {
            if (totalBytes <= budgetBytes) return;
            Raylib.UnloadTexture(entry.Texture!.Value);
            entries.Remove(path);
            totalBytes -= entry.Bytes;
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Texture is { } loaded) Raylib.UnloadTexture(loaded);
        entries.Clear();
        totalBytes = 0;
    }
}
