using Castra.Platform;

namespace Castra.Desktop;

/// <summary>The platform services of a desktop run, chosen from the command line and the environment.</summary>
public static class DesktopServices
{
    private const ulong CosmeticSeedMix = 0x9E3779B97F4A7C15UL;

    public static EngineServices Create(DesktopOptions options, Log log, IResources resources, IAudioDevice audio)
    {
        var files = new DiskFileStore(DataFolder(options));
        // Only the host reads the clock: an unseeded run differs from the last, a seeded one repeats.
        var seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        return new EngineServices(
            log,
            resources,
            files,
            new Preferences(log, files),
            new SeededRandom(seed),
            new SeededRandom(seed ^ CosmeticSeedMix),
            new LinuxApplication(log, Environment.GetEnvironmentVariable)) { AudioDevice = audio, Clipboard = new RaylibClipboard() };
    }

    public static string DataFolder(DesktopOptions options) =>
        options.DataDir ?? DiskFileStore.DefaultFolder(GameInfo.Title, Environment.GetEnvironmentVariable);

    /// <summary>Writes the log to the standard error stream, one line a message.</summary>
    public static void WriteToConsole(LogMessage message)
    {
        var level = message.Level switch
        {
            LogLevel.Info => "info",
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "exception",
        };
        Console.Error.WriteLine($"[{level}] {message.Text}");
        if (message.Level == LogLevel.Exception && message.StackTrace.Length > 0) Console.Error.WriteLine(message.StackTrace);
    }
}
