using Platform;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>Settles the graphics quality once the window's GL context exists and its renderer can be named.</summary>
internal static class RendererQuality
{
    /// <param name="given">Whether the command line chose; <paramref name="flag"/> null is then "auto".</param>
    /// <param name="keep">Whether a choice given on the command line is kept for later runs (the benchmark keeps none).</param>
    public static GraphicsQuality Choose(Engine engine, bool given, GraphicsQuality? flag, bool keep = true)
    {
        var name = GlNative.RendererName();
        var quality = Decide(engine.Preferences, name, given, flag, keep, out var why);
        Log.Info($"renderer: {name ?? "unnamed GL renderer"}; quality {Name(quality)} ({why})");
        return quality;
    }

    /// <summary>
    /// The quality to start at: the command line's for this run (and kept, unless told not to), else the
    /// kept choice, else low on a software renderer and high on anything else.
    /// </summary>
    internal static GraphicsQuality Decide(Preferences prefs, string? rendererName, bool given, GraphicsQuality? flag, bool keep, out string why)
    {
        if (given && keep) GraphicsQualitySetting.Keep(prefs, flag);
        if (given)
        {
            why = flag is null ? "detected" : "chosen on the command line";
            return flag ?? GraphicsQualitySetting.Detect(rendererName);
        }
        var kept = GraphicsQualitySetting.Kept(prefs);
        why = kept is null ? "detected" : "kept from an earlier choice";
        return kept ?? GraphicsQualitySetting.Detect(rendererName);
    }

    /// <summary>
    /// Swaps the renderer for one drawing at <paramref name="quality"/>, between frames. The old one goes
    /// first: its shaders, targets and uploads are freed and forgotten on the meshes and textures, so the
    /// new one uploads them again on its first frame. Should the new one fail, the old quality is made again.
    /// </summary>
    public static DesktopRenderer Remake(DesktopRenderer old, Engine engine, GraphicsQuality quality, bool direct)
    {
        int width = old.Frame.Width, height = old.Frame.Height;
        var was = old.Quality;
        // The fonts stay loaded: the window and its GL context are the same, and loading them again
        // is most of a swap's pause.
        var fonts = old.TakeFonts();
        old.Dispose();
        DesktopRenderer made;
        try
        {
            made = new DesktopRenderer(engine, width, height, quality, direct, fonts);
            Log.Info($"renderer: quality {Name(quality)} (chosen in the settings)");
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"renderer at quality {Name(quality)}");
            made = new DesktopRenderer(engine, width, height, was, direct, fonts);
            GraphicsQualitySwitch.Of(engine).Settle(was);
        }
        if (!made.Frame.Valid) Log.Error("renderer: the frame target could not be created");
        return made;
    }

    private static string Name(GraphicsQuality quality) => quality == GraphicsQuality.Low ? "low" : "high";
}
