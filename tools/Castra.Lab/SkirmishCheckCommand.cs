/*
 * Checks the map generator in bulk: for each side count it generates a map per seed, tests it with
 * SkirmishLevel.Problems, and has the strong bot play the valid ones against the first skill tier.
 * Run does this in parallel and prints a row per side count, then the failing seeds. With --events
 * the command calls Trace instead, which plays one seed and prints its map, events and cities.
 * Both get their map from Map and use the battle seed and bot in the same way, so a seed reported
 * by Run can be looked at with Trace, given the same sides, faction and time limit.
 */
using System.CommandLine;
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Skirmish;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"skirmish-check": many generated maps of every side count: each must pass the level checks and fall to the strong bot against the weakest opponents.</summary>
public static class SkirmishCheckCommand
{
    // Battle seconds between two pictures of the cities in a printed battle.
    private const float Snapshot = 50;

    public static Command Command()
    {
        var seeds = new Option<int>("--seeds") { Description = "Maps for each side count", DefaultValueFactory = _ => 1000 };
        var first = new Option<int>("--first") { Description = "The first seed: another range checks that a change to a bot helps beyond the seeds it was tried on", DefaultValueFactory = _ => 1 };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds within which the bot must win", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var faction = new Option<Faction?>("--faction") { Description = "Faction of the opponents; drawn from each seed when left out" };
        var sides = new Option<int?>("--sides") { Description = "Only this side count, the player's included: 2 to 6" };
        var events = new Option<int?>("--events") { Description = "Print the event log of the battle of this seed instead (with --sides)" };
        var command = new Command("skirmish-check", "Check generated maps: valid, and won by the strong bot against the weakest tier") { seeds, first, maxSeconds, faction, sides, events };
        command.SetAction(result =>
        {
            var (count, seed) = (result.GetValue(sides), result.GetValue(events));
            // A seed given with --events switches to printing that one battle; --seeds and --first
            // then have no effect, and the side count is 2 unless given.
            if (seed is { } one) return Trace(one, count ?? 2, result.GetValue(maxSeconds), result.GetValue(faction));
            return Run(result.GetValue(seeds), result.GetValue(maxSeconds), result.GetValue(faction), count, AnsiConsole.Console, result.GetValue(first));
        });
        return command;
    }

