using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// Textures decoded from the packed pictures on first use. A picture that is missing or cannot be decoded
/// is logged once and drawn as a placeholder. Past a memory budget, the pictures unused for longest are
/// let go (a campaign's backgrounds would otherwise pile up), never one drawn in the current frame.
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
    private long frame;
    private long totalBytes;

    /// <summary>Called once per frame before drawing, so the cache knows which pictures are in use.</summary>
    public void BeginFrame() => frame++;

    /// <summary>The texture of a picture, or null for one that cannot be shown.</summary>
    public Texture2D? Get(string path)
    {
        if (!entries.TryGetValue(path, out var entry))
        {
            entry = Load(path);
            entries[path] = entry;
            totalBytes += entry.Bytes;
            if (totalBytes > budgetBytes) Evict();
        }
        entry.LastFrame = frame;
        return entry.Texture;
    }

    private Entry Load(string path)
    {
        if (!resources.Exists(path))
        {
            log.Warning($"Missing picture \"{path}\": a placeholder is drawn instead");
            return new Entry(null, 0);
        }
        var bytes = resources.ReadBytes(path);
        var kind = bytes == null ? null : FileKinds.Picture(bytes);
        var image = kind == null ? default : Raylib.LoadImageFromMemory(kind, bytes!);
        if (!Raylib.IsImageValid(image))
        {
            log.Warning($"Picture \"{path}\" could not be decoded (PNG or JPEG expected): a placeholder is drawn instead");
            return new Entry(null, 0);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Mipmaps keep pictures smooth when a small window draws them far below their size.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // RGBA pixels plus a third more for the mipmaps.
        return new Entry(texture, texture.Width * (long)texture.Height * 4 * 4 / 3);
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
