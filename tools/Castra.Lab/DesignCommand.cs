/*
 * Run takes the campaign's designs in turn, chooses each level's score thresholds, has LevelWriter
 * compose the text and checks it with LevelValidation before anything reaches the disk. A level
 * with problems is reported and its present file stays as it was, while the remaining levels are
 * still handled.
 */
using System.CommandLine;
using Castra.Lab.Design;
using Castra.Level;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>"design": writes level files from the campaign's designs, keeping each file's calibrated star thresholds.</summary>
public static class DesignCommand
{
    // Until a level is calibrated: a star for any win within three minutes or so.
    private static readonly int[] UncalibratedScores = [1000, 2000, 3000, 200000];

    public static Command Command()
    {
        var level = new Option<int?>("--level") { Description = "Only this level (default: all)" };
        var command = new Command("design", "Write the level files from the campaign's designs and check them") { level };
        command.SetAction(result => Run(result.GetValue(level), LabConsole.Standard));
        return command;
    }

    public static int Run(int? only, IAnsiConsole console)
    {
        var failed = 0;
        foreach (var design in CampaignDesigns.Levels)
        {
            if (only != null && design.Number != only) continue;
            // The scores are read from the file this loop is about to overwrite, which is how
            // calibration survives a rewrite; a missing file or fewer than three scores falls back
            // to a copy of the defaults.
            var scores = LevelFiles.Read(design.Number)?.ScoresForRatings is { Count: >= 3 } kept ? kept : [.. UncalibratedScores];
            var text = LevelWriter.Write(design, scores);
            var problems = LevelValidation.Problems(design.Number, text);
            if (problems.Count > 0)
            {
                failed++;
                console.MarkupLineInterpolated($"[red]level {design.Number}:[/] {string.Join("; ", problems)}");
                continue;
            }
            LevelFiles.Write(design.Number, text);
            console.MarkupLineInterpolated($"level {design.Number}: {design.Idea}");
        }
        return failed == 0 ? ExitCodes.Success : ExitCodes.UnplayableLevel;
    }
}
