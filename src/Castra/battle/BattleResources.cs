using System.Globalization;

namespace Castra.Battle;

/// <summary>Resource paths of the battle's pictures and sounds, as the asset generator writes them.</summary>
public static class BattleResources
{
    public const string CitiesFolder = "Battle/Cities/";
    public const string OwnerHighlight = CitiesFolder + "highlight-owner";
    public const string TargetHighlight = CitiesFolder + "highlight-target";
    public const string OwnerBase = CitiesFolder + "owner-base";
    public const string CountPlate = "Battle/Units/count-plate";
    public const int RunFrames = 6;
    public const int FightFrames = 8;
    public const int IncrementFrames = 6;
    public const string RunSound = "Sounds/march";
    public const string AttackSound = "Sounds/fight";
    public const string CountFont = "fonts/DejaVuSerif-Bold";
    public const string RoundButton = "UI/button-round";
    public const string PauseIcon = "Icons/pause";

    private static readonly string[] Letters = ["r", "b", "g", "h", "o", "p", "w", "v", "y"];
    private static readonly string[] SizeClasses = ["s", "m", "l"];

    /// <summary>Every city picture there is, by its file name (c-r-s, v-l, …) in the cities folder.</summary>
    public static IReadOnlyList<string> CityPictures { get; } =
    [
        .. Letters.SelectMany(letter => SizeClasses.Select(size => CitiesFolder + "c-" + letter + "-" + size)),
        .. SizeClasses.Select(size => CitiesFolder + "v-" + size),
    ];

    /// <summary>A frame of a colour's running figure seen from 0, 45 or 90 degrees.</summary>
    public static string RunFrame(string fullColorName, int view, int frame) =>
        string.Create(CultureInfo.InvariantCulture, $"Battle/Units/{fullColorName}/run{view}_{frame}");

    /// <summary>A frame of the fight effect in a colour number's colours.</summary>
    public static string FightFrame(int colorNumber, int frame) =>
        string.Create(CultureInfo.InvariantCulture, $"Battle/Fight/fight{colorNumber}_{frame}");

    public static string IncrementFrame(int frame) =>
        string.Create(CultureInfo.InvariantCulture, $"Battle/Effects/increment_{frame}");
}
