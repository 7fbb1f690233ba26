using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Castra.Platform;

/// <summary>
/// The persistent data folder on disk. The folder is created on first write. Only regular files are read or written
/// (<see cref="RegularFile"/>), and a link to a file kept elsewhere stays a link when the file is replaced.
/// </summary>
public sealed class DiskFileStore(string folder) : IFileStore
{
    private static readonly UTF8Encoding Utf8 = new(false);

    public string Folder { get; } = Path.GetFullPath(folder);

    private const string ProbeName = ".write-test";

    // Open for the process's life: the lock it holds is the folder's.
    private SafeFileHandle? folderLock;

    /// <summary>
    /// $XDG_DATA_HOME/<paramref name="application"/> when that is an absolute path (a relative one is ignored, as the XDG
    /// rules say), else ~/.local/share/<paramref name="application"/>.
    /// </summary>
    public static string DefaultFolder(string application, Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, application);
    }

    public bool Exists(string name)
    {
        var path = PathOf(name);
        return Path.Exists(path) || new FileInfo(path).LinkTarget != null;
    }

    public IReadOnlyList<string> Names() =>
        Directory.Exists(Folder) ? Directory.EnumerateFileSystemEntries(Folder).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal).ToList() : [];

    public long Length(string name) => new FileInfo(PathOf(name)).Length;

    public string ReadText(string name, long maxBytes) => Utf8.GetString(RegularFile.ReadAll(PathOf(name), maxBytes));

    public void WriteText(string name, string text) => Write(name, text, FileMode.Create);

    public void AppendText(string name, string text) => Write(name, text, FileMode.Append);

    private void Write(string name, string text, FileMode mode)
    {
        Directory.CreateDirectory(Folder);
        using var stream = RegularFile.OpenWrite(PathOf(name), mode);
        stream.Write(Utf8.GetBytes(text));
        stream.Flush(true);
    }

    public void Replace(string source, string destination)
    {
        var target = LinkedFile(PathOf(destination));
        if (target == null)
        {
            File.Move(PathOf(source), PathOf(destination), overwrite: true);
            FolderSync.Flush(Folder);
            return;
        }
        // The new content goes beside the file the link names, and is renamed over it there: the link stays as the player made it.
        var beside = target + ".castra_tmp";
        File.Move(PathOf(source), beside, overwrite: true);
        File.Move(beside, target, overwrite: true);
        FolderSync.Flush(Path.GetDirectoryName(target)!);
    }

    public void Move(string source, string destination)
    {
        var from = PathOf(source);
        if (Directory.Exists(from) && new DirectoryInfo(from).LinkTarget == null) Directory.Move(from, PathOf(destination));
        else File.Move(from, PathOf(destination), overwrite: false);
    }

    public void Delete(string name) => File.Delete(PathOf(name));

    public void EnsureWritable()
    {
        Directory.CreateDirectory(Folder);
        using (var probe = RegularFile.OpenWrite(PathOf(ProbeName), FileMode.Create)) probe.WriteByte(0);
        File.Delete(PathOf(ProbeName));
    }

    public bool TryHoldFolder()
    {
        if (folderLock != null) return true;
        Directory.CreateDirectory(Folder);
        folderLock = FolderLock.TryTake(Folder);
        return folderLock != null;
    }

    /// <summary>The regular file a link at <paramref name="path"/> finally names; null when the path is no link.</summary>
    private static string? LinkedFile(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return null;
        return info.ResolveLinkTarget(returnFinalTarget: true) is { Exists: true } final ? final.FullName : null;
    }

    private string PathOf(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException($"Not a plain file name: \"{name}\"", nameof(name));
        return Path.Combine(Folder, name);
    }
}
