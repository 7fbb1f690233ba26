/*
 * Runs KillTrials against a temporary folder and, separately, feeds its Check method bytes whose
 * right verdict is known. The second test matters because trials judged by a check that accepts
 * anything would prove nothing.
 */
using Castra.SaveKill;
using Xunit.Abstractions;

namespace Castra.Tests.Progress;

/// <summary>Kills a process that saves in a loop at random instants; every time, the save must hold one whole generation.</summary>
[Collection(StaticServicesCollection.Name)]
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("castra-kill-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_save_killed_at_any_instant_holds_either_the_old_or_the_new_progress_whole()
    {
        var report = KillTrials.Run(root, trials: 200, lanes: 4, seed: 0, maxDelayMilliseconds: 25);

        output.WriteLine($"{report.Trials} kills in {report.Elapsed.TotalSeconds:F1} s: {report.TemporaryLeft} left a temporary file, " +
            $"{report.AfterReplaceBeforeReport} came after a replace but before its report; {report.Saves} saves in all");
        Assert.Equal(200, report.Trials);
        Assert.Empty(report.Failures);
        Assert.Equal((0, 0), (report.Corrupt, report.DamagedBackups));
    }

    [Fact]
    public void The_check_refuses_a_save_cut_short_or_of_another_generation()
    {
        var text = KillTrials.TextOf(7);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);

        // Check returns the generation found when the bytes are whole and it lies within the two
        // bounds, otherwise null: 7 passes for 6 to 7 but not for 8 to 9.
        Assert.Equal(7, KillTrials.Check(bytes, 6, 7));
        Assert.Null(KillTrials.Check(bytes, 8, 9));
        Assert.Null(KillTrials.Check(bytes[..(bytes.Length / 2)], 6, 7));
        // A single count changed to 8 must fail although 8 is within 6 to 8, because the fields no
        // longer agree on one generation.
        Assert.Null(KillTrials.Check(System.Text.Encoding.UTF8.GetBytes(text.Replace("NumberOfTries", "x").Replace("not=\"7\"", "not=\"8\"")), 6, 8));
    }
}
