/*
 * Maps a side's type and colour letter to the Player class that carries its faction's qualities.
 */
namespace Castra.Battle;

public static class PlayerBuilder
{
    /// <summary>The player of the faction that the type and colour letter choose. Letters are case-sensitive.</summary>
    public static Player BuildPlayer(int playerNumber, PlayerTypes playerType, string colorLetter)
    {
        // Tested before the letter, so a neutral side lettered "g" is still PlayerNeutral, not
        // PlayerGaul.
        if (playerType == PlayerTypes.Neutral) return new PlayerNeutral(playerNumber, playerType, colorLetter);
        // Unlisted letters, such as "r" or a capital "G", get the base Player with its default
        // qualities rather than an error.
        return colorLetter switch
        {
            "w" => new PlayerViking(playerNumber, playerType, colorLetter),
            "h" => new PlayerHussar(playerNumber, playerType, colorLetter),
            "g" => new PlayerGaul(playerNumber, playerType, colorLetter),
            "p" => new PlayerPersian(playerNumber, playerType, colorLetter),
            _ => new Player(playerNumber, playerType, colorLetter),
        };
    }
}
