using Castra.Battle;
using Castra.Level;

namespace Castra.Skirmish;

/// <summary>How much ground a generated map covers: the number of neutral cities around the sides.</summary>
public enum MapSize
{
    Small,
    Medium,
    Large,
}

/// <summary>The five factions a side can play.</summary>
public enum Faction
{
    Roman,
    Persian,
    Gaul,
    Hussar,
    Viking,
}

/// <summary>One computer opponent: its faction (null: drawn from the seed) and how well it plays.</summary>
public sealed record Opponent(Faction? Faction, SkillTier Skill);

/// <summary>
/// Everything a generated map follows. The same settings always give the same map. <see cref="StartingTroops"/> and
/// <see cref="OrderShare"/> are house rules (null: the generator's own garrisons; half, as in the campaign); <see cref="PlayerSeat"/> is the place the player takes among the seats.
/// </summary>
public sealed record SkirmishSettings(MapSize Size, IReadOnlyList<Opponent> Opponents, bool Fair, ulong Seed)
{
    public const int MaxOpponents = 5;
    public const int MinStartingTroops = 1;
    public const int MaxStartingTroops = 150;

    public int? StartingTroops { get; init; }

    public OrderShare OrderShare { get; init; }

    public int PlayerSeat { get; init; }

    public int Seats => Opponents.Count + 1;

    /// <summary>Why the settings cannot make a map; null when they can.</summary>
    public string? Problem() =>
        Opponents.Count is < 1 or > MaxOpponents ? $"{Opponents.Count} opponents; a battle has 1 to {MaxOpponents}"
        : StartingTroops is < MinStartingTroops or > MaxStartingTroops ? $"{StartingTroops} starting troops; a city starts with {MinStartingTroops} to {MaxStartingTroops}"
        : PlayerSeat < 0 || PlayerSeat >= Seats ? $"seat {PlayerSeat} of {Seats}"
        : null;

    /// <summary>Opponents of one faction choice and one skill.</summary>
    public static IReadOnlyList<Opponent> Same(int count, Faction? faction, SkillTier skill) =>
        Enumerable.Repeat(new Opponent(faction, skill), count).ToList();
}
