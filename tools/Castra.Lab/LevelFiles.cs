using Castra.Level;
using Castra.Platform;

namespace Castra.Lab;

/// <summary>The campaign's level files in the data folder: the game's levels, which the lab writes and calibrates.</summary>
public static class LevelFiles
{
    public static string PathOf(int level) => Path.Combine(DirectoryResources.FindDataFolder(GameInfo.DataFolderMark), MapProvider.ResourcePath(level));

    /// <summary>The level's records as its file holds them; null when there is no file.</summary>
    public static MapProvider? Read(int level)
    {
        var path = PathOf(level);
        if (!File.Exists(path)) return null;
        var map = new MapProvider(new DirectoryResources(DirectoryResources.FindDataFolder(GameInfo.DataFolderMark), new Log()));
        map.ReadMap(File.ReadAllText(path));
        return map;
    }

    public static string Text(MapProvider map) =>
        map.Write();

    public static void Write(int level, string text) => File.WriteAllText(PathOf(level), text);
}
