using SkiaSharp;

namespace Castra.Art.Campaign;

/// <summary>The campaign tables the map pictures follow: level positions, stage bounds and the tiles each stage repaints.</summary>
public static class Campaign
{
    public const int MapWidth = 4000, MapHeight = 3800, TileWidth = 500, TileHeight = 475, Stages = 10;

    public static readonly SKPoint[] Levels =
    [
        new(1653, 1900), new(1522, 1724), new(1760, 1988), new(1922, 2020), new(1900, 2169), new(1848, 2247), new(1690, 2280), new(1380, 1668),
        new(1252, 1738), new(1402, 2067), new(1586, 1581), new(1723, 1530), new(1834, 1595), new(1932, 1731), new(2223, 1860), new(2140, 1951),
        new(1447, 2359), new(1505, 2485), new(1077, 1738), new(883, 1729), new(965, 1890), new(823, 2001), new(748, 2131), new(555, 2074),
        new(703, 2268), new(433, 2371), new(2331, 2002), new(2213, 2133), new(2361, 2237), new(2590, 2007), new(2619, 2194), new(2679, 2304),
        new(2979, 2058), new(3200, 2010), new(3600, 1930), new(3820, 2180), new(3625, 2345), new(3358, 2322), new(3210, 2476), new(3128, 2742),
        new(2887, 2802), new(2477, 2805), new(2152, 2753), new(2881, 3162), new(2976, 3352), new(3314, 3290), new(3855, 3289), new(3798, 2727),
    ];

    /// <summary>First level that is not open in each stage (index = stage).</summary>
    public static readonly int[] StarsLevelReq = [0, 2, 7, 14, 22, 27, 32, 33, 40, 46, 49];

    /// <summary>Tiles repainted by stages 2..10 (index = stage - 2), numbered row by row from 1.</summary>
    public static readonly int[][] StageTiles =
    [
        [27, 28, 36, 37], [27, 28, 35, 36], [26, 27, 28, 29, 34, 35, 36, 37, 43, 44], [25, 26, 27, 28, 29, 33, 34, 35, 37, 41],
        [29, 30, 37, 38, 45], [25, 26, 27, 28, 29, 30, 33, 34, 38, 45, 46], [32, 38, 39, 40, 46, 47, 48],
        [32, 40, 45, 46, 47, 48, 53, 54, 55, 62, 63], [32, 40, 47, 48, 53, 54, 55, 56, 61, 62, 63, 64],
    ];

    public const int FirstPersianLevel = 33;

    /// <summary>Levels 1..n-1 are won once the map has reached a stage: those below the previous stage's bound.</summary>
    public static int WonBelow(int stage) => stage <= 1 ? 1 : StarsLevelReq[stage - 1];

    public static int OpenBelow(int stage) => StarsLevelReq[stage];

    /// <summary>The picture stage each tile shows when the map is at the given stage (1 = its first picture).</summary>
    public static int[] PictureStages(int stage)
    {
        var shown = Enumerable.Repeat(1, 64).ToArray();
        for (int i = 1; i < stage; i++)
            foreach (int t in StageTiles[i - 1]) shown[t - 1] = i + 1;
        return shown;
    }

    /// <summary>Each level's road starts at the nearest earlier level, so the network grows as a tree with the campaign.</summary>
    public static int RoadParent(int level)
    {
        if (level <= 1) return 0;
        var p = Levels[level - 1];
        int best = 1;
        float bestD = float.MaxValue;
        for (int n = 1; n < level; n++)
        {
            float d = SKPoint.Distance(p, Levels[n - 1]);
            if (d < bestD) { bestD = d; best = n; }
        }
        return best;
    }
}
