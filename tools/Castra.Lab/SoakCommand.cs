/*
 * Plays many battles in parallel and reports those that broke a rule. The command's action turns
 * the level options into a list with Levels; Run then checks the bot and that list, spreads the
 * battles over levels and bots by battle number, and hands the outcomes to Report. Each level
 * travels with the option text that selects it alone, so that Report can print a command replaying
 * a failed battle.
 */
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
        var level = new Option<int?>("--level") { Description = "Play only this campaign level (with --seed and --bot, replays one battle)" };
        var randomLevels = new Option<int>("--random-levels") { Description = "Also play this many levels made from their numbers, 1 onwards", DefaultValueFactory = _ => 0 };
        var randomLevel = new Option<int?>("--random-level") { Description = "Play only the level made from this number" };
        var bot = new Option<string?>("--bot") { Description = $"Play only this bot: {string.Join(", ", SoakBattle.Bots)}" };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds after which a battle counts as unfinished", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var command = new Command("soak", "Play levels headless with many seeds and all bots, checking the rules every battle second")
            { battles, parallel, seed, level, randomLevels, randomLevel, bot, maxSeconds };
        command.SetAction(result => Run(result.GetValue(battles), result.GetValue(parallel), result.GetValue(seed),
            Levels(result.GetValue(level), result.GetValue(randomLevels), result.GetValue(randomLevel)), result.GetValue(bot), result.GetValue(maxSeconds)));
        return command;
    }

    /// <summary>The levels to play, each with the options that choose it alone.</summary>
    private static List<(LabLevel Level, string Choice)> Levels(int? campaignLevel, int randomLevels, int? randomLevel)
    {
        // A single made level wins over the other level options, and returns before the data
        // folder is looked for.
        if (randomLevel is { } made) return [(RandomLevel.Make(made), $"--random-level {made}")];
        var resources = new DirectoryResources(DirectoryResources.FindDataFolder(GameInfo.DataFolderMark), new Log());
        // Campaign levels whose map is absent are dropped, so asking for one that does not exist
        // gives an empty list, which Run refuses.
        var levels = (campaignLevel is { } one ? [one] : Enumerable.Range(1, Constants.NUMBER_OF_LEVELS))
            .Where(l => resources.Exists(MapProvider.ResourcePath(l))).Select(l => (LabLevel.FromCampaign(l), $"--level {l}")).ToList();
        // A chosen campaign level stays alone even when --random-levels is given.
        if (campaignLevel == null) levels.AddRange(Enumerable.Range(1, randomLevels).Select(n => (RandomLevel.Make(n), $"--random-level {n}")));
        return levels;
    }

    private static int Run(int battles, int parallel, ulong firstSeed, List<(LabLevel Level, string Choice)> levels, string? onlyBot, float maxSeconds)
    {
        if (onlyBot != null && !SoakBattle.Bots.Contains(onlyBot, StringComparer.OrdinalIgnoreCase))
        {
            LabConsole.Standard.MarkupLineInterpolated($"[red]No bot \"{onlyBot}\"; there are {string.Join(", ", SoakBattle.Bots)}[/]");
            return ExitCodes.BadArguments;
        }
        // Must come before the battles, which pick their level by i % levels.Count and would
        // divide by zero on an empty list.
        if (levels.Count == 0)
        {
            LabConsole.Standard.MarkupLine("[red]No level to play[/]");
            return ExitCodes.BadArguments;
        }
        var bots = onlyBot is { } name ? [name] : SoakBattle.Bots.ToArray();
        var clock = Stopwatch.StartNew();
        var outcomes = LabConsole.Standard.Progress().Start(progress =>
        {
            var task = progress.AddTask("battles", maxValue: battles);
            // AsOrdered keeps the outcomes in battle order whichever finishes first, so the
            // report's rows and its listed failures do not depend on thread timing. ToList plays
            // the battles here, while the progress display is live.
            return Enumerable.Range(0, battles).AsParallel().AsOrdered().WithDegreeOfParallelism(parallel).Select(i =>
            {
                // The level changes with each battle, the bot after each full round of levels:
                // with 3 levels and 2 bots, battle 7 takes level index 1 (7 % 3) and bot index 0
                // (7 / 3 % 2). A replay is battle 0, so it gets the first seed unchanged. Battles
                // on the same level share one LabLevel object across threads, so playing must not
                // change it.
                var (level, choice) = levels[i % levels.Count];
                // A single battle is a replay: its event log is printed.
                var outcome = SoakBattle.Play(level, firstSeed + (ulong)i, bots[i / levels.Count % bots.Length], maxSeconds, battles == 1 ? Console.Out : null);
                task.Increment(1);
                return (Outcome: outcome, Choice: choice);
            }).ToList();
        });
        LabConsole.Standard.WriteLine($"{levels.Count} levels; bots {string.Join(", ", bots)}");
        Report(outcomes, clock.Elapsed, maxSeconds);
        // Only a broken rule fails the run; lost and unfinished battles still return 0.
        return outcomes.Any(o => o.Outcome.Violations.Count > 0) ? 1 : 0;
    }

    private static void Report(List<(SoakOutcome Outcome, string Choice)> played, TimeSpan elapsed, float maxSeconds)
    {
        var outcomes = played.Select(p => p.Outcome).ToList();
        var table = new Table().AddColumns("bot", "battles", "won", "lost", "unfinished", "failures", "battle s (mean)", "events (mean)");
        foreach (var group in outcomes.GroupBy(o => o.Bot))
        {
            // Columns can overlap: a battle stopped by a broken rule before it had a result counts
            // as both unfinished and a failure.
            table.AddRow(group.Key, $"{group.Count()}", $"{group.Count(o => o.Result == GameResult.Won)}", $"{group.Count(o => o.Result == GameResult.Lost)}",
                $"{group.Count(o => o.Result == null)}", $"{group.Count(o => o.Violations.Count > 0)}",
                $"{group.Average(o => o.BattleSeconds):F0}", $"{group.Average(o => o.Events):F0}");
        }
        LabConsole.Standard.Write(table);
        var battleSeconds = outcomes.Sum(o => (double)o.BattleSeconds);
        LabConsole.Standard.WriteLine($"{outcomes.Count} battles, {battleSeconds / 3600:F0} battle hours in {elapsed.TotalSeconds:F0} s ({outcomes.Count / elapsed.TotalSeconds:F1} battles/s); unfinished means still going after {maxSeconds} battle s");
        // Shows at most the first 20 failures, each with the first rule it broke.
        foreach (var (failed, choice) in played.Where(p => p.Outcome.Violations.Count > 0).Take(20))
        {
            LabConsole.Standard.MarkupLineInterpolated($"[red]{failed.Level}, seed {failed.Seed}, bot {failed.Bot}: {failed.Violations[0]}[/]");
            LabConsole.Standard.WriteLine($"  replay: dotnet run --project tools/Castra.Lab -- soak --battles 1 {choice} --seed {failed.Seed} --bot {failed.Bot}");
        }
    }
}
