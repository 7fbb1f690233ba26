using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Castra.WindowTests;

public sealed record RunResult(int ExitCode, string Output, string Errors);

/// <summary>Starts the built desktop program, as a player would, and waits for it to quit.</summary>
public static class DesktopProgram
{
    // A whole battle drawn by the software renderer can take over a minute on a busy machine: the limit only catches a
    // program that hangs.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    public static string DllPath { get; } = Metadata("DesktopDll");

    /// <summary>The repository's data/ folder.</summary>
    public static string DataFolder { get; } = Metadata("DataFolder");

    public static RunResult Run(string? display, string workingFolder, params string[] arguments) =>
        RunAt(DllPath, display, workingFolder, arguments);

    /// <summary>Runs the built program with some environment variables set, e.g. a HOME of the test's own.</summary>
    public static RunResult RunWith(IReadOnlyDictionary<string, string> environment, string display, string workingFolder, params string[] arguments)
    {
        using var running = StartAt(DllPath, display, workingFolder, arguments, environment);
        return running.WaitForExit(Timeout);
    }

    /// <summary>Runs the program at <paramref name="dll"/>, e.g. a copy installed beside a data folder of a test's own.</summary>
    public static RunResult RunAt(string dll, string? display, string workingFolder, params string[] arguments)
    {
        using var running = StartAt(dll, display, workingFolder, arguments);
        return running.WaitForExit(Timeout);
    }

    public static RunningProgram Start(string display, string workingFolder, params string[] arguments) =>
        StartAt(DllPath, display, workingFolder, arguments);

    private static string Metadata(string key) =>
        typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    private static RunningProgram StartAt(string dll, string? display, string workingFolder, string[] arguments,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        if (!File.Exists(dll)) throw new FileNotFoundException($"The desktop program is not built: {dll}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("DISPLAY");
        if (display != null) start.Environment["DISPLAY"] = display;
        // Keep the player's own save folder out of test runs.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workingFolder, "xdg-data");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return new RunningProgram(Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start"));
    }
}

/// <summary>A started program whose output is collected while it runs.</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly StringBuilder errors = new();
    private readonly TaskCompletionSource errorsClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal RunningProgram(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data == null) errorsClosed.TrySetResult();
            else lock (errors) errors.Append(line.Data).Append('\n');
        };
        process.BeginErrorReadLine();
    }

    /// <summary>What the program has logged so far.</summary>
    public string Errors
    {
        get { lock (errors) return errors.ToString(); }
    }

    /// <summary>
    /// Waits until the program has logged <paramref name="count"/> lines containing the text, e.g. to know its frames are
    /// running or a window has opened. A line that never comes fails with the last lines the program did log.
    /// </summary>
    public void WaitForLog(string text, TimeSpan timeout, int count = 1)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (Count(text) < count)
        {
            if (process.HasExited || Stopwatch.GetTimestamp() > deadline)
            {
                var why = process.HasExited ? $"quit with exit code {process.ExitCode}" : $"went on for {timeout.TotalSeconds} s";
                throw new TimeoutException($"The desktop program {why} without logging \"{text}\" {count} times; its last lines:\n{LastLines()}");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>How many lines containing the text the program has logged so far.</summary>
    public int Count(string text)
    {
        var log = Errors;
        var found = 0;
        for (var at = log.IndexOf(text, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal))
            found++;
        return found;
    }

    /// <summary>The last line logged that contains the text.</summary>
    public string LastLine(string text) => Errors.Split('\n').Last(line => line.Contains(text, StringComparison.Ordinal));

    private string LastLines(int lines = 30) => string.Join('\n', Errors.TrimEnd('\n').Split('\n').TakeLast(lines));

    public RunResult WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not quit within {timeout.TotalSeconds} s; its last lines:\n{LastLines()}");
        }
        errorsClosed.Task.Wait(timeout);
        return new RunResult(process.ExitCode, output.GetAwaiter().GetResult(), Errors);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
