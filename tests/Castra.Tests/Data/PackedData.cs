/*
 * Gives the data tests a folder, raw bytes and the few header fields they compare. Read turns a
 * resource name into bytes, and the parsers take those bytes and assert the format as they go, so
 * a wrong file fails inside the helper.
 */
using System.Buffers.Binary;

namespace Castra.Tests.Data;

/// <summary>Finds the packed data folder and reads just enough of each file's header to check it.</summary>
public static class PackedData
{
    /// <summary>
    /// Set once, when the type is first used; without a data folder every use of the class fails.
    /// </summary>
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        // Climbs from the test binaries towards the root of the drive. A folder named data counts
        // only if it holds MapTiles, so an unrelated one on the way is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "data");
            if (Directory.Exists(Path.Combine(candidate, "MapTiles"))) return candidate;
        }
        throw new DirectoryNotFoundException("no data folder above " + AppContext.BaseDirectory);
    }

    public static byte[] Read(string resource, string extension)
    {
        string file = Path.Combine(Root, resource + extension);
        Assert.True(File.Exists(file), "missing " + resource + extension);
        return File.ReadAllBytes(file);
    }

    public static (int Width, int Height) PngSize(byte[] bytes)
    {
        // The eight signature bytes are followed by the IHDR chunk: four bytes of length, four of
        // type, then width at 16 and height at 20.
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    public static (int Width, int Height) JpegSize(byte[] bytes)
    {
        Assert.True(bytes[0] == 0xFF && bytes[1] == 0xD8, "not a JPEG");
        int i = 2;
        while (i + 9 < bytes.Length)
        {
            Assert.Equal(0xFF, bytes[i]);
            byte marker = bytes[i + 1];
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(i + 2));
            // These three markers open a frame header, which stores the height before the width.
            if (marker is 0xC0 or 0xC1 or 0xC2)
                return (BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(i + 7)), BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(i + 5)));
            // The length counts its own two bytes but not the two of the marker: a segment at 2
            // with length 16 leads to 20.
            i += 2 + length;
        }
        throw new InvalidDataException("JPEG without a frame header");
    }

    /// <summary>Sample rate and length in seconds of a mono 16-bit PCM WAV file.</summary>
    public static (int Rate, double Seconds) Wav(byte[] bytes)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        // Only the plain layout with a 44-byte header passes; an extra chunk before or after the
        // samples fails. At 22050 Hz, 44100 bytes of data last one second.
        Assert.Equal(bytes.Length - 44, data);
        return (rate, data / 2.0 / rate);
    }

    /// <summary>Sample rate and length in seconds of a QOA file, checking that its frames add up to the stated sample count.</summary>
    public static (int Rate, double Seconds) Qoa(byte[] bytes)
    {
        Assert.Equal("qoaf", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        uint samples = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
        int rate = 0, position = 8;
        long counted = 0;
        while (position < bytes.Length)
        {
            // From the top, the eight header bytes hold the channel count (8 bits), sample rate
            // (24), samples per channel (16) and frame size (16). The size includes the header, so
            // adding it reaches the next frame.
            ulong header = BinaryPrimitives.ReadUInt64BigEndian(bytes.AsSpan(position));
            Assert.Equal(1, (int)(header >> 56));
            rate = (int)((header >> 32) & 0xFFFFFF);
            counted += (int)((header >> 16) & 0xFFFF);
            position += (int)(header & 0xFFFF);
        }
        Assert.Equal(bytes.Length, position);
        Assert.Equal(samples, counted);
        return (rate, samples / (double)rate);
    }
}
