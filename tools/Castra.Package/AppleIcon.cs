using System.Buffers.Binary;

namespace Castra.Package;

/// <summary>Writes a macOS icon file (.icns) from the desktop icons: each size is a PNG chunk under its type code.</summary>
public static class AppleIcon
{
    private static readonly (string Type, int Size)[] Chunks =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static void Write(string iconFolder, string path)
    {
        var pngs = Chunks.Select(c => (c.Type, Bytes: File.ReadAllBytes(Path.Combine(iconFolder, $"castra-{c.Size}.png")))).ToList();
        using var file = File.Create(path);
        WriteHeader(file, "icns", 8 + pngs.Sum(p => 8 + p.Bytes.Length));
        foreach (var (type, bytes) in pngs)
        {
            WriteHeader(file, type, 8 + bytes.Length);
            file.Write(bytes);
        }
    }

    // A four-letter code and a big-endian length that counts these eight bytes too.
    private static void WriteHeader(Stream stream, string code, int length)
    {
        Span<byte> header = stackalloc byte[8];
        for (var i = 0; i < 4; i++) header[i] = (byte)code[i];
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        stream.Write(header);
    }
}
