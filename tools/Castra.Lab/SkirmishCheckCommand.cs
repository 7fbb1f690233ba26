using System.CommandLine;
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Skirmish;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"skirmish-check": many generated maps of every side count: each must pass the level checks and fall to the strong bot against the weakest opponents.</summary>
public static class SkirmishCheckCommand
{
    public static Command Command()
    {
        var seeds = new Option<int>("--seeds") { Description = "Maps for each side count, seeds 1 onwards", DefaultValueFactory = _ => 1000 };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds within which the bot must win", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var faction = new Option<Faction?>("--faction") { Description = "Faction of the opponents; drawn from each seed when left out" };
        var command = new Command("skirmish-check", "Check generated maps: valid, and won by the strong bot against the weakest tier") { seeds, maxSeconds, faction };
        command.SetAction(result => Run(result.GetValue(seeds), result.GetValue(maxSeconds), result.GetValue(faction), AnsiConsole.Console));
        return command;
    }

    public static int Run(int seeds, float maxSeconds, Faction? faction, IAnsiConsole console)
    {
        var table = new Table { Title = new TableTitle($"{seeds} generated maps a row, strong bot against {SkillTier.All[0]} opponents ({faction?.ToString() ?? "factions drawn"})") }
            .AddColumns("sides", "valid", "won", "lost", "unfinished", "seconds (won): mean", "max", "first failing seed");
        var failed = false;
        for (var players = 2; players <= SkirmishSettings.MaxOpponents + 1; players++)
        {
            var outcomes = new (bool Valid, GameResult? Result, float Seconds)[seeds];
            var sides = players;
            Parallel.For(0, seeds, i =>
            {
                var seed = (ulong)i + 1;
                var size = (MapSize)(i % 3);
                var text = MapGenerator.Generate(new SkirmishSettings(size, SkirmishSettings.Same(sides - 1, faction, SkillTier.All[0]), Fair: i % 2 == 0, seed));
                if (SkirmishLevel.Problems(text).Count > 0)
                {
                    outcomes[i] = (false, null, 0);
                    return;
                }
                var outcome = SkirmishBattle.Play(text, seed, new StrongBot(), maxSeconds);
                outcomes[i] = (true, outcome.Result, outcome.Seconds);
            });
            var won = outcomes.Where(o => o.Result == GameResult.Won).ToList();
            var firstFailing = Array.FindIndex(outcomes, o => !o.Valid || o.Result != GameResult.Won);
            failed |= firstFailing >= 0;
            table.AddRow(players.ToString(), outcomes.Count(o => o.Valid).ToString(), won.Count.ToString(),
                outcomes.Count(o => o.Result == GameResult.Lost).ToString(), outcomes.Count(o => o.Valid && o.Result == null).ToString(),
                won.Count > 0 ? won.Average(o => o.Seconds).ToString("F0") : "-", won.Count > 0 ? won.Max(o => o.Seconds).ToString("F0") : "-",
                firstFailing >= 0 ? (firstFailing + 1).ToString() : "none");
        }
        console.Write(table);
        return failed ? ExitCodes.UnplayableLevel : ExitCodes.Success;
    }
}
