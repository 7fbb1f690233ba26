using Castra.Battle;

namespace Castra.Lab.Design;

/// <summary>
/// The designs of the 48 campaign levels, from which the level files were written. The files are the game's
/// data; these designs are kept to rework a level and write it again (its star thresholds stay as calibrated).
/// </summary>
public static partial class CampaignDesigns
{
    public static IReadOnlyList<LevelDesign> Levels => levels.Value;

    // Built on first use, after the sides below.
    private static readonly Lazy<IReadOnlyList<LevelDesign>> levels = new(() =>
        Rome().Concat(Legions()).Concat(Reliefs()).Concat(CivilWar()).Concat(East()).Concat(Steppe())
            .OrderBy(design => design.Number).ToList());

    private const int Me = 1;

    private static readonly Side Us = new(Me, "Legion", PlayerTypes.User, "r");

    private static Side Foe(int number, string name, string letter) => new(number, name, PlayerTypes.Computer, letter);

    private static Side Villages(int number) => new(number, "Villages", PlayerTypes.Neutral, "v");

    private static Tactics Cpu(int player, int priority, bool group, double frequency, bool dummy) =>
        new(player, (AttackPriority)priority, group, frequency, dummy);

    private static Town T(double u, double v, int troops, int size, int owner) => new((float)u, (float)v, troops, size, owner);

    private static Relief R(int second, int player, double fromU, double fromV, double toU, double toV, int troops, int size) =>
        new(second, player, (float)fromU, (float)fromV, (float)toU, (float)toV, troops, size);

    private static LevelDesign L(int number, string idea, Side[] sides, Tactics[] tactics, Town[] towns, params Relief[] reliefs) =>
        new(number, idea, sides, tactics, towns, reliefs);

    /// <summary>
    /// The towns, and their mirror images through the centre of the map given to the rival (other owners keep
    /// theirs); a town at the very centre has no image.
    /// </summary>
    private static Town[] Mirrored(int owner, int rival, params Town[] half) =>
        half.Concat(half.Where(t => t.U != 0.5f || t.V != 0.5f)
                .Select(t => t with { U = 1 - t.U, V = 1 - t.V, Owner = t.Owner == owner ? rival : t.Owner }))
            .ToArray();
}
