using System.Diagnostics;
using System.Reflection;

namespace Castra.WindowTests;

public sealed record RunResult(int ExitCode, string Output, string Errors);

/// <summary>Starts the built desktop program, as a player would, and waits for it to quit.</summary>
public static class DesktopProgram
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static string DllPath { get; } =
        typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopDll").Value!;

    public static RunResult Run(string? display, string workingFolder, params string[] arguments)
    {
        if (!File.Exists(DllPath)) throw new FileNotFoundException($"The desktop program is not built: {DllPath}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DllPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("DISPLAY");
        if (display != null) start.Environment["DISPLAY"] = display;
        // Keep the player's own save folder out of test runs.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workingFolder, "xdg-data");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not quit within {Timeout.TotalSeconds} s");
        }
        return new RunResult(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
