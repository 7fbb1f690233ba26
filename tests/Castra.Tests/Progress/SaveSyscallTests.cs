/*
 * Runs the saver program on a temporary data folder, first plainly and then under strace, and
 * compares the traced system calls with the order a durable save needs. Run starts both processes
 * and fails the test on a bad exit code. Call then turns each trace line into a short step such as
 * "flush the folder", or into null, which drops it before the comparison. StraceFactAttribute
 * decides beforehand whether the machine can trace, and skips the test otherwise.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Castra.Tests.Progress;

/// <summary>Records the system calls of one real save and checks their order: flush the file, rename it, flush the folder.</summary>
public sealed class SaveSyscallTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("castra-strace-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [StraceFact]
    public void A_save_flushes_its_file_then_renames_it_then_flushes_the_folder_and_does_the_same_for_the_backup()
    {
        // This untraced run leaves a save in the folder, so the traced run starts from one that
        // already exists.
        Run(SaverProcess.DotnetHost, SaverProcess.Assembly, folder, "--once");
        var trace = Path.Combine(Path.GetTempPath(), $"castra-strace-{Guid.NewGuid():N}.txt");
        try
        {
            // -f follows the runtime's other threads, and -y prints the path behind a descriptor,
            // without which Call could not tell which file an fsync was for.
            Run("strace", "-f", "-y", "-o", trace, "-e", "trace=fsync,fdatasync,rename,renameat,renameat2,openat",
                SaverProcess.DotnetHost, SaverProcess.Assembly, folder, "--once");
            var calls = File.ReadAllLines(trace).Select(Call).OfType<string>().ToList();

            string[] expected =
            [
                "flush _AppState.dat.bak_tmp", "rename _AppState.dat.bak_tmp _AppState.dat.bak", "flush the folder",
                "flush _AppState.dat_tmp", "rename _AppState.dat_tmp _AppState.dat", "flush the folder",
            ];
            Assert.Equal(expected, calls);
        }
        finally
        {
            File.Delete(trace);
        }
    }

    /// <summary>The line as a step of a save in the data folder, or null for any other call.</summary>
    private string? Call(string line)
    {
        var prefix = Regex.Escape(folder);
        // With folder /tmp/x, "fsync(23</tmp/x/_AppState.dat_tmp>) = 0" becomes "flush
        // _AppState.dat_tmp". For the folder itself the group stays empty. Requiring "= 0" leaves
        // failed calls out.
        if (Regex.Match(line, $@"\b(?:fsync|fdatasync)\(\d+<{prefix}(/[^>]*)?>\) = 0") is { Success: true } flush)
            return flush.Groups[1].Success ? $"flush {flush.Groups[1].Value[1..]}" : "flush the folder";
        if (Regex.Match(line, $@"\brename(?:at2?)?\(.*""{prefix}/([^""]+)"".*""{prefix}/([^""]+)"".*\) = 0") is { Success: true } rename)
            return $"rename {rename.Groups[1].Value} {rename.Groups[2].Value}";
        return null;
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(SaverProcess.StartInfo(program, arguments))!;
        // Both pipes are drained at once: a child that filled stderr while this thread waited on
        // stdout would block, and neither side would end.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} ended with {process.ExitCode}: {stdout} {stderr.Result}");
    }

    /// <summary>Runs only where strace is installed (the CI script installs it) and may trace (a sandbox can forbid it).</summary>
    private sealed class StraceFactAttribute : FactAttribute
    {
        public StraceFactAttribute()
        {
            var found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "strace")));
            // CanTrace comes last because starting strace where it isn't installed would throw
            // instead of skipping.
            if (!OperatingSystem.IsLinux() || !found) Skip = "strace is not installed";
            else if (!CanTrace()) Skip = "strace may not trace here";
        }

        private static bool CanTrace()
        {
            using var probe = Process.Start(SaverProcess.StartInfo("strace", "-o", "/dev/null", "true"))!;
            probe.WaitForExit();
            return probe.ExitCode == 0;
        }
    }
}
