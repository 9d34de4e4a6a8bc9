using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// The GL calls raylib does not wrap: clearing depth alone (for cameras that keep earlier colour)
/// and the renderer's name (to tell a software renderer from a graphics card).
/// </summary>
internal static unsafe partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint GlRenderer = 0x1F01;
    private static bool s_missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial byte* GlGetString(uint name);

    /// <summary>The GL_RENDERER string of the current context ("llvmpipe (LLVM 15.0.7, 256 bits)"), or null.</summary>
    public static string? RendererName()
    {
        try
        {
            var p = GlGetString(GlRenderer);
            return p == null ? null : Marshal.PtrToStringUTF8((nint)p);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Clears the depth buffer; false when libGL cannot be reached (the caller then clears colour too).</summary>
    public static bool ClearDepth()
    {
        if (s_missing) return false;
        try
        {
            GlClear(DepthBufferBit);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_missing = true;
            return false;
        }
    }
}
