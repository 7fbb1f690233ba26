namespace Castra.Platform;

/// <summary>The application's persistent data folder. Names are plain file names inside it.</summary>
public interface IFileStore
{
    /// <summary>Full path of the folder, for messages.</summary>
    string Folder { get; }

    /// <summary>Whether anything holds the name: a file, a folder, a link.</summary>
    bool Exists(string name);

    /// <summary>The names the folder holds (files, folders, links), in ordinal order; none when the folder does not exist.</summary>
    IReadOnlyList<string> Names();

    /// <summary>Size of a file in bytes, as the file system reports it (a device or a FIFO reports 0).</summary>
    long Length(string name);

    /// <summary>
    /// Reads a whole regular file as UTF-8 (a leading byte-order mark is kept as U+FEFF), without waiting on a FIFO or
    /// a device put in its place, and stopping at <paramref name="maxBytes"/> whatever length the file reports.
    /// </summary>
    /// <exception cref="InvalidDataException">The file holds more than <paramref name="maxBytes"/> bytes.</exception>
    /// <exception cref="IOException">The file cannot be read, or is not a regular file.</exception>
    string ReadText(string name, long maxBytes);

    /// <summary>Writes a whole file as UTF-8 and flushes it to the disk before returning.</summary>
    void WriteText(string name, string text);

    /// <summary>Adds UTF-8 text at the end of a file, creating it if needed, and flushes it to the disk before returning.</summary>
    void AppendText(string name, string text);

    /// <summary>
    /// Replaces <paramref name="destination"/> by <paramref name="source"/> in one step (rename); the source is gone afterwards.
    /// The folder is flushed before returning, so the replacement survives a power cut.
    /// </summary>
    void Replace(string source, string destination);

    /// <summary>Renames a file (or whatever holds the name) to a name that must not exist yet.</summary>
    void Move(string source, string destination);

    void Delete(string name);

    /// <summary>Creates the folder when it is missing and proves that a file can be written in it.</summary>
    /// <exception cref="IOException">The folder cannot be made or written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    void EnsureWritable();

    /// <summary>
    /// Takes the folder for this process until it ends, so that two copies of the game never write over each other's
    /// progress. False when another running copy holds it.
    /// </summary>
    bool TryHoldFolder();
}
