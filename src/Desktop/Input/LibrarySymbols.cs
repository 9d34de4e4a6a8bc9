/*
 * Turns function names into callable addresses inside the raylib library already loaded in this
 * process. Find gets the live addresses of three exported functions, asks the system which file
 * they came from, and has ElfValues or MachOValues read the file's symbol table for those three
 * plus the requested names. The distance between file value and live address must be the same for
 * all three; it is then added to the requested values. Both readers hand their entries to Match,
 * which fills an array parallel to the names, with zero meaning not found. Nothing is kept between
 * calls, and failures come back as null with a reason.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Desktop.Input;

/// <summary>
/// Finds functions that the loaded raylib library contains but does not export (its windowing layer's
/// own calls), through the symbol table of the library's file: ELF on Linux, Mach-O on macOS (the
/// Windows DLL carries none). An address is trusted only when the file's table places three exported
/// functions exactly where the loader put them, so a different build of the library is never called
/// at a guessed address.
/// </summary>
internal static unsafe class LibrarySymbols
{
    /// <summary>
    /// These must be exported by the library, since GetExport throws for a missing name and Find
    /// then gives up.
    /// </summary>
    private static readonly string[] s_anchors = ["InitWindow", "CloseWindow", "GetMousePosition"];

    /// <summary>The addresses of <paramref name="names"/> in the loaded raylib, or null with the reason.</summary>
    public static nint[]? Find(string[] names, out string why)
    {
        // The reason stays empty on success; each null return below sets it first.
        why = string.Empty;
        try
        {
            var raylib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var anchors = new nint[s_anchors.Length];
            for (int i = 0; i < anchors.Length; i++) anchors[i] = NativeLibrary.GetExport(raylib, s_anchors[i]);
            var path = FileOf(anchors[0]);
            if (path is null)
            {
                why = "the library's file could not be named";
                return null;
            }
            var bytes = File.ReadAllBytes(path);
            bool macho = OperatingSystem.IsMacOS();
            // Anchors come first, then the requested names, so with three anchors names[0] sits at
            // index 3. The bias check and the final loop both rely on this order.
            var wanted = new string[s_anchors.Length + names.Length];
            for (int i = 0; i < wanted.Length; i++)
            {
                string n = i < s_anchors.Length ? s_anchors[i] : names[i - s_anchors.Length];
                // Mach-O symbol tables store C functions with a leading underscore, while
                // GetExport takes the plain name.
                wanted[i] = macho ? "_" + n : n;
            }
            var values = macho ? MachOValues(bytes, wanted) : ElfValues(bytes, wanted);
            if (values is null)
            {
                why = "the library's file has no symbol table this reader knows";
                return null;
            }
            // One absent name fails the whole lookup, so a caller gets every address it asked for
            // or none.
            for (int i = 0; i < wanted.Length; i++)
            {
                if (values[i] == 0)
                {
                    why = $"{wanted[i]} is not in the library's symbol table";
                    return null;
                }
            }
            // The bias is how far the loader moved the library. If the file says 0x1000 and the
            // live address is 0x7F001000, the bias is 0x7F000000, and a wanted function at 0x2340
            // in the file is at 0x7F002340.
            long bias = anchors[0] - (long)values[0];
            for (int i = 1; i < anchors.Length; i++)
            {
                if (anchors[i] - (long)values[i] != bias)
                {
                    why = "the library's symbol table does not match the loaded library";
                    return null;
                }
            }
            var found = new nint[names.Length];
            for (int i = 0; i < names.Length; i++) found[i] = (nint)(bias + (long)values[s_anchors.Length + i]);
            return found;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A truncated or inconsistent file ends up here too: slicing past the end of the bytes
            // throws ArgumentOutOfRangeException.
            why = ex.Message;
            return null;
        }
    }

    /// <summary>The file an address was loaded from (dladdr).</summary>
    private static string? FileOf(nint address)
    {
        string libc = OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.B.dylib" : "libc.so.6";
        if (!NativeLibrary.TryLoad(libc, out var lib) || !NativeLibrary.TryGetExport(lib, "dladdr", out var dladdr)) return null;
        // dladdr fills a structure of four pointers, the first being the file's path as a C
        // string; it returns 0 when the address belongs to no loaded library.
        var info = stackalloc nint[4];
        int ok = ((delegate* unmanaged<nint, nint*, int>)dladdr)(address, info);
        return ok == 0 || info[0] == 0 ? null : Marshal.PtrToStringUTF8(info[0]);
    }

    /// <summary>Values of the named symbols in a 64-bit little-endian ELF file's .symtab (0 where absent), or null.</summary>
    internal static ulong[]? ElfValues(ReadOnlySpan<byte> f, string[] names)
    {
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return null;
        long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        for (int s = 0; s < shnum; s++)
        {
            var sh = f.Slice((int)(shoff + s * shentsize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // SHT_SYMTAB
            int symOff = (int)BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]);
            int symSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(sh[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            // A symbol table's link field is the index of the section holding its names, so that
            // section's header is read next.
            var strSh = f.Slice((int)(shoff + link * shentsize), 64);
            int strOff = (int)BinaryPrimitives.ReadUInt64LittleEndian(strSh[24..]);
            int strSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(strSh[32..]);
            var strings = f.Slice(strOff, strSize);
            var values = new ulong[names.Length];
            // Entries are 24 bytes, and the condition ignores an incomplete one at the end: a
            // 50-byte table gives entries at offsets 0 and 24 only.
            for (int at = symOff; at + 24 <= symOff + symSize; at += 24)
            {
                var sym = f.Slice(at, 24);
                if ((sym[4] & 0xF) != 2) continue; // STT_FUNC
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Undefined symbols have the value zero, which must not be stored because zero
                // marks a name as not found.
                if (value != 0) Match(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(sym), value, names, values);
            }
            return values;
        }
        return null;
    }

    /// <summary>Values of the named symbols in a thin 64-bit Mach-O file's LC_SYMTAB (0 where absent), or null.</summary>
    internal static ulong[]? MachOValues(ReadOnlySpan<byte> f, string[] names)
    {
        if (f.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(f) != 0xFEEDFACF) return null;
        int ncmds = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[16..]);
        // Load commands start right after the 32-byte header, and each states its own size, which
        // is the only way to reach the next.
        int at = 32;
        for (int c = 0; c < ncmds; c++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(f[at..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[(at + 4)..]);
            if (cmd == 0x2) // LC_SYMTAB
            {
                int symOff = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[(at + 8)..]);
                int nsyms = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[(at + 12)..]);
                int strOff = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[(at + 16)..]);
                int strSize = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[(at + 20)..]);
                var strings = f.Slice(strOff, strSize);
                var values = new ulong[names.Length];
                for (int i = 0; i < nsyms; i++)
                {
                    var n = f.Slice(symOff + i * 16, 16);
                    if ((n[4] & 0xE0) != 0 || (n[4] & 0x0E) != 0x0E) continue; // a debugging entry, or not defined in a section
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(n[8..]);
                    if (value != 0) Match(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(n), value, names, values);
                }
                return values;
            }
            at += size;
        }
        return null;
    }

    /// <summary>
    /// Stores the value under every requested name equal to the zero-terminated string at nameAt.
    /// The first non-zero value found for a name is kept; later duplicates are ignored.
    /// </summary>
    private static void Match(ReadOnlySpan<byte> strings, int nameAt, ulong value, string[] names, ulong[] values)
    {
        // The unsigned comparison also rejects negative offsets: 0xFFFFFFFF arrives as -1 and
        // compares as 4294967295.
        if ((uint)nameAt >= (uint)strings.Length) return;
        var rest = strings[nameAt..];
        int end = rest.IndexOf((byte)0);
        var name = end < 0 ? rest : rest[..end];
        for (int i = 0; i < names.Length; i++)
        {
            if (values[i] == 0 && name.Length == names[i].Length && Equal(name, names[i])) values[i] = value;
        }
    }

    /// <summary>
    /// The caller must have checked that the lengths are equal. Each byte is compared with one
    /// UTF-16 character, so this suits ASCII names.
    /// </summary>
    private static bool Equal(ReadOnlySpan<byte> a, string b)
    {
        for (int i = 0; i < a.Length; i++) if (a[i] != b[i]) return false;
        return true;
    }
}
