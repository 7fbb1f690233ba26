using System.CommandLine;
using Castra.Battle.Bots;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"calibrate": plays each level with the strong bot and writes its star thresholds into the level file.</summary>
public static class CalibrateCommand
{
    public static Command Command()
    {
        var runs = new Option<int>("--runs") { Description = "Battles per level", DefaultValueFactory = _ => 32 };
        var seed = new Option<ulong>("--seed") { Description = "Seed of each level's first battle", DefaultValueFactory = _ => 1000UL };
        var level = new Option<int?>("--level") { Description = "Only this level (default: all)" };
        var command = new Command("calibrate", "Set each level's star thresholds from the strong bot's battles") { runs, seed, level };
        command.SetAction(result => Run(result.GetValue(runs), result.GetValue(seed), result.GetValue(level), LabConsole.Standard));
        return command;
    }

    public static int Run(int runs, ulong seed, int? only, IAnsiConsole console)
    {
        IReadOnlyList<int> levels = only is { } one ? [one] : [.. Enumerable.Range(1, 48)];
        var results = CampaignRun.Play(levels, [StrongBot.BotName], runs, seed, LabBattle.DefaultMaxSeconds);
        var table = new Table().AddColumns("level", "won", "median s", "1 star", "2 stars", "3 stars", "maximum");
        foreach (var result in results)
        {
            var map = LevelFiles.Read(result.Level)!;
            var oldMaximum = map.ScoresForRatings.Count >= 4 ? map.ScoresForRatings[3] : Castra.Level.Constants.MAX_DEFAULT_SCORE;
            // A won battle's score is the old maximum less a thousand a second, plus its events: keep the events.
            var won = result.Reports.Where(r => r.Won && r.Score > 600).Select(r => ((double)r.Seconds, r.Score - oldMaximum + 1000.0 * r.Seconds)).ToList();
            var scores = StarThresholds.From(won);
            if (scores == null)
            {
                console.MarkupLineInterpolated($"[red]level {result.Level}: the strong bot won no battle; thresholds unchanged[/]");
                continue;
            }
            map.ScoresForRatings = [.. scores];
            LevelFiles.Write(result.Level, LevelFiles.Text(map));
            table.AddRow(result.Level.ToString(), result.Summary.WinRate.ToString("P0"), result.Summary.Seconds.Median.ToString("F1"),
                scores[0].ToString(), scores[1].ToString(), scores[2].ToString(), scores[3].ToString());
        }
        console.Write(table);
        return ExitCodes.Success;
    }
}
