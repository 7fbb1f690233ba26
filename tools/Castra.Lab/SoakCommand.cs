using System.CommandLine;
using System.Diagnostics;
using Castra.Battle;
using Castra.Level;
using Castra.Platform;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>soak: plays every level with many seeds and every bot, checking the battle's rules every battle second.</summary>
public static class SoakCommand
{
    public static Command Command()
    {
        var battles = new Option<int>("--battles") { Description = "Battles in all, spread over the levels and bots", DefaultValueFactory = _ => 10000 };
        var parallel = new Option<int>("--parallel") { Description = "Battles played side by side", DefaultValueFactory = _ => Environment.ProcessorCount };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the first battle; battle i plays seed + i", DefaultValueFactory = _ => 1 };
        var level = new Option<int?>("--level") { Description = "Play only this level (with --seed and --bot, replays one battle)" };
        var bot = new Option<string?>("--bot") { Description = $"Play only this bot: {string.Join(", ", SoakBattle.Bots)}" };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds after which a battle counts as unfinished", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var command = new Command("soak", "Play levels headless with many seeds and all bots, checking the rules every battle second")
            { battles, parallel, seed, level, bot, maxSeconds };
        command.SetAction(result => Run(result.GetValue(battles), result.GetValue(parallel), result.GetValue(seed), result.GetValue(level),
            result.GetValue(bot), result.GetValue(maxSeconds)));
        return command;
    }

    private static int Run(int battles, int parallel, ulong firstSeed, int? onlyLevel, string? onlyBot, float maxSeconds)
    {
        if (onlyBot != null && !SoakBattle.Bots.Contains(onlyBot, StringComparer.OrdinalIgnoreCase))
        {
            AnsiConsole.MarkupLineInterpolated($"[red]No bot \"{onlyBot}\"; there are {string.Join(", ", SoakBattle.Bots)}[/]");
            return ExitCodes.BadArguments;
        }
        var resources = new DirectoryResources(DirectoryResources.FindDataFolder(), new Log());
        var levels = (onlyLevel is { } one ? [one] : Enumerable.Range(1, Constants.NUMBER_OF_LEVELS))
            .Where(l => resources.Exists(MapProvider.ResourcePath(l))).Select(LabLevel.FromCampaign).ToArray();
        if (levels.Length == 0)
        {
            AnsiConsole.MarkupLineInterpolated($"[red]No level file to play in {resources.Root}[/]");
            return ExitCodes.BadArguments;
        }
        var bots = onlyBot is { } name ? [name] : SoakBattle.Bots.ToArray();
        var clock = Stopwatch.StartNew();
        var outcomes = AnsiConsole.Progress().Start(progress =>
        {
            var task = progress.AddTask("battles", maxValue: battles);
            return Enumerable.Range(0, battles).AsParallel().AsOrdered().WithDegreeOfParallelism(parallel).Select(i =>
            {
                var outcome = SoakBattle.Play(levels[i % levels.Length], firstSeed + (ulong)i, bots[i / levels.Length % bots.Length], maxSeconds);
                task.Increment(1);
                return outcome;
            }).ToList();
        });
        AnsiConsole.WriteLine($"{string.Join(", ", levels.Select(l => l.Name))}; bots {string.Join(", ", bots)}");
        Report(outcomes, clock.Elapsed, maxSeconds);
        return outcomes.Any(o => o.Violations.Count > 0) ? 1 : 0;
    }

    private static void Report(List<SoakOutcome> outcomes, TimeSpan elapsed, float maxSeconds)
    {
        var table = new Table().AddColumns("bot", "battles", "won", "lost", "unfinished", "failures", "battle s (mean)", "events (mean)");
        foreach (var group in outcomes.GroupBy(o => o.Bot))
        {
            table.AddRow(group.Key, $"{group.Count()}", $"{group.Count(o => o.Result == GameResult.Won)}", $"{group.Count(o => o.Result == GameResult.Lost)}",
                $"{group.Count(o => o.Result == null)}", $"{group.Count(o => o.Violations.Count > 0)}",
                $"{group.Average(o => o.BattleSeconds):F0}", $"{group.Average(o => o.Events):F0}");
        }
        AnsiConsole.Write(table);
        var battleSeconds = outcomes.Sum(o => (double)o.BattleSeconds);
        AnsiConsole.WriteLine($"{outcomes.Count} battles, {battleSeconds / 3600:F0} battle hours in {elapsed.TotalSeconds:F0} s ({outcomes.Count / elapsed.TotalSeconds:F1} battles/s); unfinished means still going after {maxSeconds} battle s");
        foreach (var failed in outcomes.Where(o => o.Violations.Count > 0).Take(20))
        {
            AnsiConsole.MarkupLineInterpolated($"[red]{failed.Level}, seed {failed.Seed}, bot {failed.Bot}: {failed.Violations[0]}[/]");
            AnsiConsole.WriteLine($"  replay: dotnet run --project tools/Castra.Lab -- soak --battles 1 --level {failed.Level.Split(' ')[^1]} --seed {failed.Seed} --bot {failed.Bot}");
        }
    }
}
