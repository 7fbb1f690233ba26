using System.Globalization;

namespace Castra.Battle;

/// <summary>
/// The battle screen's own texts, in the player's language, handed in by the scene's builder: each takes a number at
/// its "{0}". <see cref="Keys"/> holds their language keys.
/// </summary>
public sealed record BattleTexts(string MarchTroops, string MarchTime, string GameSpeed)
{
    public static BattleTexts Keys { get; } = new("MarchTroopsText", "MarchTimeText", "GameSpeedText");

    /// <summary>The texts of the keys, as <paramref name="lookUp"/> gives them.</summary>
    public BattleTexts LookedUp(Func<string, string> lookUp) => new(lookUp(MarchTroops), lookUp(MarchTime), lookUp(GameSpeed));

    /// <summary>The text with its number filled in; a translation without "{0}" cannot break it.</summary>
    public static string Fill(string text, int number) =>
        text.Replace("{0}", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
