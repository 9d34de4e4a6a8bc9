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
        if (given && keep) GraphicsQualitySetting.Keep(engine.Preferences, flag);
        GraphicsQuality quality;
        string why;
        if (given)
        {
            quality = flag ?? GraphicsQualitySetting.Detect(name);
            why = flag is null ? "detected" : "chosen on the command line";
        }
        else
        {
            var kept = GraphicsQualitySetting.Kept(engine.Preferences);
            quality = kept ?? GraphicsQualitySetting.Detect(name);
            why = kept is null ? "detected" : "kept from an earlier choice";
        }
        Log.Info($"renderer: {name ?? "unnamed GL renderer"}; quality {(quality == GraphicsQuality.Low ? "low" : "high")} ({why})");
        return quality;
    }
}
