/*
 * Turns the results of a campaign run into console tables and CSV text, and returns them for the
 * caller to show or save. The numbers come from the RunSummary held in each LevelResult, so no
 * battle is played here and the only new figures are star sums and margins. GateTable also takes
 * its gates, the wanted margin and the margin formula from StarGates.
 */
using System.Globalization;
using System.Text;
using Castra.Level;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>The campaign run's tables, its CSV file and its star-gate check.</summary>
public static class CampaignReport
{
    public static Table LevelTable(int level, IEnumerable<LevelResult> results)
    {
        var table = new Table { Title = new TableTitle($"level {level}") }
            .AddColumns("bot", "won", "seconds median", "seconds q25–q75", "score q25 / median / q75", "stars 0/1/2/3");
        foreach (var r in results)
        {
            var s = r.Summary;
            table.AddRow(r.Bot, s.WinRate.ToString("P0", CultureInfo.InvariantCulture), F(s.Seconds.Median), $"{F(s.Seconds.Q25)}–{F(s.Seconds.Q75)}",
                $"{s.Score.Q25:F0} / {s.Score.Median:F0} / {s.Score.Q75:F0}", string.Join("/", s.StarCounts));
        }
        return table;
    }

    /// <summary>One line per level: every bot's win rate, median battle seconds and median stars.</summary>
    public static Table SummaryTable(IReadOnlyList<LevelResult> results)
    {
        // Distinct keeps the order of first appearance, so the columns follow the order of the
        // results, which CampaignRun.Play sorts by its own bot list.
        var bots = results.Select(r => r.Bot).Distinct().ToList();
        var table = new Table { Title = new TableTitle("campaign summary: win rate, median seconds and stars of a won battle") }.AddColumn("level");
        foreach (var bot in bots) table.AddColumn(bot);
        foreach (var level in results.GroupBy(r => r.Level))
        {
            var cells = new List<string> { level.Key.ToString() };
            foreach (var bot in bots)
            {
                // Single throws unless each level has exactly one result for each bot.
                // CampaignRun.Play meets this by grouping on level and bot; a hand-filtered list
                // may not.
                var s = level.Single(r => r.Bot == bot).Summary;
                cells.Add($"{s.WinRate.ToString("P0", CultureInfo.InvariantCulture),4}  {F(s.Seconds.Median),6} s  {s.FirstWinStars}★");
            }
            table.AddRow(cells.ToArray());
        }
        return table;
    }

    /// <summary>Per gate: the stars of the bot's median win on each level below it, summed, against the gate, and the margin.</summary>
    public static Table GateTable(IReadOnlyList<LevelResult> results, string bot)
    {
        var table = new Table { Title = new TableTitle($"star gates, bot {bot} (stars of its median win on each level, summed)") }
            .AddColumns("gate at level", "stars needed", "stars won below it", $"margin (at least {StarGates.Margin:P0})");
        foreach (var (level, needed) in StarGates.All)
        {
            // Strictly below: a gate at level 9 counts the stars of levels 1 to 8, not its own.
            var below = results.Where(r => r.Bot == bot && r.Level < level).ToList();
            if (below.Count == 0) continue;
            var won = below.Sum(r => r.Summary.FirstWinStars);
            // With levels missing, the sum is too low to judge, so the row shows how many were
            // counted and leaves the margin empty. A gate at level 9 needs 8 results; Min caps
            // that for a gate past the last level.
            if (below.Count < Math.Min(level - 1, Constants.NUMBER_OF_LEVELS))
            {
                table.AddRow(level.ToString(), needed.ToString(), $"{won} (of {below.Count} levels)", "");
                continue;
            }
            var margin = StarGates.MarginOf(won, needed);
            var text = margin.ToString("P0", CultureInfo.InvariantCulture);
            table.AddRow(level.ToString(), needed.ToString(), won.ToString(), margin >= StarGates.Margin ? text : $"[red]{text}[/]");
        }
        return table;
    }

    public static string Csv(IEnumerable<LevelResult> results)
    {
        // The header and the two appends below must keep the same column order, and StarCounts
        // must supply four values for stars0 to stars3.
        var csv = new StringBuilder("level,bot,battles,wins,win_rate,seconds_median,seconds_q25,seconds_q75,score_q25,score_median,score_q75,stars0,stars1,stars2,stars3,median_stars,first_win_stars\n");
        foreach (var r in results)
        {
            var s = r.Summary;
            // The invariant culture keeps the decimal point, since a decimal comma would split a
            // number into two columns.
            csv.Append(CultureInfo.InvariantCulture, $"{r.Level},{r.Bot},{s.Runs},{s.Wins},{s.WinRate:F3},{s.Seconds.Median:F1},{s.Seconds.Q25:F1},{s.Seconds.Q75:F1},");
            csv.Append(CultureInfo.InvariantCulture, $"{s.Score.Q25:F0},{s.Score.Median:F0},{s.Score.Q75:F0},{string.Join(",", s.StarCounts)},{s.MedianStars},{s.FirstWinStars}\n");
        }
        return csv.ToString();
    }

    private static string F(double seconds) => seconds.ToString("F1", CultureInfo.InvariantCulture);
}
