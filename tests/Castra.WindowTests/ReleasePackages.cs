/*
 * Gives release tests the packaged archives, scratch folders and an X display, all created on
 * demand. The first request for an archive runs the packaging tool once through Command for every
 * platform, and later requests read the same dictionary. Archives and test folders share one
 * temporary root, which Dispose deletes after stopping the X server if one was started.
 */
using System.Diagnostics;
using System.Reflection;

namespace Castra.WindowTests;

/// <summary>The release tests: every platform's archive built once by the packaging tool, and an X server of their own.</summary>
[CollectionDefinition(Name)]
public sealed class ReleaseCollection : ICollectionFixture<ReleasePackages>
{
    public const string Name = "Release";
}

public sealed class ReleasePackages : IDisposable
{
    /// <summary>
    /// Build looks for exactly one archive per entry, so a platform added here must also be
    /// produced by the tool's "all" option.
    /// </summary>
    public static readonly string[] Rids = ["linux-x64", "win-x64", "osx-x64", "osx-arm64"];
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(10);

    private readonly string root = Directory.CreateTempSubdirectory("castra-release-").FullName;
    /// <summary>
    /// Lazy caches a thrown exception as well as a value: after a failed build each later request
    /// rethrows it without running the tool again.
    /// </summary>
    private readonly Lazy<IReadOnlyDictionary<string, string>> archives;
    private readonly Lazy<Xvfb> server = new(() => new Xvfb());
    private int folders;

    public ReleasePackages()
    {
        archives = new(Build);
        // Open to other users (a temporary folder is the owner's alone), so a test can run the game as one.
        File.SetUnixFileMode(root, (UnixFileMode)0b111_101_101);
    }

    public string Display => server.Value.Display;

    /// <summary>The archive built for a runtime identifier, e.g. linux-x64.</summary>
    public string Archive(string rid) => archives.Value[rid];

    /// <summary>The version in the archives' names: castra-VERSION-RID.</summary>
    public string Version(string rid) => Path.GetFileName(Archive(rid))[("castra-".Length)..^($"-{rid}".Length + Extension(rid).Length)];

    public string NewFolder()
    {
        // The atomic increment gives each caller its own number, even when tests ask at once.
        var folder = Path.Combine(root, $"test-{Interlocked.Increment(ref folders)}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    public void Dispose()
    {
        // Reading Value without this check would start a server only to stop it.
        if (server.IsValueCreated) server.Value.Dispose();
        // On Unix a folder without write permission blocks the removal of its entries, so the
        // owner's write bit is restored before deleting.
        foreach (var entry in new DirectoryInfo(root).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            entry.UnixFileMode |= UnixFileMode.UserWrite;
        Directory.Delete(root, recursive: true);
    }

    private static string Extension(string rid) => rid.StartsWith("win-", StringComparison.Ordinal) ? ".zip" : ".tar.gz";

    private IReadOnlyDictionary<string, string> Build()
    {
        var tool = typeof(ReleasePackages).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "PackageToolDll").Value!;
        var output = Path.Combine(root, "archives");
        var built = Command.Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", root, BuildTimeout, null,
            tool, "--rid", "all", "--out", output);
        if (built.ExitCode != 0) throw new InvalidOperationException($"The packaging tool failed:\n{built.Output}{built.Errors}");
        // Single turns a missing archive, or two versions of one, into a failure here.
        return Rids.ToDictionary(rid => rid, rid => Directory.EnumerateFiles(output, $"castra-*-{rid}{Extension(rid)}").Single());
    }
}

/// <summary>Runs a program to its end: unpacking, the install scripts, the packaging tool.</summary>
public static class Command
{
    public static RunResult Run(string program, string folder, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment,
        params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // These entries are laid over the inherited environment; null leaves it as it is.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var running = new RunningProgram(Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start"));
        return running.WaitForExit(timeout);
    }
}
