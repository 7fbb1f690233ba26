using Castra.Level;

namespace Castra.Skirmish;

/// <summary>
/// Custom battles play under the level number after the campaign's last: it has no tutorial, no camera limits and no
/// campaign record, and generated maps are laid out for the view it gives.
/// </summary>
public static class SkirmishLevel
{
    public static int Number => Constants.NUMBER_OF_LEVELS + 1;

    /// <summary>Whether a battle of that level number is a custom one, which the campaign never records.</summary>
    public static bool IsCustom(int levelNumber) => levelNumber > Constants.NUMBER_OF_LEVELS;

    /// <summary>The campaign level whose background a custom battle borrows: one of the 48, the same for the same map.</summary>
    public static int Background(string text) => 1 + (int)(Convert.ToUInt64(MapCode.Fingerprint(text), 16) % (ulong)Constants.NUMBER_OF_LEVELS);

    /// <summary>What keeps the level text from being played as a custom battle; empty when nothing does.</summary>
    public static IReadOnlyList<string> Problems(string text) => LevelValidation.Problems(Number, text);
}
