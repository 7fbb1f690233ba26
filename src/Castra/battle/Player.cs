using Castra.Level;

namespace Castra.Battle;

/// <summary>
/// One side of a battle, with the default (Roman) faction's qualities.
/// Two players are the same side when they are one object or share a <see cref="PlayerNumber"/>.
/// </summary>
public class Player : IEquatable<Player>
{
    public Player(int number, PlayerTypes playerType, string colorLetter)
    {
        PlayerNumber = number;
        PlayerType = playerType;
        ColorLetter = colorLetter;
    }

    public MilitaryUnit MilitaryUnit { get; } = new();

    /// <summary>Multiplies the growth of the player's cities.</summary>
    public double BirthSpeepRatio { get; protected init; } = 1.0;

    /// <summary>Troops added to a city this player has just conquered.</summary>
    public int BonusUnitsAfterAttack { get; protected init; } = Constants.BONUS_UNITS_AFTER_ATTACK;

    /// <summary>The key by which level records refer to this side. Part of equality: do not change it while the player sits in a hashed set.</summary>
    public int PlayerNumber { get; set; }

    /// <summary>The name from the level file; no battle rule reads it.</summary>
    public string PlayerName { get; set; } = "";

    /// <summary>One-letter colour code that also chooses the faction and the pictures.</summary>
    public string ColorLetter { get; set; }

    public PlayerTypes PlayerType { get; }

    /// <summary>Tells this side apart from others of its letter; none when the letter is its own (see <see cref="SideMarks"/>).</summary>
    public SideMark Mark { get; set; }

    public static bool operator ==(Player? left, Player? right) =>
        ReferenceEquals(left, right) || (left is not null && right is not null && left.PlayerNumber == right.PlayerNumber);

    public static bool operator !=(Player? left, Player? right) => !(left == right);

    public bool Equals(Player? other) => this == other;

    public override bool Equals(object? obj) => obj is Player other && this == other;

    public override int GetHashCode() => PlayerNumber;

    public override string ToString() => $"Player {PlayerNumber} ({PlayerType}, \"{ColorLetter}\")";
}
