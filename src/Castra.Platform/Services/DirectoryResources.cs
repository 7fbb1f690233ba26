using System.Text;

namespace Castra.Platform;

/// <summary>Resources served from a folder (the game's data/). A path may name a file with or without its extension.</summary>
public sealed class DirectoryResources(string root, Log log) : IResources
{
    private static readonly string[] Extensions = ["", ".png", ".jpg", ".qoa", ".wav", ".ogg", ".xml", ".txt", ".ttf", ".otf"];
    private readonly string root = Path.GetFullPath(root);

    public string Root => root;

    public bool Exists(string path) => Locate(path) != null;

    /// <summary>Far above any text the game packs (a language file is tens of kilobytes); a larger one is refused unread.</summary>
    public const long MaxTextBytes = 4 * 1024 * 1024;

    /// <summary>Far above any picture, sound or font the game packs.</summary>
    public const long MaxBytes = 64 * 1024 * 1024;

    public string? ReadText(string path)
    {
        var bytes = Read(path, MaxTextBytes);
        return bytes == null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }

    public byte[]? ReadBytes(string path) => Read(path, MaxBytes);

    private byte[]? Read(string path, long maxBytes)
    {
        var file = Locate(path);
        if (file == null)
        {
            log.Warning($"Resource not found: \"{path}\" (looked in {root})");
            return null;
        }
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (stream.Length > maxBytes)
            {
                log.Error($"Resource \"{path}\" holds {stream.Length} bytes, more than the {maxBytes} it may hold; it was not read");
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Resource \"{path}\" could not be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>The file behind a resource path, or null. Paths that would leave the data folder resolve to nothing.</summary>
    private string? Locate(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return null;
        var basePath = Path.GetFullPath(Path.Combine(root, path));
        if (!basePath.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        foreach (var extension in Extensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public const string DataFolderName = "data";

    /// <summary>
    /// The data folder beside the program, or the nearest one above the working folder (for runs from a source tree).
    /// A game names a folder its data holds (<paramref name="holding"/>), so that an unrelated "data" on the way is passed by.
    /// </summary>
    public static string FindDataFolder(string? holding = null)
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, DataFolderName);
                if (Directory.Exists(holding == null ? candidate : Path.Combine(candidate, holding)))
                    return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, DataFolderName);
    }
}
