using System.Diagnostics;

namespace Castra.WindowTests;

/// <summary>A private X display for the window tests; each test run starts its own so runs never share a screen.</summary>
public sealed class Xvfb : IDisposable
{
    public static readonly string? ProgramPath = FindOnPath("Xvfb");
    public static readonly string? XdotoolPath = FindOnPath("xdotool");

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

    /// <summary>Runs xdotool on this display; its standard output.</summary>
    public string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo(XdotoolPath ?? throw new InvalidOperationException("xdotool is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = Display;
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish");
        }
        if (tool.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {errors.Result}");
        return output.Result;
    }

    internal static string? FindOnPath(string name) =>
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

    /// <summary>The test also types and clicks with xdotool, and is skipped without it.</summary>
    public bool NeedsXdotool
    {
        get => Xvfb.XdotoolPath != null;
        set
        {
            if (value && Xvfb.XdotoolPath == null) Skip ??= "xdotool is not installed (apt-get install xdotool)";
        }
    }
}

/// <summary>A table of cases that need a display: skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Xvfb.ProgramPath == null) Skip = "Xvfb is not installed (apt-get install xvfb xauth libgl1-mesa-dri)";
    }
}
