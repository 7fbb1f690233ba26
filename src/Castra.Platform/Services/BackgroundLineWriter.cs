using System.Threading.Channels;

namespace Castra.Platform;

/// <summary>
/// Lines from any thread, handed in order to the owner's <c>write</c> by a thread of this writer's own, so a caller on
/// the frame never waits on the disk. <c>write</c> takes every line waiting as one batch and is never called twice at
/// once. <see cref="Flush"/> writes whatever waits; after <see cref="Dispose"/> a line is written at once, on the
/// caller's thread.
/// </summary>
public sealed class BackgroundLineWriter : IDisposable
{
    private readonly Channel<string> waiting;
    private readonly Action<IReadOnlyList<string>> write;
    private readonly object gate = new();
    private readonly List<string> batch = [];
    private readonly Task worker;
    private volatile bool closed;

    public BackgroundLineWriter(int capacity, Action<IReadOnlyList<string>> write)
    {
        waiting = Channel.CreateBounded<string>(new BoundedChannelOptions(capacity) { FullMode = BoundedChannelFullMode.Wait });
        this.write = write;
        worker = Task.Run(WriteAsTheyCome);
    }

    public void Post(string line)
    {
        while (!waiting.Writer.TryWrite(line))
        {
            if (closed)
            {
                lock (gate) write([line]);
                return;
            }
            // A full queue: the caller catches the writer up rather than lose a line.
            Flush();
        }
    }

    /// <summary>Writes every line posted before the call.</summary>
    public void Flush()
    {
        // The worker holds the gate while it writes a batch it has taken, so once in, nothing posted earlier is in flight.
        lock (gate) WriteWaiting();
    }

    public void Dispose()
    {
        closed = true;
        waiting.Writer.TryComplete();
        Flush();
        worker.Wait();
    }

    private async Task WriteAsTheyCome()
    {
        while (await waiting.Reader.WaitToReadAsync().ConfigureAwait(false))
            lock (gate) WriteWaiting();
    }

    private void WriteWaiting()
    {
        batch.Clear();
        while (waiting.Reader.TryRead(out var line)) batch.Add(line);
        if (batch.Count > 0) write(batch);
    }
}
