/*
 * Plays one level with a bot and prints a row per battle, then a summary table. The action built
 * in Command packs the parsed options into a PlayOptions and passes it to Run, which checks the
 * arguments, loads and checks the level, and only then plays. Each kind of failure prints a red
 * line and has its own exit code, so a script can tell bad arguments from a level that cannot be
 * played. A lost or unfinished battle is a result, not a failure, and still exits with Success.
 */
using System.CommandLine;
using Castra.Battle.Bots;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"play": battles of one level with one bot, a line per battle and a summary.</summary>
public static class PlayCommand
{
    public static Command Command()
    {
        var level = new Option<int>("--level") { Description = "Campaign level to play", DefaultValueFactory = _ => 1 };
        var file = new Option<string?>("--file") { Description = "Level file to play instead of a campaign level" };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the first battle; battle k uses seed + k", DefaultValueFactory = _ => 1UL };
        var bot = new Option<string>("--bot") { Description = $"Bot playing the human side: {string.Join(", ", BotCatalog.Names)}", DefaultValueFactory = _ => BotCatalog.DefaultName };
        var runs = new Option<int>("--runs") { Description = "Battles to play, in parallel", DefaultValueFactory = _ => 1 };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds after which a battle counts as unfinished", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var events = new Option<bool>("--events") { Description = "Print the event log of the first battle" };
        var command = new Command("play", "Play battles of a level with a bot on the headless host") { level, file, seed, bot, runs, maxSeconds, events };
        command.SetAction(result => Run(new PlayOptions
        {
            Level = result.GetValue(level),
            File = result.GetValue(file),
            Seed = result.GetValue(seed),
            Bot = result.GetValue(bot)!,
            Runs = result.GetValue(runs),
            MaxSeconds = result.GetValue(maxSeconds),
            Events = result.GetValue(events),
        }, LabConsole.Standard));
        return command;
    }

    public static int Run(PlayOptions options, IAnsiConsole console)
    {
        // The bot made here only tests the name and is dropped. Passing this check is what lets
        // the later Create call use the null-forgiving operator.
        if (BotCatalog.Create(options.Bot) == null || options.Runs < 1)
        {
            console.MarkupLineInterpolated($"[red]Unknown bot \"{options.Bot}\" or no runs; bots: {string.Join(", ", BotCatalog.Names)}[/]");
            return ExitCodes.BadArguments;
        }
        LabLevel level;
        try
        {
            level = options.LoadLevel();
            // A problem found in a level that did load is thrown, so that it ends in the same
            // catch, message and exit code as one that could not be read.
            var problem = LabBattle.Problem(level);
            if (problem != null) throw new UnplayableLevelException(problem);
        }
        catch (UnplayableLevelException error)
        {
            console.MarkupLineInterpolated($"[red]The level cannot be played: {error.Message}[/]");
            return ExitCodes.UnplayableLevel;
        }
        // An extra battle, played for its log alone: its return value is dropped, so it adds
        // nothing to the tables. The log goes to Console.Out, not to the console passed in.
        if (options.Events) LabBattle.Play(level, options.Seed, BotCatalog.Create(options.Bot)!, options.MaxSeconds, Console.Out);
        var reports = LabRunner.PlayMany(level, options.Bot, options.Seed, options.Runs, options.MaxSeconds);
        console.Write(RunsTable(reports));
        console.Write(SummaryTable($"{level.Name}, bot {options.Bot}", RunSummary.Of(reports)));
        return ExitCodes.Success;
    }

    private static Table RunsTable(IEnumerable<BattleReport> reports)
    {
        var table = new Table().AddColumns("seed", "result", "seconds", "score", "stars", "captured", "lost");
        foreach (var r in reports)
        {
            // A null result means the battle had no outcome when it stopped, and is shown as
            // "unfinished".
            table.AddRow(r.Seed.ToString(), r.Result?.ToString() ?? "unfinished", r.Seconds.ToString("F1"),
                r.Score.ToString("F0"), r.Stars.ToString(), r.Captured.ToString(), r.Lost.ToString());
        }
        return table;
    }

    public static Table SummaryTable(string title, RunSummary summary)
    {
        // Table titles are parsed as markup, so a level name with square brackets would be taken
        // for a style tag if it were not escaped.
        var table = new Table { Title = new TableTitle(Markup.Escape(title)) }.AddColumns("", "value");
        table.AddRow("battles", summary.Runs.ToString());
        // The rate counts all battles, while the rows below it cover won ones only: with 10
        // battles and 7 wins it shows 70 percent, and the four star counts add up to 7.
        table.AddRow("win rate", summary.WinRate.ToString("P0"));
        table.AddRow("seconds (won)", Describe(summary.Seconds, "F1"));
        table.AddRow("score (won)", Describe(summary.Score, "F0"));
        table.AddRow("stars (won) 0/1/2/3", string.Join(" / ", summary.StarCounts));
        return table;
    }

    /// <summary>
    /// Formats all five numbers alike and leaves out the quartiles. Values 100, 110 and 120 with
    /// "F1" give mean 110.0 ± 8.2, median 110.0, 100.0–120.0. With no won battle every number is 0,
    /// because Spread.Of returns zeros for an empty list.
    /// </summary>
    private static string Describe(Spread spread, string format) =>
        $"mean {spread.Mean.ToString(format)} ± {spread.StandardDeviation.ToString(format)}, median {spread.Median.ToString(format)}, {spread.Min.ToString(format)}–{spread.Max.ToString(format)}";
}
