using Castra.Level;

namespace Castra.Battle;

/// <summary>The rules of a city that depend only on its size, owner type and colour letter.</summary>
public static class CityHelper
{
    public static bool IsCitySmall(int citySize) => citySize <= Constants.LARGE_BASE_SIZE;

    public static bool IsCityMedium(int citySize) => citySize > Constants.LARGE_BASE_SIZE && citySize <= Constants.HUGE_BASE_SIZE;

    public static bool IsCityLarge(int citySize) => citySize > Constants.HUGE_BASE_SIZE;

    /// <summary>The picture of a city: "v-" and the size class for a neutral owner, else "c-", the letter, "-" and the size class.</summary>
    public static string GetBaseImageFileName(PlayerTypes playerType, int baseSize, string colorLetter)
    {
        var sizeClass = IsCityLarge(baseSize) ? "l" : IsCitySmall(baseSize) ? "s" : "m";
        return playerType == PlayerTypes.Neutral ? "v-" + sizeClass : "c-" + colorLetter + "-" + sizeClass;
    }

    /// <summary>Width of the city's picture box in level units, by the record owner's letter and the size class.</summary>
    public static int GetDefaultUnitWidth(int baseSize, string colorLetter) => BySize(baseSize, colorLetter switch
    {
        "h" => (125, 175, 280),
        "w" => (110, 175, 262),
        "p" => (132, 171, 240),
        "g" => (110, 155, 250),
        _ => (164, 198, 223),
    });

    /// <summary>Height of the city's picture box in level units, by the record owner's letter and the size class.</summary>
    public static int GetDefaultUnitHeight(int baseSize, string colorLetter) => BySize(baseSize, colorLetter switch
    {
        "h" => (75, 100, 130),
        "w" => (57, 90, 117),
        "p" => (68, 88, 112),
        "g" => (57, 95, 145),
        _ => (107, 119, 117),
    });

    private static int BySize(int baseSize, (int Small, int Medium, int Large) sizes) =>
        IsCityLarge(baseSize) ? sizes.Large : IsCitySmall(baseSize) ? sizes.Small : sizes.Medium;

    /// <summary>The picture among <paramref name="sprites"/> (resource paths) named as <see cref="GetBaseImageFileName"/> says, ignoring case; null when there is none.</summary>
    public static string? GetCitySprite(PlayerTypes playerType, int baseSize, string colorLetter, IReadOnlyList<string> sprites)
    {
        var name = GetBaseImageFileName(playerType, baseSize, colorLetter);
        foreach (var sprite in sprites)
            if (sprite.AsSpan(sprite.LastIndexOf('/') + 1).Equals(name, StringComparison.OrdinalIgnoreCase)) return sprite;
        return null;
    }
}
