namespace Castra.Platform;

/// <summary>The application's persistent data folder. Names are plain file names inside it.</summary>
public interface IFileStore
{
    /// <summary>Full path of the folder, for messages.</summary>
    string Folder { get; }

    bool Exists(string name);

    /// <summary>Size of a file in bytes, so that a reader can refuse an oversized file before reading it.</summary>
    long Length(string name);

    /// <summary>Reads a whole file as UTF-8 (a leading byte-order mark is kept as U+FEFF).</summary>
    string ReadText(string name);

    /// <summary>Writes a whole file as UTF-8 and flushes it to the disk before returning.</summary>
    void WriteText(string name, string text);

    /// <summary>Adds UTF-8 text at the end of a file, creating it if needed, and flushes it to the disk before returning.</summary>
    void AppendText(string name, string text);

    /// <summary>
    /// Replaces <paramref name="destination"/> by <paramref name="source"/> in one step (rename); the source is gone afterwards.
    /// The folder is flushed before returning, so the replacement survives a power cut.
    /// </summary>
    void Replace(string source, string destination);

    /// <summary>Renames a file to a name that must not exist yet.</summary>
    void Move(string source, string destination);

    void Delete(string name);

    /// <summary>Creates the folder when it is missing and proves that a file can be written in it.</summary>
    /// <exception cref="IOException">The folder cannot be made or written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    void EnsureWritable();
}
