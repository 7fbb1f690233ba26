using System.Text;

namespace Castra.Platform.Headless;

/// <summary>A data folder held in memory, for tests.</summary>
public sealed class MemoryFileStore : IFileStore
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public string Folder => "memory:";
    public IReadOnlyDictionary<string, string> Files => files;

    public bool Exists(string name) => files.ContainsKey(name);

    public long Length(string name) => Encoding.UTF8.GetByteCount(ReadText(name));

    public string ReadText(string name) =>
        files.TryGetValue(name, out var text) ? text : throw new FileNotFoundException($"No file \"{name}\" in {Folder}", name);

    public void WriteText(string name, string text) => files[name] = text;

    public void Replace(string source, string destination)
    {
        files[destination] = ReadText(source);
        files.Remove(source);
    }

    public void Move(string source, string destination)
    {
        if (files.ContainsKey(destination)) throw new IOException($"\"{destination}\" exists already");
        Replace(source, destination);
    }

    public void Delete(string name) => files.Remove(name);

    public void EnsureWritable() { }
}
