using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// The GL calls raylib does not wrap: clearing depth alone (for cameras that keep earlier colour),
/// reading one pixel of the window (whether it keeps what was drawn) and the renderer's name (to tell a software renderer from a graphics card), asked of the GL the
/// window's context uses on every system (see <see cref="GlProcs"/>).
/// </summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint GlRenderer = 0x1F01;
    private static bool s_looked;
    private static delegate* unmanaged<uint, void> s_clear;
    private static delegate* unmanaged<uint, byte*> s_getString;
    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> s_readPixels;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    /// <summary>The GL_RENDERER string of the current context ("llvmpipe (LLVM 15.0.7, 256 bits)"), or null.</summary>
    public static string? RendererName()
    {
        Look();
        if (s_getString == null) return null;
        var p = s_getString(GlRenderer);
        return p == null ? null : Marshal.PtrToStringUTF8((nint)p);
    }

    /// <summary>Clears the depth buffer; false when the GL call cannot be reached (the caller then clears colour too).</summary>
    public static bool ClearDepth()
    {
        Look();
        if (s_clear == null) return false;
        s_clear(DepthBufferBit);
        return true;
    }

    /// <summary>
    /// The colour of one pixel of the bound read framebuffer (GL's rows, from the bottom), as
    /// 0xRRGGBBAA; null when the GL call cannot be reached. It waits for drawing into that pixel.
    /// </summary>
    public static uint? ReadPixel(int x, int y)
    {
        Look();
        if (s_readPixels == null) return null;
        uint rgba = 0;
        byte* b = (byte*)&rgba;
        s_readPixels(x, y, 1, 1, Rgba, UnsignedByte, b);
        return (uint)(b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3]);
    }

    private static void Look()
    {
        if (s_looked) return;
        s_looked = true;
        s_clear = (delegate* unmanaged<uint, void>)GlProcs.Get("glClear");
        s_getString = (delegate* unmanaged<uint, byte*>)GlProcs.Get("glGetString");
        s_readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlProcs.Get("glReadPixels");
    }
}
