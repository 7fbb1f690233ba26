using System.Collections.Frozen;
using System.Numerics;

namespace Castra.Level;

public static partial class Constants
{
    /// <summary>Each level's button on the campaign map in map pixels (x from the left, y from the top); entry k − 1 is level k.</summary>
    public static IReadOnlyList<Vector3> LevelPosition { get; } = Array.AsReadOnly(new Vector3[]
    {
        new(1653, 1900, 0), new(1522, 1724, 0), new(1760, 1988, 0), new(1922, 2020, 0),
        new(1900, 2169, 0), new(1848, 2247, 0), new(1690, 2280, 0), new(1380, 1668, 0),
        new(1252, 1738, 0), new(1402, 2067, 0), new(1586, 1581, 0), new(1723, 1530, 0),
        new(1834, 1595, 0), new(1932, 1731, 0), new(2223, 1860, 0), new(2140, 1951, 0),
        new(1447, 2359, 0), new(1505, 2485, 0), new(1077, 1738, 0), new(883, 1729, 0),
        new(965, 1890, 0), new(823, 2001, 0), new(748, 2131, 0), new(555, 2074, 0),
        new(703, 2268, 0), new(433, 2371, 0), new(2331, 2002, 0), new(2213, 2133, 0),
        new(2361, 2237, 0), new(2590, 2007, 0), new(2619, 2194, 0), new(2679, 2304, 0),
        new(2979, 2058, 0), new(3200, 2010, 0), new(3600, 1930, 0), new(3820, 2180, 0),
        new(3625, 2345, 0), new(3358, 2322, 0), new(3210, 2476, 0), new(3128, 2742, 0),
        new(2887, 2802, 0), new(2477, 2805, 0), new(2152, 2753, 0), new(2881, 3162, 0),
        new(2976, 3352, 0), new(3314, 3290, 0), new(3855, 3289, 0), new(3798, 2727, 0),
    });

    public static int NUMBER_OF_LEVELS => LevelPosition.Count;

    /// <summary>Index k: the current level needed to pass from map stage k to k + 1.</summary>
    public static IReadOnlyList<int> StarsLevelReq { get; } = Array.AsReadOnly(new[] { 0, 2, 7, 14, 22, 27, 32, 33, 40, 46, 49 });

    /// <summary>Index k: the stars needed to pass from map stage k to k + 1.</summary>
    public static IReadOnlyList<int> Stars { get; } = Array.AsReadOnly(new[] { 0, 0, 13, 28, 48, 60, 71, 71, 92, 108, 115, 144 });

    /// <summary>Stars needed to enter a gated level from the campaign map; levels not listed have no gate.</summary>
    public static FrozenDictionary<int, int> RequiredNumberOfStars { get; } =
        Enumerable.Range(2, 9).ToFrozenDictionary(k => StarsLevelReq[k], k => Stars[k]);

    /// <summary>Largest battle camera half-height in world units, by level.</summary>
    public static FrozenDictionary<int, float> MaxDistanceOverridePerLevel { get; } = ByLevel(
        ([1, 2, 3, 4, 6, 13, 18, 19, 21, 33, 34, 35, 43, 44], 5.4f),
        ([5, 24], 7f),
        ([7, 14], 6.48f),
        ([8, 9, 20], 6.16f),
        ([10, 27, 39], 6.64f),
        ([11], 5.63f),
        ([12], 5.78f),
        ([15, 36], 6.61f),
        ([16], 5.34f),
        ([17], 5.89f),
        ([22], 5.57f),
        ([23], 5.76f),
        ([25, 26], 6.96f),
        ([28], 5.6f),
        ([29], 6.15f),
        ([30, 47, 48], 6.4f),
        ([31], 6.22f),
        ([37], 6.23f),
        ([38], 6.77f),
        ([40], 5.73f),
        ([41], 6.41f),
        ([42], 6.08f),
        ([45], 6.2f),
        ([46], 6.7f));

    /// <summary>Smallest battle camera half-height in world units, by level.</summary>
    public static FrozenDictionary<int, float> MinDistanceOverridePerLevel { get; } = ByLevel(
        ([6, 44], 5.14f),
        ([7, 15, 20, 37], 5.4f),
        ([9, 11, 39], 5f),
        ([10, 48], 5.1f),
        ([12], 4.74f),
        ([14, 27], 5.12f),
        ([18, 26], 4.93f),
        ([24], 5.09f),
        ([32], 5.13f),
        ([36], 4.96f),
        ([38], 5.03f),
        ([41], 5.08f),
        ([46], 5.2f));

    private static FrozenDictionary<int, float> ByLevel(params (int[] Levels, float Value)[] rows) =>
        rows.SelectMany(row => row.Levels.Select(level => (level, row.Value)))
            .ToFrozenDictionary(entry => entry.level, entry => entry.Value);
}
