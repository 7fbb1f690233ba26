/*
 * Measures whether each skill tier really beats its neighbour below. For each pair, Run plays the
 * battles in parallel on generated maps, swaps the seats from one battle to the next, and adds a
 * table row from the upper tier's point of view.
 */
using System.CommandLine;
using Castra.Battle;
using Castra.Skirmish;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"tiers": each skill tier against the one below it on generated one-against-one maps, each taking either seat half the time.</summary>
public static class TiersCommand
{
    public static Command Command()
    {
        var battles = new Option<int>("--battles") { Description = "Battles for each pair of tiers, seeds 1 onwards", DefaultValueFactory = _ => 200 };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds after which a battle counts as a loss for both", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var command = new Command("tiers", "Rank the skill tiers: how often each beats the one below on generated maps") { battles, maxSeconds };
        command.SetAction(result => Run(result.GetValue(battles), result.GetValue(maxSeconds), AnsiConsole.Console));
        return command;
    }

    public static int Run(int battles, float maxSeconds, IAnsiConsole console)
    {
        var table = new Table { Title = new TableTitle($"Each tier against the one below, {battles} battles on generated maps") }
            .AddColumns("tier", "against", "wins", "losses", "unfinished", "win share");
        // Starts at 1 because the first tier has none below it; SkillTier.All is read as ordered
        // from weakest to strongest.
        for (var t = 1; t < SkillTier.All.Count; t++)
        {
            var (upper, lower) = (SkillTier.All[t], SkillTier.All[t - 1]);
            // True when the upper tier won, false when it lost, null when time ran out. Each
            // battle writes only its own slot, so the threads need no lock.
            var outcomes = new bool?[battles];
            Parallel.For(0, battles, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                var seed = (ulong)i + 1;
                var upperPlays = i % 2 == 0;
                var (player, opponent) = upperPlays ? (upper, lower) : (lower, upper);
                // Sizes change every two battles (0 and 1 take size 0, 2 and 3 size 1, 4 and 5
                // size 2, then size 0 again), so each size is played from both seats.
                var map = MapGenerator.Generate(new SkirmishSettings((MapSize)(i / 2 % 3), [new Opponent(Faction.Roman, opponent)], Fair: true, seed));
                var result = SkirmishBattle.Play(map, seed, player.Player(), maxSeconds).Result;
                // The result is the player's: when the lower tier plays and loses, false == false
                // gives true, a win for the upper tier.
                outcomes[i] = result == null ? null : (result == GameResult.Won) == upperPlays;
            });
            var wins = outcomes.Count(o => o == true);
            // Unfinished battles stay in the divisor: 90 wins in 200 battles is 45%, however many
            // of the rest ran out of time.
            table.AddRow(upper.Name, lower.Name, wins.ToString(), outcomes.Count(o => o == false).ToString(), outcomes.Count(o => o == null).ToString(),
                (wins / (double)battles).ToString("P1"));
        }
        console.Write(table);
        return ExitCodes.Success;
    }
}
