using System.Diagnostics;
using System.Reflection;
using Castra.Platform;

namespace Castra.Desktop;

/// <summary>The application facts and system requests of a Linux desktop.</summary>
public sealed class LinuxApplication(Log log, Func<string, string?> environment) : IApplication, IDisposable
{
    private readonly ScreenSaverInhibitor screenSaver = new(log, environment);

    public string SystemLanguage { get; } = PosixLocale.LanguageFromEnvironment(environment);

    // The executable is the assembly the build stamps with the version.
    public string Version { get; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    public string Identifier => "castra.desktop";
    public string PlatformKind => "LinuxPlayer";
    public bool QuitRequested { get; private set; }

    /// <summary>Only web addresses are handed on, as one argument and without a shell, so no address can become a command.</summary>
    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsOpenable(url))
        {
            log.Warning($"Refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(new Uri(url).AbsoluteUri);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open \"{url}\" with xdg-open: {error.Message}");
            return false;
        }
    }

    public void KeepScreenAwake() => screenSaver.Inhibit();

    public void Quit() => QuitRequested = true;

    /// <summary>The screen goes back to the desktop's settings when the game ends.</summary>
    public void Dispose() => screenSaver.Dispose();
}
