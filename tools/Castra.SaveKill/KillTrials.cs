using System.Diagnostics;
using System.Text;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;

namespace Castra.SaveKill;

/// <summary>What a run of kill trials found.</summary>
public sealed record KillReport(
    int Trials, int Corrupt, int DamagedBackups, int AfterReplaceBeforeReport, int TemporaryLeft, long Saves, TimeSpan Elapsed, IReadOnlyList<string> Failures);

/// <summary>
/// Starts this tool as a child that saves in a loop, kills it with SIGKILL at a random instant, and checks what it
/// left: the save must be one whole generation, the last one the child reported saved or the one it was saving,
/// and a backup, when there is one, a whole earlier generation. Lanes run side by side, each in its own folder.
/// </summary>
public static class KillTrials
{
    private static readonly UTF8Encoding Utf8 = new(false);
    private static readonly object checkLock = new();

    public static KillReport Run(string root, int trials, int lanes, int seed, int maxDelayMilliseconds, Action<int>? onTrial = null)
    {
        var clock = Stopwatch.StartNew();
        var done = 0;
        var results = Enumerable.Range(0, lanes).AsParallel().WithDegreeOfParallelism(lanes).Select(lane =>
        {
            var count = trials / lanes + (lane < trials % lanes ? 1 : 0);
            return RunLane(Path.Combine(root, $"lane{lane}"), count, new Random(seed + lane), maxDelayMilliseconds, () => onTrial?.Invoke(Interlocked.Increment(ref done)));
        }).ToList();
        return new KillReport(
            results.Sum(r => r.Trials), results.Sum(r => r.Corrupt), results.Sum(r => r.DamagedBackups),
            results.Sum(r => r.AfterReplaceBeforeReport), results.Sum(r => r.TemporaryLeft), results.Sum(r => r.Saves),
            clock.Elapsed, results.SelectMany(r => r.Failures).ToList());
    }

    private static KillReport RunLane(string folder, int trials, Random random, int maxDelay, Action onTrial)
    {
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, SaveManager.FileName);
        File.WriteAllBytes(save, Utf8.GetBytes(TextOf(0)));
        int corrupt = 0, damagedBackups = 0, unreported = 0, temporaryLeft = 0;
        var failures = new List<string>();
        var lastSaved = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            lastSaved = RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(0, maxDelay + 1)));
            var generation = Check(File.ReadAllBytes(save), lastSaved, lastSaved + 1);
            if (generation == null)
            {
                corrupt++;
                failures.Add($"{folder}, trial {trial}: the save holds no whole generation {lastSaved} or {lastSaved + 1}");
                File.WriteAllBytes(save, Utf8.GetBytes(TextOf(lastSaved)));
            }
            else if (generation > lastSaved) unreported++;
            var backup = Path.Combine(folder, SaveManager.BackupFileName);
            if (File.Exists(backup) && Check(File.ReadAllBytes(backup), 0, lastSaved) == null)
            {
                damagedBackups++;
                failures.Add($"{folder}, trial {trial}: the backup holds no whole generation up to {lastSaved}");
            }
            if (File.Exists(Path.Combine(folder, SaveManager.TemporaryFileName))) temporaryLeft++;
            onTrial();
        }
        return new KillReport(trials, corrupt, damagedBackups, unreported, temporaryLeft, lastSaved, TimeSpan.Zero, failures);
    }

    /// <summary>Runs the saver until a random instant and kills it; gives the generation of the last save it reported finished.</summary>
    private static int RunAndKill(string folder, TimeSpan delay)
    {
        using var process = Process.Start(new ProcessStartInfo(DotnetHost, [SaverAssembly, folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("The saver could not be started");
        var stderr = process.StandardError.ReadToEndAsync();
        var ready = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"The saver ended early: {stderr.Result}");
        Thread.Sleep(delay);
        process.Kill();
        var rest = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (stderr.Result.Length > 0) throw new InvalidOperationException($"The saver reported: {stderr.Result}");
        // A line cut by the kill is not a report of a finished save.
        var reported = rest.Split('\n').SkipLast(1).Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Prepend(ready);
        return int.Parse(reported.Last().Split(' ')[1]);
    }

    /// <summary>The generation the file holds whole, when it is one from <paramref name="lowest"/> to <paramref name="highest"/>.</summary>
    public static int? Check(byte[] file, int lowest, int highest)
    {
        var text = Utf8.GetString(file);
        lock (checkLock)
        {
            var files = new MemoryFileStore();
            files.WriteText(SaveManager.FileName, text);
            SaveManager.Initialize(files, new Log());
            var generation = Generation.Of(NewGameProgress.Instance);
            var whole = SaveManager.Notices.Count == 0 && generation >= lowest && generation <= highest && text == TextOf(generation);
            return whole ? generation : null;
        }
    }

    /// <summary>The save file of a generation, as the game writes it.</summary>
    public static string TextOf(int generation)
    {
        lock (checkLock)
        {
            var files = new MemoryFileStore();
            SaveManager.Initialize(files, new Log());
            Generation.Fill(NewGameProgress.Instance, generation);
            SaveManager.SaveState();
            return files.Files[SaveManager.FileName];
        }
    }

    /// <summary>This tool's assembly, which the dotnet host runs as the saver.</summary>
    public static string SaverAssembly => typeof(KillTrials).Assembly.Location;

    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";
}
