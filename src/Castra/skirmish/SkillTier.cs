using Castra.Battle;
using Castra.Battle.Bots;

namespace Castra.Skirmish;

/// <summary>
/// How well a computer side plays: the computer opponent's own settings, from slow and idle to quick and grouping, then
/// the lab's bots taking the side through the same orders a line gives. Stronger tiers play better; none gets more troops.
/// </summary>
public sealed class SkillTier
{
    // Measured in the lab (each beats the one below in most battles): the recruit hardly dares attack, and turns on the
    // player only when no village or rival is within its reach, so that even the hard-hitting factions stay beatable at
    // the bottom of the ladder; the soldier attacks rashly, often with all its cities at once; the veteran plays as the
    // campaign's computer does; the centurion takes the villages before it turns on anyone and makes no aimless moves.
    public static readonly SkillTier Recruit = new("Recruit", new Settings(AttackPriority.AttackNeutral | AttackPriority.AttackOtherComputer, false, 0.01, false), null);
    public static readonly SkillTier Soldier = new("Soldier", new Settings(CPULogic.DefaultAttackPriority, true, 0.6, false), null);
    public static readonly SkillTier Veteran = new("Veteran", new Settings(CPULogic.DefaultAttackPriority, CPULogic.DefaultGroupUnitToAttack,
        CPULogic.DefaultAttackFrequency, CPULogic.DefaultLittleDummy), null);
    public static readonly SkillTier Centurion = new("Centurion", new Settings(AttackPriority.AttackNeutral, false, 0.3, false), null);
    public static readonly SkillTier Tactician = new("Tactician", Centurion.Cpu, GreedyBot.BotName);
    public static readonly SkillTier General = new("General", Centurion.Cpu, StrongBot.BotName);

    /// <summary>Weakest first.</summary>
    public static readonly IReadOnlyList<SkillTier> All = [Recruit, Soldier, Veteran, Centurion, Tactician, General];

    private SkillTier(string name, Settings cpu, string? botName)
    {
        Name = name;
        Cpu = cpu;
        BotName = botName;
    }

    /// <summary>The tier's name, also the computer side's name in the level file, so a map carries its opponents' skill.</summary>
    public string Name { get; }

    /// <summary>The computer settings of the side's CPU record; a bot tier keeps the strongest, for readers that know no bots.</summary>
    public Settings Cpu { get; }

    /// <summary>The bot that plays the side instead of the computer logic; null for the computer's own play.</summary>
    public string? BotName { get; }

    public int Rank => IndexOf(this);

    /// <summary>The tier a computer side's name names (any case); null for other names, whose sides play by their CPU record.</summary>
    public static SkillTier? Named(string name)
    {
        foreach (var tier in All)
            if (string.Equals(tier.Name, name, StringComparison.OrdinalIgnoreCase)) return tier;
        return null;
    }

    /// <summary>The computer logic of these settings for a side.</summary>
    public CPULogic Logic(Player side) => new(Cpu.AttackPriority, Cpu.GroupUnitToAttack, Cpu.AttackFrequency, Cpu.LittleDummy, side);

    /// <summary>What plays a side of this tier through the orders a line gives: its bot, or the computer with the tier's settings.</summary>
    public Bot Player() => BotName != null ? BotCatalog.Create(BotName)! : new ComputerBot(Logic);

    public override string ToString() => Name;

    private static int IndexOf(SkillTier tier)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i] == tier) return i;
        return -1;
    }

    /// <summary>The four settings of a CPU record.</summary>
    public sealed record Settings(AttackPriority AttackPriority, bool GroupUnitToAttack, double AttackFrequency, bool LittleDummy);
}
