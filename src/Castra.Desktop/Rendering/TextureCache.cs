using Castra.Platform;
using Raylib_cs;

namespace Castra.Desktop;

/// <summary>
/// Textures decoded from the packed pictures on first use and kept for the run. A picture that is
/// missing or cannot be decoded is logged once and drawn as a placeholder.
/// </summary>
public sealed class TextureCache(IResources resources, Log log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    /// <summary>The texture of a picture, or null for one that cannot be shown.</summary>
    public Texture2D? Get(string path)
    {
        if (!textures.TryGetValue(path, out var texture)) textures[path] = texture = Load(path);
        return texture;
    }

    private Texture2D? Load(string path)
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
            log.Warning($"Picture \"{path}\" could not be decoded (PNG expected): a placeholder is drawn instead");
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Mipmaps keep pictures smooth when a small window draws them far below their size.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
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
