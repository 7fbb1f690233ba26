using System.CommandLine;
using System.Globalization;
using Castra.Battle.Bots;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>
/// "calibrate": plays each level with the human model and the strong bot and writes star thresholds into the level
/// files that a person can earn: two stars for the model's usual win on every level, three on as many levels as
/// the star gates allow with a tenth to spare, and on the others three only for a better battle than its usual one.
/// </summary>
public static class CalibrateCommand
{
    // Each gate keeps a star more than its margin, so that the stars of a sample of other battles pass it too.
    private const int SpareStars = 1;

    public static Command Command()
    {
        var runs = new Option<int>("--runs") { Description = "Battles per level and bot", DefaultValueFactory = _ => 48 };
        var seed = new Option<ulong>("--seed") { Description = "Seed of each level's first battle", DefaultValueFactory = _ => 1000UL };
        var level = new Option<int?>("--level") { Description = "Only this level (default: all); it keeps whether three stars are out of the model's usual reach" };
        var command = new Command("calibrate", "Set each level's star thresholds from the human model's battles") { runs, seed, level };
        command.SetAction(result => Run(result.GetValue(runs), result.GetValue(seed), result.GetValue(level), AnsiConsole.Console));
        return command;
    }

    public static int Run(int runs, ulong seed, int? only, IAnsiConsole console)
    {
        IReadOnlyList<int> levels = only is { } one ? [one] : [.. Enumerable.Range(1, 48)];
        var results = CampaignRun.Play(levels, [HumanBot.BotName, StrongBot.BotName], runs, seed, LabBattle.DefaultMaxSeconds);
        var human = results.Where(r => r.Bot == HumanBot.BotName).ToDictionary(r => r.Level, r => Won(r.Reports));
        var strong = results.Where(r => r.Bot == StrongBot.BotName).ToDictionary(r => r.Level, r => Won(r.Reports));
        var chase = only is { } single ? KeptChase(single, human[single]) : StarGates.ChaseLevels(ByPreference(human, strong), SpareStars);
        var table = new Table().AddColumns("level", "human won", "human s", "strong s", "1 star", "2 stars", "3 stars", "maximum", "3 stars for", "human ★", "strong ★");
        var humanStars = new Dictionary<int, int>();
        foreach (var level in levels)
        {
            var scores = StarThresholds.From(human[level], chase.Contains(level));
            if (scores == null)
            {
                console.MarkupLineInterpolated($"[red]level {level}: the human model won no battle; thresholds unchanged[/]");
                continue;
            }
            var map = LevelFiles.Read(level)!;
            map.ScoresForRatings = [.. scores];
            LevelFiles.Write(level, LevelFiles.Text(map));
            humanStars[level] = MedianStars(scores, human[level]);
            var won = results.Single(r => r.Level == level && r.Bot == HumanBot.BotName).Summary.WinRate;
            table.AddRow(level.ToString(), won.ToString("P0", CultureInfo.InvariantCulture), F(Median(human[level])), F(Median(strong[level])),
                scores[0].ToString(), scores[1].ToString(), scores[2].ToString(), scores[3].ToString(),
                chase.Contains(level) ? "a better battle" : "its usual win", humanStars[level].ToString(), MedianStars(scores, strong[level]).ToString());
        }
        if (Console.IsOutputRedirected) console.Profile.Width = Math.Max(console.Profile.Width, 140);
        console.Write(table);
        if (only == null) console.Write(GateTable(humanStars));
        return ExitCodes.Success;
    }

    /// <summary>Per gate: the human model's stars below it against the stars needed, and the margin.</summary>
    private static Table GateTable(Dictionary<int, int> stars)
    {
        var table = new Table { Title = new TableTitle("star gates, human model (stars of its median win on each level, summed)") }
            .AddColumns("gate at level", "stars needed", "stars won below it", "margin");
        foreach (var (level, needed) in StarGates.All)
        {
            var won = stars.Where(entry => entry.Key < level).Sum(entry => entry.Value);
            var margin = StarGates.MarginOf(won, needed);
            table.AddRow(level.ToString(), needed.ToString(), won.ToString(),
                margin >= StarGates.Margin ? margin.ToString("P0", CultureInfo.InvariantCulture) : $"[red]{margin.ToString("P0", CultureInfo.InvariantCulture)}[/]");
        }
        return table;
    }

    // A won battle's score is the old maximum less a thousand a second, plus its events: keep the events.
    private static List<WonBattle> Won(IEnumerable<BattleReport> reports) =>
        [.. reports.Where(r => r.Won).Select(r => new WonBattle(r.Seconds, r.EventPoints))];

    // Levels where a skilled player's usual battle beats even the model's good ones by most come first: there, skill
    // has most to gain, and three stars stay out of the model's usual reach whatever its luck.
    private static IEnumerable<int> ByPreference(Dictionary<int, List<WonBattle>> human, Dictionary<int, List<WonBattle>> strong) =>
        human.Keys.Where(level => human[level].Count > 0 && strong[level].Count > 0)
            .OrderByDescending(level => Spread.Of(human[level].Select(b => b.Seconds)).Q25 / Median(strong[level])).ThenBy(level => level);

    // One level alone stays to chase when three stars are beyond the model's usual battle now.
    private static HashSet<int> KeptChase(int level, List<WonBattle> human)
    {
        var scores = LevelFiles.Read(level)!.ScoresForRatings;
        return human.Count > 0 && MedianStars([.. scores], human) < 3 ? [level] : [];
    }

    private static int MedianStars(IReadOnlyList<int> scores, List<WonBattle> won)
    {
        if (won.Count == 0) return 0;
        var maximum = scores.Count >= 4 ? scores[3] : Castra.Level.Constants.MAX_DEFAULT_SCORE;
        var stars = won.Select(b => StarThresholds.Stars(scores, StarThresholds.Score(maximum, b))).Order().ToList();
        return stars[stars.Count / 2];
    }

    private static double Median(List<WonBattle> won) => Spread.Of(won.Select(b => b.Seconds)).Median;

    private static string F(double seconds) => seconds.ToString("F1", CultureInfo.InvariantCulture);
}
