using Castra.Battle.Bots;

namespace Castra.Lab;

/// <summary>How one bot did on one level over many battles.</summary>
public sealed record LevelResult(int Level, string Bot, RunSummary Summary, BattleReport[] Reports);

/// <summary>Plays every level with every bot, all battles at once on every core.</summary>
public static class CampaignRun
{
    public static IReadOnlyList<LevelResult> Play(IReadOnlyList<int> levels, IReadOnlyList<string> bots, int runs, ulong seed, float maxSeconds, Action? played = null)
    {
        var texts = levels.ToDictionary(level => level, LabLevel.FromCampaign);
        var jobs = (from level in levels from bot in bots from run in Enumerable.Range(0, runs) select (level, bot, run)).ToArray();
        var reports = new BattleReport[jobs.Length];
        // The longest battles first, so that no core is left with a long tail at the end.
        var order = jobs.Select((job, index) => index).OrderByDescending(index => jobs[index].level).ToArray();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, index =>
        {
            var (level, bot, run) = jobs[index];
            reports[index] = LabBattle.Play(texts[level], seed + (ulong)run, BotCatalog.Create(bot)!, maxSeconds);
            played?.Invoke();
        });
        return jobs.Select((job, index) => (job, index))
            .GroupBy(entry => (entry.job.level, entry.job.bot))
            .Select(group =>
            {
                var played = group.Select(entry => reports[entry.index]).ToArray();
                return new LevelResult(group.Key.level, group.Key.bot, RunSummary.Of(played), played);
            })
            .OrderBy(result => result.Level).ThenBy(result => bots.ToList().IndexOf(result.Bot))
            .ToList();
    }
}
