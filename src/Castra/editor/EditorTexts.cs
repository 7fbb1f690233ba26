using System.Globalization;
using Castra.Battle;
using Castra.Level;
using Castra.Localization;
using Castra.Skirmish;

namespace Castra.Editor;

/// <summary>What the editor says to the player, in the player's language: faults of a level, refused codes and files, names of sides.</summary>
public static class EditorTexts
{
    public static string Get(string key) => LocalizationProvider.GetString(key);

    public static string Format(string key, params object[] values) => string.Format(CultureInfo.CurrentCulture, Get(key), values);

    /// <summary>A fault as the player reads it; faults the editor cannot make (a hand-written file) keep their own words.</summary>
    public static string Problem(LevelProblem problem) => problem.Kind switch
    {
        LevelProblemKind.NoHumanCity => Get("EditorProblemNoHumanCityText"),
        LevelProblemKind.NothingToTake => Get("EditorProblemNothingToTakeText"),
        LevelProblemKind.OutOfView => Get("EditorProblemOutOfViewText"),
        LevelProblemKind.Overlap => Get("EditorProblemOverlapText"),
        _ => Format("EditorProblemOtherText", problem.Message),
    };

    /// <summary>Each kind of fault once, in the order found.</summary>
    public static IReadOnlyList<string> Problems(IEnumerable<LevelProblem> problems) => problems.Select(Problem).Distinct().ToList();

    public static string Refusal(MapCodeProblem problem) => Get(problem switch
    {
        MapCodeProblem.NotACode => "EditorCodeNotACodeText",
        MapCodeProblem.OtherVersion => "EditorCodeOtherVersionText",
        MapCodeProblem.TooLarge => "EditorCodeTooLargeText",
        MapCodeProblem.Unplayable => "EditorCodeUnplayableText",
        _ => "EditorCodeDamagedText",
    });

    public static string FileProblem(LevelFile file) => file.Problem switch
    {
        LevelFileProblem.TooLarge => Get("EditorFileTooLargeText"),
        LevelFileProblem.Unplayable when file.Fault != null => Problem(file.Fault),
        _ => Get("EditorFileUnreadableText"),
    };

    /// <summary>A side as its row and the owner button name it: the player, the villages, or its faction.</summary>
    public static string Side(EditorSide side) => side.Type switch
    {
        PlayerTypes.User => Get("EditorYouText"),
        PlayerTypes.Neutral => Get("EditorVillagesText"),
        _ => Faction(side.Letter),
    };

    public static string Faction(string letter) => Get(letter switch
    {
        "p" => "EditorFactionPersiansText",
        "g" => "EditorFactionGaulsText",
        "h" => "EditorFactionHussarsText",
        "w" => "EditorFactionVikingsText",
        _ => "EditorFactionLegionText",
    });

    /// <summary>How a computer side plays: its tier, or the settings a campaign file gave it.</summary>
    public static string Skill(EditorSide side) => Get(side.Tier is { } tier ? "EditorTier" + tier.Name + "Text" : "EditorTierCampaignText");
}
