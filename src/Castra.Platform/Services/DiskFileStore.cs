using System.Text;

namespace Castra.Platform;

/// <summary>The persistent data folder on disk. The folder is created on first write.</summary>
public sealed class DiskFileStore(string folder) : IFileStore
{
    private static readonly UTF8Encoding Utf8 = new(false);

    public string Folder { get; } = Path.GetFullPath(folder);

    private const string ProbeName = ".write-test";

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

    public bool Exists(string name) => File.Exists(PathOf(name));

    public long Length(string name) => new FileInfo(PathOf(name)).Length;

    public string ReadText(string name) => Utf8.GetString(File.ReadAllBytes(PathOf(name)));

    public void WriteText(string name, string text) => Write(name, text, FileMode.Create);

    public void AppendText(string name, string text) => Write(name, text, FileMode.Append);

    private void Write(string name, string text, FileMode mode)
    {
        Directory.CreateDirectory(Folder);
        using var stream = new FileStream(PathOf(name), mode, FileAccess.Write, FileShare.None);
        var bytes = Utf8.GetBytes(text);
        stream.Write(bytes);
        stream.Flush(true);
    }

    public void Replace(string source, string destination)
    {
        File.Move(PathOf(source), PathOf(destination), overwrite: true);
        FolderSync.Flush(Folder);
    }

    public void Move(string source, string destination) => File.Move(PathOf(source), PathOf(destination), overwrite: false);

    public void Delete(string name) => File.Delete(PathOf(name));

    public void EnsureWritable()
    {
        Directory.CreateDirectory(Folder);
        using var probe = new FileStream(PathOf(ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        probe.WriteByte(0);
    }

    private string PathOf(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException($"Not a plain file name: \"{name}\"", nameof(name));
        return Path.Combine(Folder, name);
    }
}
