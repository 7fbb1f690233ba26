using Castra.Platform;

namespace Castra.Tests.Progress;

/// <summary>
/// A data folder that models what a disk keeps: file contents become durable when flushed, names when the
/// folder is flushed. It counts its steps and can crash at any one of them, the step and every later one
/// failing; what survives is then the live state (the process died) or only the durable one (the power went).
/// A crash inside a write leaves half of it written.
/// </summary>
internal sealed class CrashingDisk : IFileStore
{
    private sealed class Inode
    {
        public string Live = "";
        public string Durable = "";
    }

    private readonly Dictionary<string, Inode> names = new(StringComparer.Ordinal);
    private Dictionary<string, Inode> durableNames = new(StringComparer.Ordinal);
    private long crashAt = long.MaxValue;

    /// <summary>A disk that drops file flushes, to show that the power-cut model sees what they guard against.</summary>
    public bool IgnoresFileFlush { get; init; }

    public long Steps { get; private set; }
    public bool Crashed => Steps >= crashAt;
    public string Folder => "disk:";

    public void CrashAtStep(long step) => crashAt = step;

    /// <summary>A fresh disk holding what the crash left: everything written, or only what was flushed.</summary>
    public CrashingDisk AfterCrash(bool powerCut)
    {
        var survivor = new CrashingDisk();
        var kept = powerCut ? durableNames : names;
        foreach (var (name, inode) in kept)
            survivor.names[name] = new Inode { Live = powerCut ? inode.Durable : inode.Live, Durable = powerCut ? inode.Durable : inode.Live };
        survivor.durableNames = new Dictionary<string, Inode>(survivor.names, StringComparer.Ordinal);
        return survivor;
    }

    public bool Exists(string name)
    {
        Step();
        return names.ContainsKey(name);
    }

    public IReadOnlyList<string> Names()
    {
        Step();
        return names.Keys.Order(StringComparer.Ordinal).ToList();
    }

    public long Length(string name) => System.Text.Encoding.UTF8.GetByteCount(ReadText(name, long.MaxValue));

    public string ReadText(string name, long maxBytes)
    {
        Step();
        return names.TryGetValue(name, out var inode) ? inode.Live : throw new FileNotFoundException($"No file \"{name}\"", name);
    }

    public void WriteText(string name, string text)
    {
        Step();
        if (!names.TryGetValue(name, out var inode)) names[name] = inode = new Inode();
        inode.Live = "";
        if (Step(tears: true))
        {
            inode.Live = text[..(text.Length / 2)];
            throw CrashFailure();
        }
        inode.Live = text;
        Step();
        if (!IgnoresFileFlush) inode.Durable = inode.Live;
    }

    // Saves never append; the analytics log does, and it has no crash guarantees to prove.
    public void AppendText(string name, string text) => throw new NotSupportedException("a save never appends");

    public void Replace(string source, string destination)
    {
        Rename(source, destination, overwrite: true);
        Step();
        durableNames = new Dictionary<string, Inode>(names, StringComparer.Ordinal);
    }

    public void Move(string source, string destination) => Rename(source, destination, overwrite: false);

    public void Delete(string name)
    {
        Step();
        names.Remove(name);
    }

    public void EnsureWritable() => Step();

    public bool TryHoldFolder() => true;

    /// <summary>Puts a file in place as if it had always been there, without counting steps.</summary>
    public void Plant(string name, string text)
    {
        names[name] = new Inode { Live = text, Durable = text };
        durableNames[name] = names[name];
    }

    private void Rename(string source, string destination, bool overwrite)
    {
        Step();
        if (!names.Remove(source, out var inode)) throw new FileNotFoundException($"No file \"{source}\"", source);
        if (!overwrite && names.ContainsKey(destination))
        {
            names[source] = inode;
            throw new IOException($"\"{destination}\" exists already");
        }
        names[destination] = inode;
    }

    // Counts a step. At the crash a write tears (true is returned); any other step fails before it changes anything.
    private bool Step(bool tears = false)
    {
        Steps++;
        if (Steps < crashAt) return false;
        if (Steps == crashAt && tears) return true;
        throw CrashFailure();
    }

    private static IOException CrashFailure() => new("The disk crashed");
}
