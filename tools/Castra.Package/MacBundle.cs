using System.Text.RegularExpressions;

namespace Castra.Package;

/// <summary>What makes the macOS release's Castra.app a bundle the system opens: its Info.plist and its icon.</summary>
public static partial class MacBundle
{
    public const string Name = "Castra.app";

    public static void Complete(Repository repository, string folder, string version)
    {
        var contents = Path.Combine(folder, Name, "Contents");
        var plist = File.ReadAllText(Path.Combine(repository.PackageFiles, "macos", "Info.plist"))
            .Replace("{version}", version).Replace("{release}", ReleaseNumbers().Match(version).Value);
        File.WriteAllText(Path.Combine(contents, "Info.plist"), plist);
        Directory.CreateDirectory(Path.Combine(contents, "Resources"));
        AppleIcon.Write(Path.Combine(repository.Data, "Icons", "Desktop"), Path.Combine(contents, "Resources", "castra.icns"));
    }

    // The short version the system's "About" shows is the release's numbers alone.
    [GeneratedRegex(@"^\d+(\.\d+)*")]
    private static partial Regex ReleaseNumbers();
}
