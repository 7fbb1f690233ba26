using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// Textures decoded from the packed pictures on first use and kept for the run. A picture that is
/// missing or cannot be decoded is logged once and drawn as a placeholder. The pictures a frame needs
/// for the first time are decoded on all cores at once (a scene such as the campaign map brings dozens).
/// </summary>
public sealed class TextureCache(IResources resources, Log log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly List<string> missing = [];

    /// <summary>The texture of a picture, or null for one that cannot be shown.</summary>
    public Texture2D? Get(string path)
    {
        if (!textures.TryGetValue(path, out var texture)) textures[path] = texture = Upload(Decode(path));
        return texture;
    }

    /// <summary>Loads every picture of the frame that is not loaded yet: decoding in parallel, then the uploads here, on the drawing thread.</summary>
    public void Preload(ReadOnlySpan<DrawCommand> commands)
    {
        missing.Clear();
        foreach (ref readonly var command in commands)
            if (command.Texture is { } path && !textures.ContainsKey(path) && !missing.Contains(path)) missing.Add(path);
        if (missing.Count == 0) return;
        var images = new Image?[missing.Count];
        Parallel.For(0, missing.Count, i => images[i] = Decode(missing[i]));
        for (var i = 0; i < missing.Count; i++) textures[missing[i]] = Upload(images[i]);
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

    private static Texture2D? Upload(Image? decoded)
    {
        if (decoded is not { } image) return null;
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        textures.Clear();
    }
}
