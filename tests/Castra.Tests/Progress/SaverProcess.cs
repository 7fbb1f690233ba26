using System.Diagnostics;
using Castra.SaveKill;

namespace Castra.Tests.Progress;

/// <summary>Starts the saver tool (tools/Castra.SaveKill), which the test project carries beside its own assembly.</summary>
internal static class SaverProcess
{
    public static string Assembly => KillTrials.SaverAssembly;

    public static string DotnetHost => KillTrials.DotnetHost;

    public static ProcessStartInfo StartInfo(string program, params string[] arguments) => new(program, arguments)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };
}
