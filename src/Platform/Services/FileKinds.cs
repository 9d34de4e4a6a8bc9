using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Tells ordinary files from everything else that can stand at a path. .NET reports a pipe or a
/// device as a plain file, and opening a pipe for reading blocks until someone writes to it, so on
/// Linux the type comes from statx (whose layout is the same on every architecture) before anything
/// opens the path. Elsewhere only folders are told apart.
/// </summary>
public static partial class FileKinds
{
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 0x1;
    private const ushort S_IFMT = 0xF000;
    private const ushort S_IFREG = 0x8000;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private static bool s_statxMissing;

    /// <summary>The kind of what stands at <paramref name="path"/>, following links.</summary>
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Other;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsLinux() && !s_statxMissing)
        {
            try
            {
                Span<byte> buffer = stackalloc byte[StatxSize];
                if (Statx(AT_FDCWD, path, 0, STATX_TYPE, ref MemoryMarshal.GetReference(buffer)) != 0)
                    return File.Exists(path) ? FileKind.Other : FileKind.Missing;
                ushort mode = BitConverter.ToUInt16(buffer[ModeOffset..]);
                return (mode & S_IFMT) == S_IFREG ? FileKind.Regular : FileKind.Other;
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                // A C library older than statx: fall back to what .NET can tell.
                s_statxMissing = true;
            }
        }
        return FileKind.Regular;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, ref byte buffer);
}
