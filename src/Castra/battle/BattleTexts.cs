using System.Globalization;

namespace Castra.Battle;

/// <summary>
/// The battle screen's own texts, in the player's language as <paramref name="lookUp"/> gives the text of a language key;
/// the scene's builder hands it in. Each is looked up when shown, so a battle that never shows one needs no texts.
/// </summary>
public sealed class BattleTexts(Func<string, string> lookUp)
{
    /// <summary>The keys themselves, for runs without the game's texts.</summary>
    public static BattleTexts Keys { get; } = new(key => key);

    /// <summary>The troops a release would send; "{0}" takes them.</summary>
    public string MarchTroops => lookUp("MarchTroopsText");

    /// <summary>The seconds until they have all arrived; "{0}" takes them.</summary>
    public string MarchTime => lookUp("MarchTimeText");

    /// <summary>The share of its troops an order sends, in percent; "{0}" takes it.</summary>
    public string MarchShare => lookUp("MarchShareText");

    /// <summary>The factor the battle plays faster by; "{0}" takes it.</summary>
    public string GameSpeed => lookUp("GameSpeedText");

    /// <summary>The notice while the tactical pause holds time.</summary>
    public string TacticalPause => lookUp("TacticalPauseText");

    /// <summary>The text with its number filled in; a translation without "{0}" cannot break it.</summary>
    public static string Fill(string text, int number) =>
        text.Replace("{0}", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
