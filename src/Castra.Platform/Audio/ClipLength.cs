using System.Buffers.Binary;

namespace Castra.Platform;

/// <summary>Reads a sound file's playing time from its header: WAV (RIFF) or QOA.</summary>
public static class ClipLength
{
    /// <summary>Seconds of sound, or null when the bytes are neither format or the header is damaged.</summary>
    public static double? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length >= 12 && Is(file, 0, "RIFF"u8) && Is(file, 8, "WAVE"u8)) return ReadWave(file);
        if (file.Length >= 16 && Is(file, 0, "qoaf"u8)) return ReadQoa(file);
        return null;
    }

    private static double? ReadWave(ReadOnlySpan<byte> file)
    {
        uint byteRate = 0;
        for (var at = 12; at + 8 <= file.Length;)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (Is(file, at, "fmt "u8) && at + 20 <= file.Length) byteRate = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 16)..]);
            if (Is(file, at, "data"u8)) return byteRate == 0 ? null : (double)size / byteRate;
            var next = at + 8 + (long)size + (size & 1);
            if (next > file.Length) return null;
            at = (int)next;
        }
        return null;
    }

    // Header: "qoaf", samples per channel (u32 big-endian); the first frame header then holds the channel
    // count (u8) and the sample rate (u24 big-endian).
    private static double? ReadQoa(ReadOnlySpan<byte> file)
    {
        var samples = BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
        var rate = (file[9] << 16) | (file[10] << 8) | file[11];
        return rate == 0 ? null : (double)samples / rate;
    }

    private static bool Is(ReadOnlySpan<byte> file, int at, ReadOnlySpan<byte> tag) =>
        at + 4 <= file.Length && file.Slice(at, 4).SequenceEqual(tag);
}
