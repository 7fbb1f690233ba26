/*
 * Loads a whole ELF file and finds symbols by walking its section headers; a symbol table names,
 * through its link field, the string table that holds its names. MouseEventHook subtracts
 * InitWindow's value from its real address to get the load bias, then adds that to the other
 * values. A file of another format gives an empty result, while offsets that lead outside the file
 * throw, which TryInstall turns into false.
 */
using System.Buffers.Binary;
using System.Text;

namespace Castra.Desktop;

/// <summary>The addresses (relative to the load address) of named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
public static class ElfSymbols
{
    /// <summary>
    /// The full table also lists functions that are not exported, which the dynamic symbol table
    /// need not do.
    /// </summary>
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The value of each wanted name found in the file's full symbol table; names it lacks are left out.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        if (file.Length < 64 || file[0] != 0x7F || file[1] != 'E' || file[2] != 'L' || file[3] != 'F' || file[4] != 2 || file[5] != 1) return found;
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        for (var i = 0; i < sectionCount; i++)
        {
            var header = file.AsSpan(checked((int)(sections + i * SectionHeaderSize)), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var symbols = file.AsSpan(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..])),
                checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..])));
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var stringsHeader = file.AsSpan(checked((int)(sections + link * SectionHeaderSize)), SectionHeaderSize);
            var strings = file.AsSpan(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[24..])),
                checked((int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[32..])));
            // An incomplete last entry is skipped: 60 bytes hold entries at 0 and 24, and the
            // remaining 12 are not read.
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                var text = Encoding.ASCII.GetString(name[..name.IndexOf((byte)0)]);
                // If a name occurs twice, the later entry wins.
                if (names.Contains(text)) found[text] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}
