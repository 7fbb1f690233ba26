using System.Globalization;
using Castra.Localization;

namespace Castra.Battle;

/// <summary>The battle screen's own texts: language keys whose "{0}" takes a number.</summary>
internal static class BattleTexts
{
    public const string MarchTroops = "MarchTroopsText";
    public const string MarchTime = "MarchTimeText";
    public const string MarchShare = "MarchShareText";
    public const string GameSpeed = "GameSpeedText";

    /// <summary>The text of <paramref name="key"/> with its number filled in; a translation without "{0}" cannot break it.</summary>
    public static string Format(string key, int number) =>
        LocalizationProvider.GetString(key).Replace("{0}", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
