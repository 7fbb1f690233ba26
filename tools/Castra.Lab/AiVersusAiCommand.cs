/*
 * Plays one level several times in parallel with a ComputerBot and prints one table row per
 * battle. Command turns the arguments into PlayOptions and hands them to Run, whose return value
 * is the exit code. Run loads the level once, shares it among the battles and collects their
 * outcomes by run number before it draws anything.
 */
using System.CommandLine;
using Castra.Battle;
using Castra.Battle.Bots;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"ai-vs-ai": the computer plays every side of a level, the human one included; who holds what at the end.</summary>
public static class AiVersusAiCommand
{
    public static Command Command()
    {
        var level = new Option<int>("--level") { Description = "Campaign level to play", DefaultValueFactory = _ => 1 };
        var file = new Option<string?>("--file") { Description = "Level file to play instead of a campaign level" };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the first battle; battle k uses seed + k", DefaultValueFactory = _ => 1UL };
        var runs = new Option<int>("--runs") { Description = "Battles to play, in parallel", DefaultValueFactory = _ => 8 };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds after which a battle is stopped", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var command = new Command("ai-vs-ai", "Let the computer play every side of a level, for design and soak") { level, file, seed, runs, maxSeconds };
        command.SetAction(result => Run(new PlayOptions
        {
            Level = result.GetValue(level),
            File = result.GetValue(file),
            Seed = result.GetValue(seed),
            Runs = result.GetValue(runs),
            MaxSeconds = result.GetValue(maxSeconds),
        }, LabConsole.Standard));
        return command;
    }

    public static int Run(PlayOptions options, IAnsiConsole console)
    {
        LabLevel level;
        try { level = options.LoadLevel(); }
        catch (UnplayableLevelException error)
        {
            console.MarkupLineInterpolated($"[red]The level cannot be played: {error.Message}[/]");
            return ExitCodes.UnplayableLevel;
        }
        // Each battle writes only the slot of its own run number, so the parallel loop needs no
        // lock and the rows come out in seed order whichever battle ends first.
        var outcomes = new (GameResult? Result, float Seconds, string Holdings, int Events)[options.Runs];
        try
        {
            Parallel.For(0, options.Runs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, run =>
            {
                var (host, battle) = LabBattle.Start(level, options.Seed + (ulong)run, new ComputerBot());
                // The time limit is turned into a count of frames: 10 seconds at 0.25 seconds a
                // frame would be 40. A battle that reaches it keeps a null Result.
                host.RunUntil(() => battle.Result != null, (int)(options.MaxSeconds / host.FrameSeconds));
                outcomes[run] = (battle.Result, battle.BattleSeconds, Holdings(battle), battle.Events.Count);
            });
        }
        catch (AggregateException error) when (error.InnerException is UnplayableLevelException unplayable)
        {
            // Parallel.For wraps what a battle throws in an AggregateException, so an unplayable
            // level found at the start of a battle needs its own catch beside the one for loading.
            // Other kinds of failure pass through the filter and escape.
            console.MarkupLineInterpolated($"[red]The level cannot be played: {unplayable.Message}[/]");
            return ExitCodes.UnplayableLevel;
        }
        // The title is parsed as markup, so a square bracket in a level's name has to be escaped.
        var table = new Table { Title = new TableTitle(Markup.Escape($"{level.Name}, the computer on every side")) }
            .AddColumns("seed", "human side", "seconds", "cities held at the end (side: cities)", "events");
        for (var run = 0; run < options.Runs; run++)
        {
            var (result, seconds, holdings, events) = outcomes[run];
            table.AddRow((options.Seed + (ulong)run).ToString(), result?.ToString() ?? "unfinished", seconds.ToString("F1"), holdings, events.ToString());
        }
        console.Write(table);
        return ExitCodes.Success;
    }

    /// <summary>
    /// Gives text such as "1: 5  2: 3", ordered by player number. A side that holds no city has no
    /// group and so does not appear, and each city must have an owner, since the key is read
    /// without a null check.
    /// </summary>
    private static string Holdings(GameSceneController battle) =>
        string.Join("  ", battle.Cities.GroupBy(city => city.PlayerOwner!).OrderBy(group => group.Key.PlayerNumber)
            .Select(group => $"{group.Key.PlayerNumber}{(group.Key.PlayerType == PlayerTypes.Neutral ? " (neutral)" : "")}: {group.Count()}"));
}
