/*
 * Files live as strings in one dictionary with case-sensitive names, and each access to it holds
 * the dictionary's lock. Sizes are counted in UTF-8 bytes, not characters. Move calls Replace, and
 * Replace calls Text, with the lock already held; this works because a thread may re-enter a lock
 * it owns.
 */
using System.Text;

namespace Castra.Platform.Headless;

/// <summary>A data folder held in memory, for tests. Like a real folder it takes calls from any thread.</summary>
public sealed class MemoryFileStore : IFileStore
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public string Folder => "memory:";

    /// <summary>A copy of the files as they are now.</summary>
    public IReadOnlyDictionary<string, string> Files
    {
        get { lock (files) return new Dictionary<string, string>(files, StringComparer.Ordinal); }
    }

    public bool Exists(string name)
    {
        lock (files) return files.ContainsKey(name);
    }

    public IReadOnlyList<string> Names()
    {
        // ToList runs the sort inside the lock, so callers get a finished copy.
        lock (files) return files.Keys.Order(StringComparer.Ordinal).ToList();
    }

    public long Length(string name) => Encoding.UTF8.GetByteCount(Text(name));

    /// <summary>
    /// The limit is inclusive: "é" takes two bytes, so it passes at 2 and throws at 1.
    /// </summary>
    public string ReadText(string name, long maxBytes)
    {
        var text = Text(name);
        return Encoding.UTF8.GetByteCount(text) <= maxBytes ? text : throw new InvalidDataException($"{name} holds more than {maxBytes} bytes");
    }

    private string Text(string name)
    {
        lock (files)
            return files.TryGetValue(name, out var text) ? text : throw new FileNotFoundException($"No file \"{name}\" in {Folder}", name);
    }

    public void WriteText(string name, string text)
    {
        lock (files) files[name] = text;
    }

    public void AppendText(string name, string text)
    {
        // A missing file counts as empty, so appending creates it.
        lock (files) files[name] = files.GetValueOrDefault(name, "") + text;
    }

    public void Replace(string source, string destination)
    {
        lock (files)
        {
            // Text throws for a missing source before the assignment happens, leaving the
            // destination as it was.
            files[destination] = Text(source);
            files.Remove(source);
        }
    }

    public void Move(string source, string destination)
    {
        lock (files)
        {
            // Checking under the same lock as the replacement keeps another thread from creating
            // the destination in between.
            if (files.ContainsKey(destination)) throw new IOException($"\"{destination}\" exists already");
            Replace(source, destination);
        }
    }

    public void Delete(string name)
    {
        lock (files) files.Remove(name);
    }

    public void EnsureWritable() { }

    public bool TryHoldFolder() => true;
}
