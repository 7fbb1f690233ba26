using System.Globalization;
using System.Numerics;
using Castra.Level;
using Castra.Platform;

namespace Castra.Campaign;

/// <summary>Lays out the 8 × 8 tiles of the campaign map with the pictures of a stage.</summary>
public static class MapTilesHelper
{
    public const int Columns = 8;
    public const int Rows = 8;
    public const int TileCount = Columns * Rows;

    /// <summary>List j names the tiles (numbered 1 to 64 row by row from the top left) that show stage j + 2's pictures from that stage on.</summary>
    private static readonly int[][] stages =
    [
        [27, 28, 36, 37],
        [27, 28, 35, 36],
        [26, 27, 28, 29, 34, 35, 36, 37, 43, 44],
        [25, 26, 27, 28, 29, 33, 34, 35, 37, 41],
        [29, 30, 37, 38, 45],
        [25, 26, 27, 28, 29, 30, 33, 34, 38, 45, 46],
        [32, 38, 39, 40, 46, 47, 48],
        [32, 40, 45, 46, 47, 48, 53, 54, 55, 62, 63],
        [32, 40, 47, 48, 53, 54, 55, 56, 61, 62, 63, 64],
    ];

    /// <summary>For each tile (index = number − 1), the last stage list that repaints it at this stage, 0 for none.</summary>
    public static int[] GetStageArray(int currentBackground)
    {
        var result = new int[TileCount];
        for (var i = 1; i < currentBackground && i <= stages.Length; i++)
            foreach (var tile in stages[i - 1]) result[tile - 1] = i;
        return result;
    }

    /// <summary>Creates the 64 tiles of a stage through <paramref name="instantiateObject"/>, each placed by its top-left corner.</summary>
    public static void DrawMapTiles(int currentBackground, Func<SceneObject> instantiateObject)
    {
        var shown = GetStageArray(currentBackground);
        for (var c = 1; c <= Columns; c++)
        {
            for (var r = 1; r <= Rows; r++)
            {
                var tile = instantiateObject();
                tile.Name = string.Create(CultureInfo.InvariantCulture, $"MapTile_{c}_{r}");
                var n = c - 1 + Columns * (r - 1);
                var picture = tile.GetComponent<UIImage>() ?? tile.GetComponentInChildren<UIImage>()
                    ?? throw new InvalidOperationException($"Map tile {tile} has no picture");
                picture.Sprite = GetTileSprite(shown[n] + 1, (n + 1).ToString("00", CultureInfo.InvariantCulture));
                picture.Enabled = true;
                var rect = tile.GetComponent<UIRect>() ?? throw new InvalidOperationException($"Map tile {tile} has no rect");
                rect.AnchoredPosition = new Vector2(Constants.TILE_WIDTH * (c - 1) - Constants.MAP_WIDTH / 2, Constants.MAP_HEIGHT / 2 - Constants.TILE_HEIGHT * (r - 1));
                tile.LocalScale = Vector2.One;
            }
        }
    }

    public static string GetTileSprite(int stage, string number) =>
        GetSprite(stage, string.Create(CultureInfo.InvariantCulture, $"MapStage{stage}_{number}"));

    /// <summary>The picture at "MapTiles/Stage{stage}/{fileName}"; the drawing backend decodes it at its own size when drawn.</summary>
    public static string GetSprite(int stage, string fileName) =>
        string.Create(CultureInfo.InvariantCulture, $"MapTiles/Stage{stage}/{fileName}");
}
