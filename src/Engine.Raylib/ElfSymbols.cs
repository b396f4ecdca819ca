using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads the full symbol table (not only the exported one) of a 64-bit little-endian ELF file: the shipped
/// raylib build keeps GLFW's functions local, and this is how the window layer still finds the one it needs.
/// </summary>
public static class ElfSymbols
{
    private const uint SHT_SYMTAB = 2;
    private const int SYMBOL_SIZE = 24;

    /// <summary>
    /// The link-time address of each name (as a function or data object), in the order asked; null when the
    /// file is not such an ELF file, has no full symbol table, or a name is missing or defined twice.
    /// </summary>
    public static long[]? Find(string path, params string[] names)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[64];
            if (file.Read(header) != 64) return null;
            if (header[0] != 0x7F || header[1] != 'E' || header[2] != 'L' || header[3] != 'F' || header[4] != 2 || header[5] != 1) return null;
            long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
            if (sectionSize < 64 || sectionCount == 0) return null;
            var sections = ReadAt(file, sectionsAt, sectionSize * sectionCount);
            for (int i = 0; i < sectionCount; i++)
            {
                var s = sections.AsSpan(i * sectionSize, sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SHT_SYMTAB) continue;
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[0x28..]);
                if (link <= 0 || link >= sectionCount) return null;
                var strings = sections.AsSpan(link * sectionSize, sectionSize);
                var symbolBytes = ReadAt(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]));
                var stringBytes = ReadAt(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
                return Lookup(symbolBytes, stringBytes, names);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    // Runs once per process over thousands of entries: compiled optimised at once, not first as slow tier-0 code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long[]? Lookup(byte[] symbols, byte[] strings, string[] names)
    {
        var wanted = new byte[names.Length][];
        for (int n = 0; n < names.Length; n++) wanted[n] = Encoding.ASCII.GetBytes(names[n]);
        var found = new long[names.Length];
        var count = new int[names.Length];
        for (int at = 0; at + SYMBOL_SIZE <= symbols.Length; at += SYMBOL_SIZE)
        {
            var sym = symbols.AsSpan(at, SYMBOL_SIZE);
            int type = sym[4] & 0xF;
            // Functions (2) and data objects (1) that are defined in this file (section index not 0).
            if ((type != 1 && type != 2) || BinaryPrimitives.ReadUInt16LittleEndian(sym[6..]) == 0) continue;
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
            if (nameAt <= 0 || nameAt >= strings.Length) continue;
            for (int n = 0; n < wanted.Length; n++)
            {
                var w = wanted[n];
                int end = nameAt + w.Length;
                // Cheap checks first: the first letter and the terminating zero where the name would end.
                if (end >= strings.Length || strings[nameAt] != w[0] || strings[end] != 0) continue;
                if (!strings.AsSpan(nameAt, w.Length).SequenceEqual(w)) continue;
                found[n] = (long)BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                count[n]++;
            }
        }
        for (int n = 0; n < count.Length; n++)
        {
            if (count[n] != 1) return null;
        }
        return found;
    }

    private static byte[] ReadAt(FileStream file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length) throw new ArgumentException("section outside the file");
        var bytes = new byte[length];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
