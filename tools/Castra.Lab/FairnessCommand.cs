using System.CommandLine;
using Castra.Battle.Bots;
using Castra.Skirmish;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"fairness": fair maps with one skill on every seat, the player's included; how often each seat wins.</summary>
public static class FairnessCommand
{
    public static Command Command()
    {
        var battles = new Option<int>("--battles") { Description = "Battles for each side count, seeds 1 onwards", DefaultValueFactory = _ => 200 };
        var skill = new Option<string>("--skill") { Description = $"Skill on every seat: {string.Join(", ", SkillTier.All)}", DefaultValueFactory = _ => SkillTier.General.Name };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds after which a battle counts as unfinished", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var sides = new Option<int?>("--sides") { Description = "Only this side count, the player's included: 2 to 6" };
        var command = new Command("fairness", "Play fair maps with the same skill on every seat and count each seat's wins") { battles, skill, maxSeconds, sides };
        command.SetAction(result => Run(result.GetValue(battles), result.GetValue(skill)!, result.GetValue(maxSeconds), result.GetValue(sides), AnsiConsole.Console));
        return command;
    }

    public static int Run(int battles, string skill, float maxSeconds, int? onlySides, IAnsiConsole console)
    {
        if (SkillTier.Named(skill) is not { } tier)
        {
            console.MarkupLineInterpolated($"[red]No skill \"{skill}\"; there are {string.Join(", ", SkillTier.All)}[/]");
            return ExitCodes.BadArguments;
        }
        var table = new Table { Title = new TableTitle($"Fair maps, {tier} on every seat, {battles} battles a row: each seat's share of the wins") }
            .AddColumns("sides", "1/N", "seat 1 (player)", "seat 2", "seat 3", "seat 4", "seat 5", "seat 6", "unfinished", "worst gap");
        var places = new List<string>();
        for (var players = onlySides ?? 2; players <= (onlySides ?? SkirmishSettings.MaxOpponents + 1); players++)
        {
            var sides = players;
            var winners = new int[battles];
            Parallel.For(0, battles, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                var seed = (ulong)i + 1;
                // Each map is played once with every side on every place (the sides move round the map together), so the
                // seats differ only in the order the battle serves them.
                var map = (ulong)(i / sides) + 1;
                var settings = new SkirmishSettings((MapSize)(i / sides % 3), SkirmishSettings.Same(sides - 1, Faction.Roman, tier), Fair: true, map) { PlayerSeat = i % sides };
                winners[i] = SkirmishBattle.Play(MapGenerator.Generate(settings), seed, tier.Player(), maxSeconds).Winner;
            });
            places.Add(Places(winners, sides));
            var shares = Enumerable.Range(1, players).Select(seat => winners.Count(w => w == seat) / (double)battles).ToList();
            var row = new List<string> { players.ToString(), (1.0 / players).ToString("P1") };
            row.AddRange(Enumerable.Range(0, 6).Select(k => k < players ? shares[k].ToString("P1") : ""));
            row.Add(winners.Count(w => w == 0).ToString());
            row.Add($"{shares.Max(s => Math.Abs(s - 1.0 / players)) * 100:F1} points");
            table.AddRow(row.ToArray());
        }
        console.Write(table);
        foreach (var line in places) console.WriteLine(line);
        return ExitCodes.Success;
    }

    /// <summary>Each place's share of the wins, the places counted round the map's symmetry, the player's among them.</summary>
    private static string Places(int[] winners, int sides)
    {
        var wins = new int[sides];
        for (var i = 0; i < winners.Length; i++)
        {
            if (winners[i] == 0) continue;
            // The sides follow the player round the map, which takes the place i % sides.
            wins[(winners[i] - 1 + i) % sides]++;
        }
        return $"{sides} sides, by place: " + string.Join(", ", wins.Select(n => (n / (double)winners.Length).ToString("P1")));
    }
}
