using Castra.Battle.Bots;

namespace Castra.Lab;

/// <summary>Plays many independent battles at once, one headless host each, on every core.</summary>
public static class LabRunner
{
    /// <summary>One battle per seed, seeds <paramref name="firstSeed"/> onwards; the reports come back in seed order.</summary>
    public static BattleReport[] PlayMany(LabLevel level, string botName, ulong firstSeed, int runs, float maxSeconds, Action? played = null)
    {
        var reports = new BattleReport[runs];
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, run =>
        {
            reports[run] = LabBattle.Play(level, firstSeed + (ulong)run, BotCatalog.Create(botName)!, maxSeconds);
            played?.Invoke();
        });
        return reports;
    }
}
