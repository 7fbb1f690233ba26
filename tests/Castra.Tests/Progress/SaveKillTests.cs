using System.Diagnostics;
using System.Text;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Progress;
using Castra.SaveKill;
using Xunit.Abstractions;

namespace Castra.Tests.Progress;

/// <summary>Kills a process that saves in a loop at random instants; every time, the save must hold one whole generation.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;
    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly string root = Directory.CreateTempSubdirectory("castra-kill-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task A_save_killed_at_any_instant_holds_either_the_old_or_the_new_progress_whole()
    {
        var clock = Stopwatch.StartNew();
        var first = SaveTextOf(0);
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(Path.Combine(root, $"lane{lane}"), first, seed: lane)));
        var perLane = await Task.WhenAll(lanes);
        var outcomes = perLane.SelectMany(o => o).ToList();

        var unreported = 0;
        foreach (var (text, lastSaved, _) in outcomes)
        {
            var generation = ReadGeneration(text);
            Assert.InRange(generation, lastSaved, lastSaved + 1);
            Assert.Equal(SaveTextOf(generation), text);
            if (generation > lastSaved) unreported++;
        }
        output.WriteLine($"{outcomes.Count} kills in {clock.Elapsed.TotalSeconds:F1} s: {outcomes.Count(o => o.TemporaryLeft)} left a temporary file, " +
            $"{unreported} came after a replace but before its report; {perLane.Sum(lane => lane[^1].LastSaved)} saves in all");
        Assert.Equal(Lanes * KillsPerLane, outcomes.Count);
    }

    // Lanes only run processes and keep what each kill left; the checks use the game's static save and run afterwards.
    private static List<(string Text, int LastSaved, bool TemporaryLeft)> RunLane(string folder, string firstSave, int seed)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, SaveManager.FileName), Utf8.GetBytes(firstSave));
        var random = new Random(seed);
        var outcomes = new List<(string, int, bool)>();
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var lastSaved = RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(0, 25)));
            var text = Utf8.GetString(File.ReadAllBytes(Path.Combine(folder, SaveManager.FileName)));
            outcomes.Add((text, lastSaved, File.Exists(Path.Combine(folder, SaveManager.TemporaryFileName))));
        }
        return outcomes;
    }

    /// <summary>The generation of the last save that the process reported finished.</summary>
    private static int RunAndKill(string folder, TimeSpan delay)
    {
        using var process = Process.Start(SaverProcess.StartInfo(SaverProcess.DotnetHost, SaverProcess.Assembly, folder))!;
        var stderr = process.StandardError.ReadToEndAsync();
        var ready = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"The saver ended early: {stderr.Result}");
        Thread.Sleep(delay);
        process.Kill();
        var rest = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var lines = rest.Split('\n', StringSplitOptions.RemoveEmptyEntries).Prepend(ready).ToList();
        Assert.True(stderr.Result.Length == 0, stderr.Result);
        // A line cut by the kill is not a report of a finished save.
        var reported = lines.Where(l => l.StartsWith("ready ") || (l.StartsWith("saved ") && rest.Contains(l + "\n")));
        return int.Parse(reported.Last().Split(' ')[1]);
    }

    private static int ReadGeneration(string saveText)
    {
        var files = new MemoryFileStore();
        files.WriteText(SaveManager.FileName, saveText);
        SaveManager.Initialize(files, new Log());
        var progress = NewGameProgress.Instance;
        Assert.Empty(SaveManager.Notices);
        return Generation.Of(progress);
    }

    private static string SaveTextOf(int generation)
    {
        var files = new MemoryFileStore();
        SaveManager.Initialize(files, new Log());
        Generation.Fill(NewGameProgress.Instance, generation);
        SaveManager.SaveState();
        return files.ReadText(SaveManager.FileName);
    }
}
