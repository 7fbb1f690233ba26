using System.Diagnostics;

namespace Castra.WindowTests;

/// <summary>A private X display for the window tests; each test run starts its own so runs never share a screen.</summary>
public sealed class Xvfb : IDisposable
{
    public static readonly string? ProgramPath = FindOnPath("Xvfb");

    private readonly Process process;

    public Xvfb()
    {
        if (ProgramPath == null) throw new InvalidOperationException("Xvfb is not installed");
        // -displayfd makes the server pick a free display and print its number, so parallel runs cannot collide.
        var start = new ProcessStartInfo(ProgramPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(argument);
        process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (line == null || !int.TryParse(line.Trim(), out var number))
            throw new InvalidOperationException($"Xvfb did not report a display (said \"{line}\")");
        Display = $":{number}";
    }

    public string Display { get; }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A test that needs a display: skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Xvfb.ProgramPath == null) Skip = "Xvfb is not installed (apt-get install xvfb xauth libgl1-mesa-dri)";
    }
}
