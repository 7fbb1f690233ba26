using System.Diagnostics;

namespace Castra.Tests.Progress;

/// <summary>Starts the saver tool (tools/Castra.SaveKill), which the test project carries beside its own assembly.</summary>
internal static class SaverProcess
{
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Castra.SaveKill.dll");

    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";

    public static ProcessStartInfo StartInfo(string program, params string[] arguments) => new(program, arguments)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };
}
