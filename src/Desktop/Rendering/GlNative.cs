using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>The one GL call raylib does not wrap: clearing depth alone (for cameras that keep earlier colour).</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool s_missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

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
