namespace Castra.Battle.Replays;

/// <summary>
/// One recorded battle: the level as it was played, how the battle's clock and random source stood when it began,
/// how long each simulation step was, the player's orders by step, and a hash of the battle's state at every battle
/// second. Re-simulated from these, the battle plays again exactly.
/// </summary>
public sealed record Replay(
    ReplayHeader Header,
    IReadOnlyList<StepRun> Steps,
    IReadOnlyList<ReplayOrder> Orders,
    IReadOnlyList<uint> SecondHashes,
    ReplayOutcome Outcome)
{
    /// <summary>The number of simulation steps recorded.</summary>
    public int StepCount { get; } = Steps.Sum(run => run.Count);
}

/// <param name="RulesVersion">The battle rules the replay was recorded under: a replay of other rules would not play the same.</param>
/// <param name="GameVersion">The game's version, shown with the replay.</param>
/// <param name="RandomState">The battle's random source when the battle began.</param>
/// <param name="StartClock">The game clock when the battle began: the battle's schedules fall relative to it.</param>
public sealed record ReplayHeader(int RulesVersion, string GameVersion, int LevelNumber, string LevelText, ulong RandomState, double StartClock);

/// <summary><paramref name="Count"/> consecutive steps each lasting <paramref name="Seconds"/> of game time (0 while paused).</summary>
public readonly record struct StepRun(int Count, float Seconds);

public enum ReplayOrderKind : byte
{
    /// <summary>The player sent an army from city <see cref="ReplayOrder.A"/> to city <see cref="ReplayOrder.B"/>.</summary>
    Send,

    /// <summary>The player stopped the battle; <see cref="ReplayOrder.A"/> is the <see cref="GameResult"/>.</summary>
    End,

    /// <summary>The battle's speed became <see cref="ReplayOrder.A"/> (a replay shows it; the steps already hold it).</summary>
    Speed,

    /// <summary>The battle was paused (<see cref="ReplayOrder.A"/> 1) or went on (0); the steps already hold it too.</summary>
    Pause,

    /// <summary>The player picked another share for the orders after it, <see cref="ReplayOrder.A"/> percent.</summary>
    Share,
}

/// <summary>Something the player did, given during step <paramref name="Step"/> (counted from 0).</summary>
public readonly record struct ReplayOrder(int Step, ReplayOrderKind Kind, int A, int B = 0);

/// <summary>How the battle ended (null when it was left unfinished), the state hash then, and its battle seconds.</summary>
public readonly record struct ReplayOutcome(GameResult? Result, uint FinalHash, float BattleSeconds);
