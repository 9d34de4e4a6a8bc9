using System.Globalization;

namespace Desktop.Rendering;

/// <summary>
/// How many threads a software GL renderer (Mesa's llvmpipe) rasterises with: LP_NUM_THREADS when the
/// user set it, else one a core, llvmpipe's own choice. The game leaves that choice alone on purpose:
/// measured on a loaded machine, fewer threads only made frames slower (the system shares the
/// processors out thread by thread, so a renderer with fewer threads gets less of them).
/// </summary>
internal static class RasterThreads
{
    public static int InEffect =>
        int.TryParse(Environment.GetEnvironmentVariable("LP_NUM_THREADS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : Environment.ProcessorCount;
}
