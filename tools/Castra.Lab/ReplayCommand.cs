/*
 * Builds the "replay" command with its three subcommands, record, verify and bench. Record plays
 * one bot battle per level and writes each as a file; Verify reads such a folder back, plays every
 * file again and exits with ReplaysDiffer if one fails. The two meet only through the folder and
 * the extension in ReplayLibrary, so Verify takes any files with that extension, whoever wrote
 * them. Both work on files in parallel and print only after all are done. The bench is handed over
 * to ReplaySeekBench.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using Castra.Battle.Bots;
using Castra.Battle.Replays;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"replay record" writes bot battles as replays; "replay verify" plays replays again and reports any that differ.</summary>
public static class ReplayCommand
{
    public static Command Command()
    {
        var levels = new Option<string>("--levels") { Description = "Levels to record, as FIRST-LAST or one number", DefaultValueFactory = _ => "1-48" };
        var bot = new Option<string>("--bot") { Description = $"Bot playing the human side: {string.Join(", ", BotCatalog.Names)}", DefaultValueFactory = _ => BotCatalog.DefaultName };
        // One option object serves two subcommands: record adds the level number to the value,
        // bench passes it on as it is.
        var seed = new Option<ulong>("--seed") { Description = "Seed of level N's battle is seed + N", DefaultValueFactory = _ => 1UL };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds after which a battle is recorded unfinished", DefaultValueFactory = _ => LabBattle.DefaultMaxSeconds };
        var output = new Argument<string>("DIR") { Description = "Folder to write the replays to" };
        var record = new Command("record", "Record a bot battle of each level as a replay file") { levels, bot, seed, maxSeconds, output };
        record.SetAction(result => Record(result.GetValue(levels)!, result.GetValue(bot)!, result.GetValue(seed), result.GetValue(maxSeconds), result.GetValue(output)!, AnsiConsole.Console));
        var input = new Argument<string>("DIR") { Description = $"Folder of replay files (*{ReplayLibrary.Extension})" };
        var verify = new Command("verify", "Play every replay of a folder again and report those that do not reproduce their battle (exit code 1)") { input };
        verify.SetAction(result => Verify(result.GetValue(input)!, AnsiConsole.Console));
        var benchLevel = new Option<int>("--level") { Description = "Campaign level of the battle", DefaultValueFactory = _ => 48 };
        var benchSeconds = new Option<float>("--seconds") { Description = "Battle seconds to record at most", DefaultValueFactory = _ => 600 };
        var jumps = new Option<int>("--jumps") { Description = "Jumps to time", DefaultValueFactory = _ => 200 };
        var bench = new Command("bench", "Time jumps to random seconds of a long recorded battle, and the replay's size per battle minute") { benchLevel, benchSeconds, jumps, seed };
        // The bench is a check as well as a timing: it exits with ReplaysDiffer when the replay
        // does not verify or a jump lands on a wrong state.
        bench.SetAction(result => ReplaySeekBench.Run(result.GetValue(benchLevel), result.GetValue(benchSeconds), result.GetValue(jumps), result.GetValue(seed), AnsiConsole.Console));
        return new Command("replay", "Record replays of bot battles, verify replays, and time jumps through one") { record, verify, bench };
    }

    public static int Record(string levelRange, string botName, ulong seed, float maxSeconds, string folder, IAnsiConsole console)
    {
        var levels = CampaignCommand.ParseLevels(levelRange);
        // Both arguments are checked before the folder is created, so a mistyped bot name leaves
        // nothing on disk. The bot made here is dropped; it only proves the name for the Create
        // calls in the loop.
        if (levels == null || BotCatalog.Create(botName) == null)
        {
            console.MarkupLineInterpolated($"[red]Levels must be FIRST-LAST within 1-48, bots one of {string.Join(", ", BotCatalog.Names)}[/]");
            return ExitCodes.BadArguments;
        }
        Directory.CreateDirectory(folder);
        // Each iteration has its own level, bot, seed and file, so the battles can run side by
        // side. The seed comes from the level number and not from the position in the range: with
        // seed 1, level 7 gets seed 8 whether the range is 1-48 or just 7.
        Parallel.ForEach(levels, level =>
        {
            var replay = LabReplays.Record(LabLevel.FromCampaign(level), seed + (ulong)level, BotCatalog.Create(botName)!, maxSeconds, level);
            // Two digits keep the names in level order under the ordinal sort in Verify: level-02
            // comes before level-10. A file of the same name from an earlier run is overwritten.
            File.WriteAllText(Path.Combine(folder, $"level-{level:D2}{ReplayLibrary.Extension}"), ReplayFormat.Write(replay));
        });
        console.MarkupLineInterpolated($"{levels.Count} replays written to {folder}");
        return ExitCodes.Success;
    }

    public static int Verify(string folder, IAnsiConsole console)
    {
        if (!Directory.Exists(folder))
        {
            console.MarkupLineInterpolated($"[red]There is no folder \"{folder}\"[/]");
            return ExitCodes.BadArguments;
        }
        // GetFiles promises no order, so the paths are sorted to give the same table on each run.
        // Subfolders are not searched.
        var files = Directory.GetFiles(folder, "*" + ReplayLibrary.Extension).Order(StringComparer.Ordinal).ToArray();
        // Files finish in any order, so outcomes are kept by path and the table is then filled by
        // walking the sorted array. Every path has an entry by then, because ForEach returns only
        // when all are done.
        var outcomes = new ConcurrentDictionary<string, (string Battle, string? Problem)>();
        Parallel.ForEach(files, file => outcomes[file] = VerifyFile(file));
        var table = new Table().AddColumns("replay", "battle", "verdict");
        foreach (var file in files)
        {
            var (battle, problem) = outcomes[file];
            // The verdict cell carries colour tags of its own, so only the text put into it is
            // escaped; file names and messages may contain brackets.
            table.AddRow(Markup.Escape(Path.GetFileName(file)), Markup.Escape(battle), problem == null ? "[green]plays the same[/]" : $"[red]{Markup.Escape(problem)}[/]");
        }
        console.Write(table);
        var failed = outcomes.Values.Count(outcome => outcome.Problem != null);
        console.MarkupLineInterpolated($"{files.Length} replays, {failed} that do not play their battle again");
        // A folder without replay files has no failures and so counts as Success.
        return failed == 0 ? ExitCodes.Success : ExitCodes.ReplaysDiffer;
    }

    /// <summary>
    /// Turns one file into a table row; a null problem means the battle played the same. Files that
    /// cannot be read or are refused become rows too, with "-" for the battle, so one bad file does
    /// not stop the others. Exceptions of other types are not caught here and end the whole run.
    /// </summary>
    private static (string Battle, string? Problem) VerifyFile(string file)
    {
        Replay replay;
        try
        {
            // The size is checked before reading, so that an oversized file is never loaded into
            // memory.
            if (new FileInfo(file).Length > ReplayFormat.MaxFileChars) return ("-", "refused: the file is too large");
            replay = ReplayFormat.Read(File.ReadAllText(file));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return ("-", $"cannot be read: {error.Message}"); }
        catch (ReplayFormatException refused) { return ("-", $"refused: {refused.Message}"); }
        var battle = $"level {replay.Header.LevelNumber}, {replay.Outcome.Result?.ToString() ?? "unfinished"} at {Castra.Battle.GameTimer.ToElapsedTime(replay.Outcome.BattleSeconds)}";
        return (battle, LabReplays.Verify(replay));
    }
}
