using Castra.Level;
using Castra.Screens;

namespace Castra;

/// <summary>What the engine and its hosts are told of the game: its name, how its data folder is known, the font of its texts.</summary>
public static class GameInfo
{
    public const string Title = "Castra";

    /// <summary>A folder every copy of the game's data holds.</summary>
    public const string DataFolderMark = MapProvider.LevelFolder;

    public const string TextFont = ScreenFonts.Text;
}
