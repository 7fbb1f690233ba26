/*
 * Runs child processes and copies folder trees for the release build, throwing on failure so that
 * a build stops at the first broken step.
 */
using System.Diagnostics;

namespace Castra.Package;

/// <summary>The few file and process helpers the builder needs.</summary>
public static class Tools
{
    /// <summary>
    /// Mode 755: the owner may also write, everyone may read and run.
    /// </summary>
    public const UnixFileMode Executable =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
        UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>
    /// The dotnet command line sets this variable to its own host, so child builds use the same
    /// installation; otherwise dotnet is looked up on the PATH.
    /// </summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Runs a program to its end; its output is shown only when it fails.</summary>
    public static void Run(string program, string folder, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        // Errors are read in the background while output is read below; reading one after the
        // other could hang once the child filled the unread pipe.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}):\n{output}{errors.Result}");
    }

    /// <summary>
    /// Folders are created only for the files in them, so empty ones are not copied; a file already
    /// at the target makes the copy throw.
    /// </summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
