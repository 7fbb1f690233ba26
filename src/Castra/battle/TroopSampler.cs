using Castra.Platform;

namespace Castra.Battle;

/// <summary>
/// Counts each side's troops (in its cities and on the march) at every battle second, so the end of the battle can show
/// where it turned. The player is one side; every computer player together is the other; neutral cities count for neither.
/// </summary>
public sealed class TroopSampler(GameSceneController battle) : Component
{
    public readonly record struct Sample(float Time, int Player, int Enemies);

    private readonly List<Sample> samples = [];
    private int sampledSecond = -1;

    public IReadOnlyList<Sample> Samples => samples;

    /// <summary>A dark slate that reads as "the others" beside any owner's colour, for enemies of several colours.</summary>
    public static readonly Color MixedEnemies = new(70, 74, 84);

    /// <summary>The player's colour, and the enemies' one colour, or slate when they fly several (or the player's own).</summary>
    public (Color Player, Color Enemies) Colors()
    {
        var player = OwnerColors.Of(battle.CurrentPlayer);
        var enemies = battle.Players.Where(p => p.PlayerType == PlayerTypes.Computer).Select(OwnerColors.Of).Distinct().ToList();
        return (player, enemies.Count == 1 && enemies[0] != player ? enemies[0] : MixedEnemies);
    }

    // Added after the controller, so it sees each second's growth and moves.
    protected override void OnUpdate()
    {
        if (battle.TotalElapsedSeconds == sampledSecond || !battle.IsPlayable) return;
        sampledSecond = battle.TotalElapsedSeconds;
        Take();
    }

    /// <summary>Counts now; a second count at the same battle time replaces the first.</summary>
    public void Take()
    {
        if (!battle.IsPlayable) return;
        var (player, enemies) = (0, 0);
        foreach (var city in battle.Cities) Count(city.PlayerOwner, city.NumberOfUnits, ref player, ref enemies);
        foreach (var army in battle.Armies) Count(army.UnitOwner, army.NumberOfUnits, ref player, ref enemies);
        var sample = new Sample(battle.BattleSeconds, player, enemies);
        if (samples.Count > 0 && samples[^1].Time == sample.Time) samples[^1] = sample;
        else samples.Add(sample);
    }

    private static void Count(Player? owner, int troops, ref int player, ref int enemies)
    {
        if (owner?.PlayerType == PlayerTypes.User) player += troops;
        else if (owner?.PlayerType == PlayerTypes.Computer) enemies += troops;
    }
}
