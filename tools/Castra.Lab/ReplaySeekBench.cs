using System.Diagnostics;
using Castra.Battle.Bots;
using Castra.Battle.Replays;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens.Replays;
using Castra.Services;
using Spectre.Console;

namespace Castra.Lab;

/// <summary>
/// "replay bench": records a long battle with frames as the desktop gives them (whole milliseconds around 60 a second),
/// then times opening it in the viewer and jumps to random battle seconds of it, and reports the replay's size per battle minute.
/// </summary>
public static class ReplaySeekBench
{
    public static int Run(int levelNumber, float seconds, int jumps, ulong seed, IAnsiConsole console)
    {
        var frames = new DesktopFrames(seed);
        var clock = Stopwatch.StartNew();
        var replay = LabReplays.Record(LabLevel.FromCampaign(levelNumber), seed, new CautiousBot(), seconds, levelNumber, frames.Next);
        var recorded = clock.Elapsed;
        var bytes = ReplayFormat.Write(replay).Length;
        var minutes = replay.Outcome.BattleSeconds / 60;

        clock.Restart();
        var playback = ReplayPlayback.Open(ReplayFormat.Read(ReplayFormat.Write(replay)), new HeadlessHost().Engine);
        var verdict = playback.Verify();
        var firstPass = clock.Elapsed;
        // The state after every step, from a playback that never jumps, to check where each jump lands.
        var straight = ReplayPlayback.Open(replay, new HeadlessHost().Engine);
        var hashes = new List<uint> { straight.Battle.StateHash() };
        while (straight.StepForward()) hashes.Add(straight.Battle.StateHash());

        var (openingFrame, longestFrame, readingFrames) = Opening(replay);

        var random = new SeededRandom(seed);
        var times = new double[jumps];
        var wrong = 0;
        for (var i = 0; i < jumps; i++)
        {
            var target = random.Value() * replay.Outcome.BattleSeconds;
            clock.Restart();
            playback.SeekSeconds(target);
            times[i] = clock.Elapsed.TotalMilliseconds;
            if (playback.Battle.StateHash() != hashes[playback.Step] || playback.Battle.BattleSeconds < target) wrong++;
        }
        Array.Sort(times);

        var sides = playback.Battle.Players.Count(player => player.PlayerType != Castra.Battle.PlayerTypes.Neutral);
        var table = new Table().AddColumns("measure", "value");
        table.AddRow("battle", Markup.Escape($"level {levelNumber}, {sides} sides, {replay.Outcome.Result?.ToString() ?? "unfinished"} at {Castra.Battle.GameTimer.ToElapsedTime(replay.Outcome.BattleSeconds)}"));
        table.AddRow("steps / step runs / orders / second hashes", $"{replay.StepCount} / {replay.Steps.Count} / {replay.Orders.Count} / {replay.SecondHashes.Count}");
        table.AddRow("replay file", $"{bytes} bytes, {bytes / minutes:F0} bytes per battle minute");
        table.AddRow("recording the battle (bot, headless)", $"{recorded.TotalMilliseconds:F0} ms");
        table.AddRow("first playback to the end (verify, snapshots)", Markup.Escape($"{firstPass.TotalMilliseconds:F0} ms, {verdict ?? "plays the same"}"));
        table.AddRow("watching: first frame (the battle shown set up)", $"{openingFrame:F1} ms");
        table.AddRow("watching: longest frame while the scout reads ahead", $"{longestFrame:F1} ms, {readingFrames} frames to read it all");
        table.AddRow($"{jumps} jumps to random seconds: median", $"{Percentile(times, 0.5):F1} ms");
        table.AddRow("p95 / max", $"{Percentile(times, 0.95):F1} ms / {times[^1]:F1} ms");
        table.AddRow("jumps that found another state than a straight playback", $"{wrong}");
        table.AddRow("load average (1, 5, 15 min)", File.Exists("/proc/loadavg") ? string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "-");
        console.Write(table);
        return verdict == null && wrong == 0 ? ExitCodes.Success : ExitCodes.ReplaysDiffer;
    }

    /// <summary>
    /// Opens the replay in the game's viewer on the map, headless (nothing drawn), and times its frames until the scout has
    /// read it all: the first, which sets the battle shown up, the longest after it (the scout set up, then reading), and how many there were.
    /// </summary>
    private static (double First, double Longest, int Frames) Opening(Replay replay)
    {
        var host = new HeadlessHost();
        GameServices.Initialize(host.Engine, new RecordingAnalyticsSender());
        GameScenes.RegisterAll(host.Engine);
        host.Engine.LoadScene(Castra.Level.Constants.Scenes.LevelsScene);
        host.Step();
        ReplayViewer.Watch(host.Engine, replay);
        var clock = Stopwatch.StartNew();
        host.Step();
        var first = clock.Elapsed.TotalMilliseconds;
        var (longest, frames) = (0.0, 0);
        while (ReplayViewer.Current is { IsReading: true })
        {
            clock.Restart();
            host.Step();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            frames++;
        }
        ReplayViewer.Current?.Leave();
        host.Step();
        return (first, longest, frames);
    }

    private static double Percentile(double[] sorted, double share) => sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(share * sorted.Length))];

    /// <summary>Frame times as the desktop loop makes them: the measured time, uneven by a few milliseconds, cut to whole milliseconds with the rest carried on.</summary>
    private sealed class DesktopFrames(ulong seed)
    {
        private readonly SeededRandom random = new(seed);
        private double carried;

        public float Next()
        {
            var measured = 1000.0 / 60 + (random.Value() - 0.5) * 4 + carried;
            var whole = Math.Floor(measured);
            carried = measured - whole;
            return (float)(whole / 1000);
        }
    }
}
