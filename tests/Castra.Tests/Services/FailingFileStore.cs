/*
 * Passes reads straight to an in-memory store and sends each changing call through one private
 * method, which either runs it or counts it and throws.
 */
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Services;

/// <summary>A data folder whose writes fail while <see cref="Failing"/> is set, as a full or read-only disk would.</summary>
internal sealed class FailingFileStore : IFileStore
{
    private readonly MemoryFileStore inner = new();

    /// <summary>
    /// Starts as true, so a test that needs existing files must clear it before writing them.
    /// </summary>
    public bool Failing { get; set; } = true;
    public int FailedWrites { get; private set; }
    public string Folder => inner.Folder;
    public bool Exists(string name) => inner.Exists(name);
    public long Length(string name) => inner.Length(name);
    public string ReadText(string name) => inner.ReadText(name);
    public void WriteText(string name, string text) => Write(() => inner.WriteText(name, text));
    public void AppendText(string name, string text) => Write(() => inner.AppendText(name, text));
    public void Replace(string source, string destination) => Write(() => inner.Replace(source, destination));
    public void Move(string source, string destination) => Write(() => inner.Move(source, destination));
    public void Delete(string name) => Write(() => inner.Delete(name));

    /// <summary>
    /// The flag is tested before the delegate runs: a failed write leaves the inner store as it
    /// was, with nothing half done.
    /// </summary>
    private void Write(Action write)
    {
        if (!Failing)
        {
            write();
            return;
        }
        FailedWrites++;
        throw new IOException("No space left on device");
    }
}
