/*
 * Runs one append test against both the disk store and the memory store, so the two must behave
 * alike.
 */
using Castra.Platform;
using Castra.Platform.Headless;

namespace Castra.Tests.Platform;

public sealed class FileStoreAppendTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castra-append-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The memory case never creates this folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> Stores => ["disk", "memory"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void Appending_creates_then_extends_a_file_and_its_length_counts_bytes(string kind)
    {
        IFileStore store = kind == "disk" ? new DiskFileStore(folder) : new MemoryFileStore();

        store.AppendText("log.jsonl", "zażółć\n");
        store.AppendText("log.jsonl", "ok\n");

        Assert.Equal("zażółć\nok\n", store.ReadText("log.jsonl"));
        // UTF-8 bytes, not characters: four Polish letters take two bytes each, so the lines are
        // 11 and 3 bytes long though they hold 10 characters.
        Assert.Equal(14, store.Length("log.jsonl"));
    }
}
