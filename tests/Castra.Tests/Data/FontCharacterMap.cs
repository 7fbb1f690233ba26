using System.Buffers.Binary;

namespace Castra.Tests.Data;

/// <summary>
/// The characters a TrueType/OpenType font has a glyph for, read from its cmap table. It takes the Unicode
/// subtable the desktop's rasteriser takes (the last Windows-Unicode or Unicode-platform one), so it agrees
/// with the atlas on which characters come out empty.
/// </summary>
public sealed class FontCharacterMap
{
    private readonly HashSet<int> codePoints = [];

    private FontCharacterMap(ReadOnlySpan<byte> font)
    {
        var cmap = Table(font, "cmap");
        var subtable = UnicodeSubtable(font, cmap);
        switch (U16(font, subtable))
        {
            case 4: ReadSegments(font, subtable); break;
            case 12: ReadGroups(font, subtable); break;
            default: throw new InvalidDataException($"cmap subtable format {U16(font, subtable)} is not read");
        }
    }

    public static FontCharacterMap Read(ReadOnlySpan<byte> font) => new(font);

    public bool Has(int codePoint) => codePoints.Contains(codePoint);

    private static int Table(ReadOnlySpan<byte> font, string tag)
    {
        if (font.StartsWith("ttcf"u8)) throw new InvalidDataException("a font collection, not a font");
        int tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font.Slice(record, 4)) == tag) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"no {tag} table");
    }

    private static int UnicodeSubtable(ReadOnlySpan<byte> font, int cmap)
    {
        var found = -1;
        int records = U16(font, cmap + 2);
        for (var i = 0; i < records; i++)
        {
            var record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) found = cmap + (int)U32(font, record + 4);
        }
        return found >= 0 ? found : throw new InvalidDataException("no Unicode cmap subtable");
    }

    // Format 4: segments of the Basic Multilingual Plane, each mapped by a delta or through a glyph array.
    private void ReadSegments(ReadOnlySpan<byte> font, int subtable)
    {
        var segments = U16(font, subtable + 6) / 2;
        int ends = subtable + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s), delta = U16(font, deltas + 2 * s);
            int rangeOffset = U16(font, offsets + 2 * s), rangeOffsetAt = offsets + 2 * s;
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = rangeOffset == 0 ? c : U16(font, rangeOffsetAt + rangeOffset + 2 * (c - start));
                if (rangeOffset != 0 && glyph == 0) continue;
                if (((glyph + delta) & 0xFFFF) != 0) codePoints.Add(c);
            }
        }
    }

    // Format 12: groups of consecutive characters mapped to consecutive glyphs, over all of Unicode.
    private void ReadGroups(ReadOnlySpan<byte> font, int subtable)
    {
        var groups = U32(font, subtable + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = subtable + 16 + 12 * (int)g;
            uint start = U32(font, group), end = U32(font, group + 4), firstGlyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0) codePoints.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
