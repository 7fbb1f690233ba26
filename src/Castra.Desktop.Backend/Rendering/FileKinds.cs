using System.Buffers.Binary;

namespace Castra.Desktop;

/// <summary>The decoder's file type for resource bytes, told by their first bytes (resource paths carry no extension).</summary>
public static class FileKinds
{
    public const string Png = ".png";
    public const string Jpeg = ".jpg";

    public static string? Picture(ReadOnlySpan<byte> data) =>
        data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']) ? Png
        : data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) ? Jpeg
        : null;

    public static string? Sound(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data.StartsWith("RIFF"u8) && data[8..12].SequenceEqual("WAVE"u8) ? ".wav"
        : data.StartsWith("OggS"u8) ? ".ogg"
        : data.StartsWith("qoaf"u8) ? ".qoa"
        : data.StartsWith("ID3"u8) || (data.Length >= 2 && data[0] == 0xFF && (data[1] & 0xE0) == 0xE0) ? ".mp3"
        : null;

    /// <summary>
    /// ".ttf" or ".otf" for a font whose table directory lies within its bytes, else null: the rasteriser follows
    /// the directory unchecked, and a damaged or foreign file would crash it.
    /// </summary>
    public static string? Font(ReadOnlySpan<byte> data)
    {
        const int header = 12, record = 16;
        if (data.Length < header || !(data.StartsWith((ReadOnlySpan<byte>)[0, 1, 0, 0]) || data.StartsWith("OTTO"u8) || data.StartsWith("true"u8))) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || data.Length < header + tables * record) return null;
        for (var i = 0; i < tables; i++)
        {
            var entry = data.Slice(header + i * record, record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > data.Length) return null;
        }
        return data.StartsWith("OTTO"u8) ? ".otf" : ".ttf";
    }
}
