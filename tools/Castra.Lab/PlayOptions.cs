using Castra.Battle.Bots;

namespace Castra.Lab;

/// <summary>What to play: a campaign level or a level file, with which bot, how often and from which seed.</summary>
public sealed record PlayOptions
{
    public int Level { get; init; } = 1;
    public string? File { get; init; }
    public ulong Seed { get; init; } = 1;
    public string Bot { get; init; } = BotCatalog.DefaultName;
    public int Runs { get; init; } = 1;
    public float MaxSeconds { get; init; } = LabBattle.DefaultMaxSeconds;

    /// <summary>Print the event log of the first battle.</summary>
    public bool Events { get; init; }

    /// <summary>The level named by these options.</summary>
    /// <exception cref="UnplayableLevelException">It cannot be read.</exception>
    public LabLevel LoadLevel() => File != null ? LabLevel.FromFile(File) : LabLevel.FromCampaign(Level);
}
