/*
 * Plays a range of campaign levels with a list of bots and reports the results as tables, a CSV
 * file and a plot. Command supplies the defaults and passes the parsed options to Run. Run checks
 * them, lets CampaignRun play the battles behind a progress bar, and then prints and writes
 * everything from that one list of results. Bad arguments or an unplayable level end it before any
 * table or file is produced.
 */
using System.CommandLine;
using Castra.Battle.Bots;
using Castra.Platform;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"campaign": every level with every bot; tables, artifacts/campaign.csv and artifacts/difficulty.png.</summary>
public static class CampaignCommand
{
    // The stand-ins for players, weakest first; the computer bot is for ai-vs-ai.
    private const string PlayerBots = $"{CautiousBot.BotName},{GreedyBot.BotName},{HumanBot.BotName},{StrongBot.BotName}";

    public static Command Command()
    {
        var runs = new Option<int>("--runs") { Description = "Battles per level and bot", DefaultValueFactory = _ => 20 };
        var seed = new Option<ulong>("--seed") { Description = "Seed of each level's first battle", DefaultValueFactory = _ => 1UL };
        var levels = new Option<string>("--levels") { Description = "Levels to play, as FIRST-LAST or one number", DefaultValueFactory = _ => "1-48" };
        var bots = new Option<string>("--bots") { Description = $"Bots, separated by commas, among {string.Join(", ", BotCatalog.Names)}", DefaultValueFactory = _ => PlayerBots };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds after which a battle counts as unfinished", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var command = new Command("campaign", "Play every campaign level with each bot and report the difficulty curve") { runs, seed, levels, bots, maxSeconds };
        command.SetAction(result => Run(result.GetValue(runs), result.GetValue(seed), result.GetValue(levels)!, result.GetValue(bots)!, result.GetValue(maxSeconds), AnsiConsole.Console));
        return command;
    }

    public static int Run(int runs, ulong seed, string levelRange, string botList, float maxSeconds, IAnsiConsole console)
    {
        var levels = ParseLevels(levelRange);
        var bots = botList.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        // A bot name counts as known when the catalog can create it, so one misspelt name refuses
        // the whole list before any battle starts.
        if (levels == null || runs < 1 || bots.Count == 0 || bots.Any(bot => BotCatalog.Create(bot) == null))
        {
            console.MarkupLineInterpolated($"[red]Levels as FIRST-LAST within 1-48, at least one run, and bots among {string.Join(", ", BotCatalog.Names)}[/]");
            return ExitCodes.BadArguments;
        }
        // Filled inside the progress callback; Start returns only after that callback has ended,
        // so the code below sees the full list.
        IReadOnlyList<LevelResult> results = [];
        try
        {
            console.Progress().Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
                .Start(context =>
                {
                    // The bar counts battles, not levels: the defaults give 48 × 4 × 20 = 3840
                    // steps, and the callback given to Play advances it by one.
                    var task = context.AddTask($"{levels.Count} levels × {bots.Count} bots × {runs} battles", maxValue: levels.Count * bots.Count * runs);
                    results = CampaignRun.Play(levels, bots, runs, seed, maxSeconds, () => task.Increment(1));
                });
        }
        catch (UnplayableLevelException error)
        {
            console.MarkupLineInterpolated($"[red]{error.Message}[/]");
            return ExitCodes.UnplayableLevel;
        }
        // Written to a file or a pipe, the tables keep their columns instead of wrapping at 80.
        if (Console.IsOutputRedirected) console.Profile.Width = Math.Max(console.Profile.Width, 140);
        foreach (var level in results.GroupBy(r => r.Level)) console.Write(CampaignReport.LevelTable(level.Key, level));
        console.Write(CampaignReport.SummaryTable(results));
        foreach (var bot in bots) console.Write(CampaignReport.GateTable(results, bot));
        // The artifacts folder sits beside the data folder, under the same parent, so the output
        // place does not depend on the working directory.
        var artifacts = Path.Combine(Path.GetDirectoryName(DirectoryResources.FindDataFolder())!, "artifacts");
        // Must come before the writes, which need the folder; it does nothing when the folder is
        // already there.
        Directory.CreateDirectory(artifacts);
        File.WriteAllText(Path.Combine(artifacts, "campaign.csv"), CampaignReport.Csv(results));
        DifficultyPlot.Save(results, Path.Combine(artifacts, "difficulty.png"));
        console.MarkupLineInterpolated($"Wrote {Path.Combine(artifacts, "campaign.csv")} and {Path.Combine(artifacts, "difficulty.png")}");
        return ExitCodes.Success;
    }

    /// <summary>
    /// Returns null for anything but one number or two joined by a dash: "5" gives level 5 alone,
    /// "1-2-3" has too many parts, and "-5" fails because the text before its dash is empty.
    /// </summary>
    internal static List<int>? ParseLevels(string range)
    {
        var parts = range.Split('-');
        if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], out var first)) return null;
        // With a single number the range ends where it starts; a second part overwrites this.
        var last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], out last)) return null;
        // Both ends are included, so "3-7" gives 7 - 3 + 1 = 5 levels. Refusing a reversed range
        // such as "7-3" keeps that count at one or more.
        return first < 1 || last > 48 || last < first ? null : [.. Enumerable.Range(first, last - first + 1)];
    }
}