    public static int Run(int seeds, float maxSeconds, Faction? faction, int? onlySides, IAnsiConsole console, int first = 1)
    {
        var table = new Table { Title = new TableTitle($"{seeds} generated maps a row (seeds {first} to {first + seeds - 1}), strong bot against {SkillTier.All[0]} opponents ({faction?.ToString() ?? "factions drawn"})") }
            .AddColumns("sides", "valid", "won", "lost", "unfinished", "won of fair", "seconds (won): mean", "max", "failing seeds");
        var failures = new List<string>();
        // Without --sides this goes from 2 up to the most opponents plus the player; with it, both
        // bounds are the same and the loop runs once.
        for (var players = onlySides ?? 2; players <= (onlySides ?? SkirmishSettings.MaxOpponents + 1); players++)
        {
            // One slot per seed: each parallel iteration writes only its own index, so no lock is
            // needed and the results stay in seed order.
            var outcomes = new (bool Valid, GameResult? Result, float Seconds)[seeds];
            var sides = players;
            Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                var seed = (ulong)(i + first);
                var text = Map(sides, seed, faction);
                // An invalid map is not played. Its result stays null, like that of an unfinished
                // battle, which is why the "unfinished" column also asks for Valid.
                if (SkirmishLevel.Problems(text).Count > 0)
                {
                    outcomes[i] = (false, null, 0);
                    return;
                }
                var outcome = SkirmishBattle.Play(text, seed, new StrongBot(), maxSeconds);
                outcomes[i] = (true, outcome.Result, outcome.Seconds);
            });
            var won = outcomes.Where(o => o.Result == GameResult.Won).ToList();
            // Anything but a win fails: an invalid map, a loss or an unfinished battle. Indexes
            // are turned back into seeds here, so with first = 1001 index 4 is reported as 1005.
            var failing = Enumerable.Range(0, seeds).Where(i => !outcomes[i].Valid || outcomes[i].Result != GameResult.Won).Select(i => i + first).ToList();
            // Seeds index the outcomes again after subtracting first. Only losses get the L;
            // invalid and unfinished ones are bare numbers.
            if (failing.Count > 0) failures.Add($"{players} sides, failing: " + string.Join(" ", failing.Select(seed => outcomes[seed - first].Result == GameResult.Lost ? $"{seed}L" : $"{seed}")));
            // The "won of fair" cell counts over the odd seeds alone: seeds 1 to 10 hold 5 fair
            // maps, so 4 wins among them read "4 of 5". The last cell names at most 8 seeds to
            // keep the row short.
            table.AddRow(players.ToString(), outcomes.Count(o => o.Valid).ToString(), won.Count.ToString(),
                outcomes.Count(o => o.Result == GameResult.Lost).ToString(), outcomes.Count(o => o.Valid && o.Result == null).ToString(),
                $"{outcomes.Where((_, i) => Fair(i + first)).Count(o => o.Result == GameResult.Won)} of {Enumerable.Range(first, seeds).Count(Fair)}",
                won.Count > 0 ? won.Average(o => o.Seconds).ToString("F0") : "-", won.Count > 0 ? won.Max(o => o.Seconds).ToString("F0") : "-",
                failing.Count == 0 ? "none" : string.Join(" ", failing.Take(8)) + (failing.Count > 8 ? " …" : ""));
        }
        console.Write(table);
        // Every failing seed, L for a lost battle, so each can be printed with --events: one unwrapped line a side count,
        // since a reader of the piped output takes the line that names them, whatever the console's width.
        foreach (var line in failures) console.Profile.Out.Writer.WriteLine(line);
        // One failing seed in any row is enough for this code, whether its map was invalid or the
        // battle was not won.
        return failures.Count > 0 ? ExitCodes.UnplayableLevel : ExitCodes.Success;
    }

    /// <summary>The map of a seed: sizes and fair layouts taken in turn, as the seeds go.</summary>
    private static string Map(int sides, ulong seed, Faction? faction)
    {
        // Size goes by threes and fairness by twos, so every pairing comes up once in six seeds:
        // seeds 1 to 6 take sizes 0, 1, 2, 0, 1, 2, and 1, 3 and 5 are fair. A run of fewer than
        // six seeds misses some. The opponents number one less than the sides, as the player is
        // one of them.
        var i = (int)(seed - 1);
        return MapGenerator.Generate(new SkirmishSettings((MapSize)(i % 3), SkirmishSettings.Same(sides - 1, faction, SkillTier.All[0]), Fair((int)seed), seed));
    }

    /// <summary>
    /// Map and the "won of fair" column both rely on this rule, so they agree on which maps are
    /// fair.
    /// </summary>
    private static bool Fair(int seed) => seed % 2 == 1;

    /// <summary>
    /// Prints the map text, then the battle in slices of about 50 seconds: the new events of the
    /// slice, then a line with all cities. The exit code is Success however the battle ends.
    /// </summary>
    private static int Trace(int seed, int sides, float maxSeconds, Faction? faction)
    {
        var text = Map(sides, (ulong)seed, faction);
        Console.Out.Write(text);
        var (host, battle) = SkirmishBattle.Start(text, (ulong)seed, new StrongBot());
        var printed = 0;
        // The frames the check plays, to the one that ends the battle, so the printed battle is the checked one.
        var (frames, snapshot) = (SkirmishBattle.Frames(host, maxSeconds), (int)MathF.Ceiling(Snapshot / host.FrameSeconds));
        // Stops at the battle's end or the frame limit. The last slice is cut to what is left:
        // 4000 frames in slices of 1500 run as 1500, 1500 and 1000.
        for (var played = 0; battle.Result == null && played < frames; played += snapshot)
        {
            host.RunUntil(() => battle.Result != null, Math.Min(snapshot, frames - played));
            foreach (var e in battle.Events.Skip(printed))
                if (e.Kind != BattleEventKind.Second) Console.Out.WriteLine(e);
            // Counts the whole list, with the Second events that were not printed, because Skip
            // works on the unfiltered list.
            printed = battle.Events.Count;
            // Each city reads index:owner/units, so "3:1/25" is city 3, held by player 1 with 25
            // units.
            Console.Out.WriteLine($"{battle.BattleSeconds:F0} s: " + string.Join(" ", battle.Cities.Select((city, i) => $"{i}:{city.PlayerOwner!.PlayerNumber}/{city.NumberOfUnits}")));
        }
        Console.Out.WriteLine($"{battle.Result?.ToString() ?? "unfinished"} after {battle.BattleSeconds:F0} s");
        return ExitCodes.Success;
    }
}
