namespace Castra.Package;

public enum ArchiveKind { TarGz, Zip }

/// <summary>A platform a release is built for: its runtime identifier, the name players start, and its Raylib library.</summary>
public sealed record Platform(string Rid, string Launcher, string NativeLibrary, ArchiveKind Archive)
{
    public static readonly IReadOnlyList<Platform> All =
    [
        new("linux-x64", "castra", "libraylib.so", ArchiveKind.TarGz),
        new("win-x64", "Castra.exe", "raylib.dll", ArchiveKind.Zip),
        new("osx-x64", "Castra", "libraylib.dylib", ArchiveKind.TarGz),
        new("osx-arm64", "Castra", "libraylib.dylib", ArchiveKind.TarGz),
    ];

    public bool IsLinux => Rid.StartsWith("linux-", StringComparison.Ordinal);
    public bool IsWindows => Rid.StartsWith("win-", StringComparison.Ordinal);

    /// <summary>The executable the build writes, named after the project.</summary>
    public string PublishedLauncher => IsWindows ? "Castra.Desktop.exe" : "Castra.Desktop";

    public string ArchiveExtension => Archive == ArchiveKind.Zip ? ".zip" : ".tar.gz";

    public static Platform? Find(string? rid) => All.FirstOrDefault(p => p.Rid == rid);
}
