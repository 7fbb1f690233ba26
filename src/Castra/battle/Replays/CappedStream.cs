namespace Castra.Battle.Replays;

/// <summary>Reads at most a given number of bytes from a stream and refuses more: a small hostile file cannot inflate without bound.</summary>
internal sealed class CappedStream(Stream inner, long cap) : Stream
{
    private long read;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        var got = inner.Read(buffer, offset, count);
        read += got;
        if (read > cap) throw new ReplayFormatException($"the replay inflates to more than {cap >> 20} MB");
        return got;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
