/*
 * Runs the kill trials of KillTrials in a fresh temporary folder, with a progress bar, and prints
 * the counts as a one-row table. The exit code is 1 when the report holds any failure, otherwise
 * 0. The folder is deleted at the end in either case, so the printed lines are what remains of a
 * failure.
 */
using System.CommandLine;
using Castra.SaveKill;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>save-kill: kills a saving process at random instants many times and counts the saves it left damaged.</summary>
public static class SaveKillCommand
{
    public static Command Command()
    {
        var trials = new Option<int>("--trials") { Description = "Kills in all", DefaultValueFactory = _ => 10000 };
        // Half the processors, but at least one: 8 give 4, while a single one would give 0 by
        // integer division and is raised to 1.
        var parallel = new Option<int>("--parallel") { Description = "Savers killed side by side", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 2) };
        var seed = new Option<int>("--seed") { Description = "Seed of the kill instants", DefaultValueFactory = _ => 1 };
        var delay = new Option<int>("--max-delay-ms") { Description = "Longest wait between the saver's start and its kill", DefaultValueFactory = _ => 25 };
        var command = new Command("save-kill", "Kill a saving process with SIGKILL at random instants; every save must load whole") { trials, parallel, seed, delay };
        command.SetAction(result => Run(result.GetValue(trials), result.GetValue(parallel), result.GetValue(seed), result.GetValue(delay)));
        return command;
    }

    private static int Run(int trials, int parallel, int seed, int maxDelay)
    {
        var root = Directory.CreateTempSubdirectory("castra-save-kill-").FullName;
        try
        {
            var report = LabConsole.Standard.Progress().Start(progress =>
            {
                var task = progress.AddTask("kills", maxValue: trials);
                // The callback receives the total done so far, so it is assigned to the bar and
                // not added.
                return KillTrials.Run(root, trials, parallel, seed, maxDelay, done => task.Value = done);
            });
            var table = new Table().AddColumns("trials", "corrupt", "bad backups", "killed after rename, before report", "tmp left", "saves", "time", "kills/s");
            table.AddRow($"{report.Trials}", $"{report.Corrupt}", $"{report.DamagedBackups}", $"{report.AfterReplaceBeforeReport}",
                $"{report.TemporaryLeft}", $"{report.Saves}", $"{report.Elapsed.TotalSeconds:F1} s", $"{report.Trials / report.Elapsed.TotalSeconds:F0}");
            LabConsole.Standard.Write(table);
            // Only the first 20 failures are printed, but the exit code looks at all of them: 35
            // failures print 20 lines and return 1.
            foreach (var failure in report.Failures.Take(20)) LabConsole.Standard.MarkupLineInterpolated($"[red]{failure}[/]");
            return report.Failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            // In a finally block, so that the folder also goes when a trial throws.
            Directory.Delete(root, recursive: true);
        }
    }
}
