/*
 * Fills the release folder with the Linux desktop entry, the metadata stamped with version and UTC
 * build day, and the install scripts.
 */
using System.Globalization;

namespace Castra.Package;

/// <summary>The Linux release's desktop files: the entry and AppStream data under desktop/, and the scripts that install them.</summary>
public static class LinuxDesktop
{
    public const string Id = "example.castra_game.Castra";

    public static void Add(Repository repository, string folder, string version)
    {
        var linux = Path.Combine(repository.PackageFiles, "linux");
        var desktop = Path.Combine(folder, "desktop");
        Directory.CreateDirectory(desktop);
        // File.Copy refuses to overwrite, so the release folder must not hold these files yet.
        File.Copy(Path.Combine(linux, "castra.desktop"), Path.Combine(desktop, Id + ".desktop"));
        var metainfo = File.ReadAllText(Path.Combine(linux, "castra.metainfo.xml"))
            .Replace("{version}", version).Replace("{date}", DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        File.WriteAllText(Path.Combine(desktop, Id + ".metainfo.xml"), metainfo);
        foreach (var script in new[] { "install.sh", "uninstall.sh" })
        {
            var target = Path.Combine(folder, script);
            File.Copy(Path.Combine(linux, script), target);
            // Must be set before the folder is archived, since the tarball records file modes and
            // the scripts should unpack ready to run.
            File.SetUnixFileMode(target, Tools.Executable);
        }
    }
}
