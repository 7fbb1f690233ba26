namespace Castra.Battle;

/// <summary>
/// A level as its battle is set up from it: the records of its file or of a text given instead, or why they could not
/// be read. The scene's builder reads it afresh for every battle, as the battle changes its players and reinforcements.
/// </summary>
public sealed class BattleLevel
{
    public required int Number { get; init; }

    /// <summary>The text the records were read from; null when the level has no file.</summary>
    public string? Text { get; init; }

    /// <summary>Whether the text was given instead of the level's file (the lab, tests and custom battles play their own).</summary>
    public bool IsCustom { get; init; }

    /// <summary>Where the level's file is looked for.</summary>
    public required string File { get; init; }

    /// <summary>The first malformed record; the records before it are kept.</summary>
    public string? ReadError { get; init; }

    public List<Player> Players { get; init; } = [];
    public List<City> Cities { get; init; } = [];
    public List<CPULogic> CPULogics { get; init; } = [];
    public List<ArmySupport> ArmySupports { get; init; } = [];
    public List<int> ScoresForRatings { get; init; } = [];

    /// <summary>The share an order sends: half, or the player's pick while drawing (a house rule of custom levels).</summary>
    public OrderShare OrderShare { get; init; }

    /// <summary>
    /// Why the battle of a level that reads could never be won or lost as it should: a human side without a city, or
    /// nothing to take.
    /// </summary>
    public static string? PlayProblem(IReadOnlyList<City> cities) =>
        !cities.Any(city => city.PlayerOwner.PlayerType == PlayerTypes.User) ? "the human side has no city"
        : !cities.Any(city => city.PlayerOwner.PlayerType != PlayerTypes.User) ? "there is no city to take"
        : null;
}
