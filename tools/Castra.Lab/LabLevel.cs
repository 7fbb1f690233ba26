using Castra.Level;
using Castra.Platform;

namespace Castra.Lab;

/// <summary>A level to play: its text, and a name to show for it.</summary>
public sealed record LabLevel(string Name, string Text)
{
    /// <summary>A level file on disk.</summary>
    /// <exception cref="UnplayableLevelException">The file cannot be read.</exception>
    public static LabLevel FromFile(string path)
    {
        try { return new LabLevel(Path.GetFileName(path), File.ReadAllText(path)); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UnplayableLevelException($"the level file \"{path}\" cannot be read: {error.Message}");
        }
    }

    /// <summary>A level of the campaign, from the packed data.</summary>
    /// <exception cref="UnplayableLevelException">The campaign has no file for it.</exception>
    public static LabLevel FromCampaign(int level)
    {
        var path = MapProvider.ResourcePath(level);
        var text = new DirectoryResources(DirectoryResources.FindDataFolder(GameInfo.DataFolderMark), new Log()).ReadText(path);
        return text == null ? throw new UnplayableLevelException($"there is no level file \"{path}\"") : new LabLevel($"level {level}", text);
    }
}

/// <summary>A level that cannot be played: unreadable, malformed, or refused by the battle's set-up.</summary>
public sealed class UnplayableLevelException(string message) : Exception(message);
