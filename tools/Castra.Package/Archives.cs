using System.Formats.Tar;
using System.IO.Compression;

namespace Castra.Package;

/// <summary>Packs a release folder, the folder itself at the archive's top, with the files' modes kept in a tarball.</summary>
public static class Archives
{
    public static void Write(string folder, string archive, ArchiveKind kind)
    {
        File.Delete(archive);
        if (kind == ArchiveKind.Zip)
        {
            ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.Optimal, includeBaseDirectory: true);
            return;
        }
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
    }
}
