using Castra.Battle;
using Castra.Battle.Bots;

namespace Castra.Lab;

/// <summary>How one soak battle went: its result (null when it ran out of time) and any broken rule.</summary>
public sealed record SoakOutcome(string Level, ulong Seed, string Bot, GameResult? Result, float BattleSeconds, int Events, IReadOnlyList<string> Violations);

/// <summary>
/// Plays one battle as <see cref="LabBattle"/> does and checks the battle's rules every battle second with
/// <see cref="BattleInvariants"/>. The same level, seed and bot replay the same battle.
/// </summary>
public static class SoakBattle
{
    /// <summary>No bot: the player never moves, and the computer sides and reinforcements play on their own.</summary>
    public const string Idle = "idle";

    public static IReadOnlyList<string> Bots { get; } = [Idle, .. BotCatalog.Names];

    /// <exception cref="UnplayableLevelException">The battle's set-up refused the level.</exception>
    /// <param name="events">Where to write the battle's event log (seconds left out), for a replay.</param>
    public static SoakOutcome Play(LabLevel level, ulong seed, string bot, float maxSeconds, TextWriter? events = null)
    {
        var (host, battle) = LabBattle.Start(level, seed, bot == Idle ? null : BotCatalog.Create(bot));
        var invariants = new BattleInvariants(battle);
        var seconds = 0;
        host.RunUntil(() =>
        {
            if (battle.TotalElapsedSeconds > seconds)
            {
                seconds = battle.TotalElapsedSeconds;
                invariants.Check();
            }
            return battle.Result != null || invariants.Violations.Count > 0;
        }, (int)(maxSeconds / host.FrameSeconds));
        invariants.Check();
        if (events != null)
            foreach (var e in battle.Events)
                if (e.Kind != BattleEventKind.Second) events.WriteLine(e);
        return new SoakOutcome(level.Name, seed, bot, battle.Result, battle.BattleSeconds, battle.Events.Count, invariants.Violations);
    }
}
