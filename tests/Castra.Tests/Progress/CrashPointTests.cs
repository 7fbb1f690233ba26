using Castra.Platform;
using Castra.Progress;
using Castra.SaveKill;
using Xunit.Abstractions;

namespace Castra.Tests.Progress;

/// <summary>
/// Crashes a save at each of its steps in turn, as a dying process and as a power cut, and checks that the
/// next start loads exactly the old or exactly the new progress, and that the backup is whole as well.
/// </summary>
[Collection(StaticServicesCollection.Name)]
public sealed class CrashPointTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_save_crashed_at_any_step_leaves_the_old_or_the_new_progress_whole(int earlierSaves)
    {
        var points = 0;
        for (var step = 1; ; step++)
        {
            var (disk, completed) = SaveCrashingAt(step, earlierSaves);
            foreach (var powerCut in new[] { false, true })
            {
                var survivor = disk.AfterCrash(powerCut);
                var loaded = Start(survivor);
                Assert.True(loaded == earlierSaves || loaded == earlierSaves + 1, $"step {step}, power cut {powerCut}: generation {loaded}");
                if (completed) Assert.Equal(earlierSaves + 1, loaded);

                // Were the save itself damaged now, the backup would give one of the generations before it.
                survivor.Plant(SaveManager.FileName, "damaged");
                var fromBackup = Start(survivor);
                Assert.InRange(fromBackup, Math.Max(0, earlierSaves - 1), earlierSaves);
            }
            points++;
            if (completed) break;
        }
        output.WriteLine($"{points} crash points after {earlierSaves} earlier saves");
    }

    [Fact]
    public void A_restore_of_the_backup_crashed_at_any_step_still_gives_the_backup_at_the_next_start()
    {
        for (var step = 1; ; step++)
        {
            // Generation 2 saved, generation 1 its backup; then the save is damaged and the game starts.
            var (disk, _) = SaveCrashingAt(int.MaxValue, earlierSaves: 1);
            disk = disk.AfterCrash(powerCut: false);
            disk.Plant(SaveManager.FileName, "damaged");
            disk.CrashAtStep(disk.Steps + step);
            SaveManager.Initialize(disk, new Log());
            try { _ = NewGameProgress.Instance; }
            catch (IOException) when (disk.Crashed) { }
            var completed = !disk.Crashed;
            foreach (var powerCut in new[] { false, true })
                Assert.True(Start(disk.AfterCrash(powerCut)) == 1, $"step {step}, power cut {powerCut}");
            if (completed) break;
        }
    }

    [Fact]
    public void A_disk_that_drops_file_flushes_loses_the_save_in_a_power_cut()
    {
        var lost = 0;
        for (var step = 1; ; step++)
        {
            var (disk, completed) = SaveCrashingAt(step, earlierSaves: 1, ignoresFileFlush: true);
            var survivor = disk.AfterCrash(powerCut: true);
            SaveManager.Initialize(survivor, new Log());
            _ = NewGameProgress.Instance;
            if (SaveManager.Notices.Count > 0) lost++;
            if (completed) break;
        }
        Assert.True(lost > 0);
    }

    /// <summary>Saves generations 1 to <paramref name="earlierSaves"/>, then one more that crashes at its given step.</summary>
    private static (CrashingDisk Disk, bool Completed) SaveCrashingAt(int step, int earlierSaves, bool ignoresFileFlush = false)
    {
        var disk = new CrashingDisk { IgnoresFileFlush = ignoresFileFlush };
        SaveManager.Initialize(disk, new Log());
        var progress = NewGameProgress.Instance;
        for (var generation = 1; generation <= earlierSaves; generation++) Save(progress, generation);
        disk.CrashAtStep(disk.Steps + step);
        try { Save(progress, earlierSaves + 1); }
        catch (IOException) when (disk.Crashed) { }
        return (disk, !disk.Crashed);
    }

    private static void Save(NewGameProgress progress, int generation)
    {
        Generation.Fill(progress, generation);
        SaveManager.SaveState();
    }

    /// <summary>Starts the game on the disk and gives the generation it loaded, checking it is that generation whole.</summary>
    private static int Start(IFileStore disk)
    {
        SaveManager.Initialize(disk, new Log());
        var loaded = NewGameProgress.Instance;
        var generation = Generation.Of(loaded);
        var expected = new NewGameProgress();
        if (generation > 0) Generation.Fill(expected, generation);
        Assert.Equal(SaveFileFormatTests.SerializerMirror.Write(expected), SaveFileFormatTests.SerializerMirror.Write(loaded));
        return generation;
    }
}
