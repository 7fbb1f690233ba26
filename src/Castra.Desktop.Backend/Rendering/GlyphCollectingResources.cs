using Castra.Platform;

namespace Castra.Desktop;

/// <summary>
/// The game's resources, noting the characters of every language file read, so that the fonts hold
/// the whole language in use before its first text is drawn.
/// </summary>
public sealed class GlyphCollectingResources(IResources inner, GlyphSet glyphs) : IResources
{
    private const string LanguagesFolder = "Languages/";

    public bool Exists(string path) => inner.Exists(path);

    public string? ReadText(string path)
    {
        var text = inner.ReadText(path);
        if (text != null && path.StartsWith(LanguagesFolder, StringComparison.Ordinal)) glyphs.Add(text);
        return text;
    }

    public byte[]? ReadBytes(string path) => inner.ReadBytes(path);
}
