using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Castra.Package;

/// <summary>
/// Builds one platform's release: the game published self-contained and ahead-of-time compiled (ReadyToRun),
/// its data/ beside the executable, the licences, a player's README, and the desktop files on Linux or the
/// application bundle on macOS, in a folder named with the stamped version; then the archive of that folder.
/// </summary>
public sealed class ReleaseBuilder(Repository repository, Platform platform)
{
    public string Build(string outputFolder)
    {
        var staging = Directory.CreateTempSubdirectory("castra-package-");
        try
        {
            var published = Path.Combine(staging.FullName, "published");
            Publish(Path.Combine(staging.FullName, "build"), published);
            var version = StampedVersion(published);
            var name = $"castra-{version}-{platform.Rid}";
            var folder = Path.Combine(staging.FullName, name);
            var program = Path.Combine(folder, platform.ProgramFolder);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(program))!);
            Directory.Move(published, program);
            LayOut(folder, program, version);
            Directory.CreateDirectory(outputFolder);
            var archive = Path.Combine(outputFolder, name + platform.ArchiveExtension);
            Archives.Write(folder, archive, platform.Archive);
            return archive;
        }
        finally
        {
            staging.Delete(recursive: true);
        }
    }

    private void Publish(string build, string folder)
    {
        // Built from scratch in a folder of its own, so no output of an earlier build with other settings can leak into
        // a release; and no build servers are left behind, as the tool also runs inside test runs.
        Tools.Run(Tools.Dotnet, repository.Root,
            "publish", repository.DesktopProject, "-c", "Release", "-r", platform.Rid, "--self-contained",
            "-p:PublishReadyToRun=true", "--artifacts-path", build, "-p:UseSharedCompilation=false", "-nodeReuse:false",
            "-o", folder);
        foreach (var symbols in Directory.EnumerateFiles(folder, "*.pdb")) File.Delete(symbols);
        File.Move(Path.Combine(folder, platform.PublishedLauncher), Path.Combine(folder, platform.Launcher));
    }

    // The version the build stamped into the game, so the archive's name is the one the game reports.
    private static string StampedVersion(string folder) =>
        FileVersionInfo.GetVersionInfo(Path.Combine(folder, "Castra.Desktop.dll")).ProductVersion
        ?? throw new InvalidDataException("The published game carries no version");

    private void LayOut(string folder, string program, string version)
    {
        Tools.CopyFolder(repository.Data, Path.Combine(program, "data"));
        var licences = Path.Combine(folder, "licenses");
        Tools.CopyFolder(Path.Combine(repository.PackageFiles, "licenses"), licences);
        foreach (var font in Directory.EnumerateFiles(Path.Combine(repository.Data, "fonts"), "LICENSE-*"))
            File.Copy(font, Path.Combine(licences, Path.GetFileName(font)));
        var dotnet = DotnetRoot();
        File.Copy(Path.Combine(dotnet, "LICENSE.txt"), Path.Combine(licences, "LICENSE-dotnet.txt"));
        File.Copy(Path.Combine(dotnet, "ThirdPartyNotices.txt"), Path.Combine(licences, "THIRD-PARTY-NOTICES-dotnet.txt"));
        var readme = File.ReadAllText(Path.Combine(repository.PackageFiles, "README.txt")).Replace("{version}", version);
        File.WriteAllText(Path.Combine(folder, "README.txt"), readme);
        if (platform.IsLinux) LinuxDesktop.Add(repository, folder, version);
        if (platform.IsMac) MacBundle.Complete(repository, folder, version);
    }

    // The licence and notices of the runtime every package carries, from the installation running this tool.
    private static string DotnetRoot() =>
        Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
}
