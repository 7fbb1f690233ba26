/*
 * Wraps a MemoryFileStore and passes calls on to it unless a switch tells the operation to fail.
 * Tests may set and clear the switches while the store is in use, so a fault can begin after
 * start-up and be mended later.
 */
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Progress;

/// <summary>A memory data folder whose operations can be made to fail, as a full or read-only disk would.</summary>
internal sealed class FaultyFileStore : IFileStore
{
    private readonly MemoryFileStore inner = new();

    /// <summary>Writes stop after this many characters with a disk-full error.</summary>
    public int? WriteFailsAfter { get; set; }
    public bool ReplaceFails { get; set; }
    public bool MoveFails { get; set; }

    public string Folder => inner.Folder;
    public bool Exists(string name) => inner.Exists(name);
    public long Length(string name) => inner.Length(name);
    public IReadOnlyList<string> Names() => inner.Names();

    public string ReadText(string name, long maxBytes) => inner.ReadText(name, maxBytes);

    public void WriteText(string name, string text)
    {
        // A null limit or a text that fits is written whole. With a limit of 3, "abcde" leaves
        // "abc" in the file and then throws, so callers meet a half-written file.
        if (WriteFailsAfter is not { } limit || text.Length <= limit)
        {
            inner.WriteText(name, text);
            return;
        }
        inner.WriteText(name, text[..limit]);
        throw new IOException("No space left on device");
    }

    public void AppendText(string name, string text)
    {
        // Unlike WriteText, any limit fails an append, even one the text would fit, and nothing of
        // it is written.
        if (WriteFailsAfter != null) throw new IOException("No space left on device");
        inner.AppendText(name, text);
    }

    public void Replace(string source, string destination)
    {
        // Thrown before the inner store is touched, so both files stay as they were. This type is
        // not an IOException, so code that catches just IOException lets it through.
        if (ReplaceFails) throw new UnauthorizedAccessException($"Access to \"{destination}\" is denied");
        inner.Replace(source, destination);
    }

    public void Move(string source, string destination)
    {
        if (MoveFails) throw new IOException("Read-only file system");
        inner.Move(source, destination);
    }

    public void Delete(string name) => inner.Delete(name);

    /// <summary>
    /// Succeeds even with WriteFailsAfter set, so the fault shows at the write itself and not at
    /// the start-up check.
    /// </summary>
    public void EnsureWritable() { }

    /// <summary>Another copy of the game holds the folder.</summary>
    public bool HeldElsewhere { get; set; }

    public bool TryHoldFolder() => !HeldElsewhere;
}
