/*
 * Walks the section headers of an ELF image held in memory and, for a symbol table section, pairs
 * its entries with the names in the string table it links to. Functions drives the walk, while
 * Section cuts out one header and Slice the bytes that header describes, both as views that copy
 * nothing. The values come back as the file states them, so MouseButtonEvents adds the library's
 * load address before using one as a pointer.
 */
using System.Buffers.Binary;
using System.Text;

namespace Volley.Desktop;

/// <summary>
/// Reads the values of named functions from the full symbol table of a 64-bit little-endian ELF
/// file (the table a linker keeps unless the file was stripped, which also lists functions the
/// library does not export).
/// </summary>
public static class ElfSymbols
{
    const int SectionSymbolTable = 2;
    const int SymbolFunction = 2;

    /// <summary>The value of each name found as a function; names not found are left out.</summary>
    public static Dictionary<string, ulong> Functions(byte[] file, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var span = file.AsSpan();
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F')
            throw new InvalidDataException("not an ELF file");
        if (span[4] != 2 || span[5] != 1) throw new InvalidDataException("not a 64-bit little-endian ELF file");
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // The file's own header size is the stride, and may exceed the 64 bytes read from each.
        // With 30 headers of 64 bytes at offset 1000, the file must hold at least 2920 bytes.
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)span.Length)
            throw new InvalidDataException("the section table lies outside the file");

        for (int s = 0; s < sectionCount; s++)
        {
            var header = Section(span, sectionsAt, sectionSize, s);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionSymbolTable) continue;
            var symbols = Slice(span, header);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (link >= sectionCount) throw new InvalidDataException("the symbol table names a missing string table");
            var strings = Slice(span, Section(span, sectionsAt, sectionSize, link));
            // A trailing partial entry is ignored: 50 bytes give entries at 0 and 24 only.
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var sym = symbols.Slice(at, 24);
                // The low four bits hold the type and the high four the binding, so 0x12 (global)
                // and 0x02 (local) both count as functions.
                if ((sym[4] & 0xF) != SymbolFunction) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // The first entry wins when a name occurs twice, as file-local functions may.
                if (names.Contains(name)) found.TryAdd(name, BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]));
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ulong sectionsAt, int sectionSize, int index) =>
        file.Slice(checked((int)sectionsAt + index * sectionSize), 64);

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        if (offset + size > (ulong)file.Length) throw new InvalidDataException("a section lies outside the file");
        return file.Slice((int)offset, (int)size);
    }
}
