/*
 * Collects named jobs from the art modules, runs those the options choose and then draws the
 * contact sheet. The sheet must come last, as it reads the finished pictures back from disk; a
 * failing job makes Parallel.ForEach throw, so no sheet is drawn then.
 */
using Castra.Art.Battle;
using Castra.Art.Core;

namespace Castra.Art;

/// <summary>Runs every job in parallel; each job writes its own files, so the output does not depend on scheduling.</summary>
public static class Generator
{
    public static void Run(Options options)
    {
        var output = new Output(options.Out);
        Directory.CreateDirectory(options.Artifacts);
        var jobs = new List<(string Name, Action Work)>();
        jobs.AddRange(Audio.AudioArt.Jobs(output));
        jobs.Add(("campaign-map", () => Campaign.MapTiles.Write(output, options.Artifacts)));
        jobs.AddRange(BattleArt.Jobs(output));
        jobs.AddRange(Campaign.ButtonPainter.Jobs(output));
        jobs.AddRange(Screens.UiPainter.Jobs(output));
        jobs.AddRange(Screens.IconPainter.Jobs(output));
        jobs.AddRange(Screens.SplashPainter.Jobs(output));
        jobs.AddRange(Screens.TutorialPainter.Jobs(output));
        // Names match by prefix and case, so "icon" selects the job "icons"; an empty list selects
        // all.
        var selected = jobs.Where(j => options.Only.Length == 0 || options.Only.Any(o => j.Name.StartsWith(o, StringComparison.Ordinal))).ToList();
        Parallel.ForEach(selected, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, j => j.Work());
        if (options.Only.Length == 0 || options.Only.Contains("contact")) ContactSheet.Write(options.Out, Path.Combine(options.Artifacts, "contact-sheet.png"));
    }
}
