/*
 * Run checks the arguments, watches the levels in parallel and sums their collisions into a table
 * and an exit code. Watch plays one battle on its own host, stopping at intervals to lay out and
 * audit the labels for each entry of Screens. The battle does not advance between those screens,
 * so their counts describe the same moment.
 */
using System.CommandLine;
using Castra.Battle;
using Castra.Battle.Bots;
using Castra.Platform;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>
/// "labels": plays levels with a bot and, on frames sampled through each battle, lays the labels out as a 4:3, a
/// 16:9 and a 21:9 screen would and counts troop counts that overlap or cover another owner's mark.
/// </summary>
public static class LabelsCommand
{
    /// <summary>The screens the battle is drawn on: a tablet, a desktop monitor, an ultrawide one.</summary>
    public static readonly (string Name, int Width, int Height)[] Screens = [("4:3", 1440, 1080), ("16:9", 1920, 1080), ("21:9", 2560, 1080)];

    public const float SampleSeconds = 0.5f;

    public static Command Command()
    {
        var levels = new Option<string>("--levels") { Description = "Levels to play, as FIRST-LAST or one number", DefaultValueFactory = _ => "1-48" };
        var seed = new Option<ulong>("--seed") { Description = "Seed of every battle", DefaultValueFactory = _ => 1UL };
        var bot = new Option<string>("--bot") { Description = $"Bot playing the human side: {string.Join(", ", BotCatalog.Names)}", DefaultValueFactory = _ => BotCatalog.DefaultName };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Battle seconds to watch at most", DefaultValueFactory = _ => 300f };
        var command = new Command("labels", "Count troop labels that collide, on sampled frames of every level at 4:3, 16:9 and 21:9") { levels, seed, bot, maxSeconds };
        command.SetAction(result => Run(result.GetValue(levels)!, result.GetValue(seed), result.GetValue(bot)!, result.GetValue(maxSeconds), AnsiConsole.Console));
        return command;
    }

    /// <returns>0 when no label collides, 1 when some do (or the arguments are wrong).</returns>
    public static int Run(string levelRange, ulong seed, string botName, float maxSeconds, IAnsiConsole console)
    {
        var levels = CampaignCommand.ParseLevels(levelRange);
        // The bot created here only tests the name; each battle below gets a new one, since a bot
        // serves a single battle.
        if (levels == null || BotCatalog.Create(botName) == null)
        {
            console.MarkupLineInterpolated($"[red]Levels as FIRST-LAST within 1-48 and a bot among {string.Join(", ", BotCatalog.Names)}[/]");
            return ExitCodes.BadArguments;
        }
        // Each battle fills its own slot, so no lock is needed and the table keeps level order
        // whichever battle ends first. A level that cannot be played throws out of the loop,
        // wrapped in an AggregateException.
        var results = new (int Samples, LabelCollisions Collisions)[levels.Count];
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            i => results[i] = Watch(LabLevel.FromCampaign(levels[i]), seed, BotCatalog.Create(botName)!, maxSeconds));
        var table = new Table().AddColumns("level", "frames × screens", "counts overlapping", "over another owner's mark", "not placed");
        var total = default(LabelCollisions);
        for (var i = 0; i < levels.Count; i++)
        {
            var (samples, collisions) = results[i];
            total += collisions;
            table.AddRow(levels[i].ToString(), samples.ToString(), collisions.Labels.ToString(), collisions.OverMarks.ToString(), collisions.Unplaced.ToString());
        }
        console.Write(table);
        console.WriteLine($"{total.Unplaced} counts found no free place and were not drawn");
        console.WriteLine($"{total.Overlaps} overlaps");
        return total.Overlaps > 0 ? ExitCodes.LabelsCollide : ExitCodes.Success;
    }

    /// <summary>Plays the level and audits its labels every <see cref="SampleSeconds"/> on each screen.</summary>
    public static (int Samples, LabelCollisions Collisions) Watch(LabLevel level, ulong seed, Bot bot, float maxSeconds)
    {
        var (host, battle) = LabBattle.Start(level, seed, bot);
        var scene = host.Engine.Scenes.Current!;
        var camera = scene.FindComponent<CameraBehaviour>()!;
        var placer = scene.FindComponent<ArmyLabelPlacer>()!;
        // Rounded up to whole frames, so samples are never closer than asked: frames of 0.03 s
        // would give 17 frames, or 0.51 s.
        var framesPerSample = (int)MathF.Ceiling(SampleSeconds / host.FrameSeconds);
        var (samples, total) = (0, default(LabelCollisions));
        // Tested only between samples, so the state in which the battle ended, or just passed the
        // limit, is still audited.
        while (battle.Result == null && battle.BattleSeconds < maxSeconds)
        {
            host.Step(framesPerSample);
            foreach (var (_, width, height) in Screens)
            {
                // The order matters: the camera adapts to the new screen size, the placer lays the
                // labels out for that view, and the audit reads what the placer produced.
                host.Engine.Screen.Resize(width, height);
                camera.UpdateCameraOrthograpicSize();
                placer.Place();
                total += LabelAudit.Count(battle, placer);
                // Counts layouts, not moments: ten stops on three screens make 30 samples.
                samples++;
            }
        }
        return (samples, total);
    }
}
