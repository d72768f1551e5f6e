/*
 * Finds functions in a library file by parsing its ELF structures directly. Read maps the file and
 * hands the bytes to Find, which walks the section headers to the symbol table, follows its link
 * to the string table and compares each symbol's name with the wanted ones. Results are the
 * addresses written in the file, so MouseButtonEvents adds the library's load address before
 * calling one. A name that is not found is absent from the dictionary, which callers detect by its
 * count.
 */
using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Text;

namespace Zelvane.Desktop.Platform;

/// <summary>Reads the addresses of named functions from the symbol table of a 64-bit little-endian ELF library file.</summary>
internal static class ElfSymbols
{
    public static unsafe Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // The file is mapped, not read: only the pages of its headers and symbol tables are touched.
        MemoryMappedFile map;
        try
        {
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A file that cannot be opened gives the same empty result as one without the symbols.
            return found;
        }
        using (map)
        using (var view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read))
        {
            byte* start = null;
            // The raw pointer is valid only until ReleasePointer, so Find must finish with its
            // span inside the try.
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            try
            {
                var length = (long)view.SafeMemoryMappedViewHandle.ByteLength - view.PointerOffset;
                // A span's length is an int, so a larger mapping is not searched.
                if (length > int.MaxValue) return found;
                Find(new ReadOnlySpan<byte>(start + view.PointerOffset, (int)length), names, found);
            }
            finally
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
            }
        }
        return found;
    }

    private static void Find(ReadOnlySpan<byte> f, string[] names, Dictionary<string, ulong> found)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        // The last header field read below ends at byte 64 (0x38 plus 8), hence the smallest entry
        // size accepted.
        if (entrySize < 64 || sectionsAt <= 0 || sectionsAt + (long)count * entrySize > f.Length) return;
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        for (var i = 0; i < count; i++)
        {
            var sh = f.Slice((int)(sectionsAt + (long)i * entrySize), entrySize);
            var type = BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]);
            if (type != 2) continue; // the full symbol table
            var at = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            var symSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            if (symSize < 24 || link >= count || at + size > f.Length) continue;
            // The symbol table's link is the index of the section that holds its names.
            var strSh = f.Slice((int)(sectionsAt + (long)link * entrySize), entrySize);
            var strAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x18..]);
            var strSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x20..]);
            if (strAt + strSize > f.Length) continue;
            var strings = f.Slice((int)strAt, (int)strSize);
            // Steps by the table's own entry size, though only the first 24 bytes of an entry are
            // read.
            for (long k = 0; k + symSize <= size; k += symSize)
            {
                var sym = f.Slice((int)(at + k), 24);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Zero marks a symbol with no address here, such as one imported from another
                // library.
                if (value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                // For "InitWindow" (10 bytes) byte 10 must be zero, so a longer name starting the
                // same way is no match. A later match overwrites an earlier one.
                foreach (var (name, bytes) in wanted)
                {
                    // The name and its closing zero.
                    if (rest.Length > bytes.Length && rest[bytes.Length] == 0 && rest.StartsWith(bytes)) found[name] = value;
                }
            }
        }
    }
}
