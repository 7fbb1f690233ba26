namespace Castra.Package;

public enum ArchiveKind { TarGz, Zip }

/// <summary>
/// A platform a release is built for: its runtime identifier, the name players start, and the folder in the archive
/// that holds the program with its data/ (on macOS inside the application bundle).
/// </summary>
public sealed record Platform(string Rid, string Launcher, string ProgramFolder, ArchiveKind Archive)
{
    public static readonly IReadOnlyList<Platform> All =
    [
        new("linux-x64", "castra", "", ArchiveKind.TarGz),
        new("win-x64", "Castra.exe", "", ArchiveKind.Zip),
        new("osx-x64", "Castra", $"{MacBundle.Name}/Contents/MacOS", ArchiveKind.TarGz),
        new("osx-arm64", "Castra", $"{MacBundle.Name}/Contents/MacOS", ArchiveKind.TarGz),
    ];

    public bool IsLinux => Rid.StartsWith("linux-", StringComparison.Ordinal);
    public bool IsWindows => Rid.StartsWith("win-", StringComparison.Ordinal);
    public bool IsMac => Rid.StartsWith("osx-", StringComparison.Ordinal);

    /// <summary>The executable the build writes, named after the project.</summary>
    public string PublishedLauncher => IsWindows ? "Castra.Desktop.exe" : "Castra.Desktop";

    public string ArchiveExtension => Archive == ArchiveKind.Zip ? ".zip" : ".tar.gz";

    public static Platform? Find(string? rid) => All.FirstOrDefault(p => p.Rid == rid);
}
