using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// GL functions of the context raylib made, looked up the way each system hands them out: through
/// glXGetProcAddress in libGL on Linux, wglGetProcAddress in opengl32.dll (its own exports for the GL
/// 1.1 calls) on Windows, and the OpenGL framework's exports on macOS. Each is the library the window's
/// context already loaded, so the process gains no second GL. Needs the window's context current.
/// </summary>
internal static unsafe class GlProcs
{
    private static bool s_loaded;
    private static nint s_library;
    private static delegate* unmanaged<byte*, nint> s_getProcAddress;

    /// <summary>The function's address, or 0 when this system's GL does not have it.</summary>
    public static nint Get(string name)
    {
        Load();
        if (s_library == 0) return 0;
        nint p = 0;
        if (s_getProcAddress != null)
        {
            int length = System.Text.Encoding.ASCII.GetByteCount(name);
            byte* ascii = stackalloc byte[length + 1];
            System.Text.Encoding.ASCII.GetBytes(name, new Span<byte>(ascii, length));
            ascii[length] = 0;
            p = s_getProcAddress(ascii);
        }
        // wglGetProcAddress answers 0, 1, 2, 3 or -1 for what it does not hand out (the GL 1.1 calls).
        if (p is >= -1 and <= 3) p = NativeLibrary.TryGetExport(s_library, name, out var export) ? export : 0;
        return p;
    }

    private static void Load()
    {
        if (s_loaded) return;
        s_loaded = true;
        string library, loader;
        if (OperatingSystem.IsWindows()) (library, loader) = ("opengl32.dll", "wglGetProcAddress");
        else if (OperatingSystem.IsMacOS()) (library, loader) = ("/System/Library/Frameworks/OpenGL.framework/OpenGL", string.Empty);
        else (library, loader) = ("libGL.so.1", "glXGetProcAddressARB");
        if (!NativeLibrary.TryLoad(library, out s_library)) return;
        if (loader.Length > 0 && NativeLibrary.TryGetExport(s_library, loader, out var get)) s_getProcAddress = (delegate* unmanaged<byte*, nint>)get;
    }
}
