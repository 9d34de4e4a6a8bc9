namespace Platform.Rendering;

/// <summary>
/// Picks the graphics quality: the player's kept choice when there is one, otherwise low on a
/// software renderer (which has no graphics card to draw with) and high on anything else. A choice
/// given on the command line is kept for later runs; "auto" forgets it.
/// </summary>
public static class GraphicsQualitySetting
{
    /// <summary>Preference key: 1 low, 2 high; absent means detect from the renderer.</summary>
    public const string PREF_KEY = "GraphicsQuality";

    private static readonly string[] s_softwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe", "basic render"];

    /// <summary>Reads "low", "high" or "auto" (null for auto); false for anything else.</summary>
    public static bool TryParse(string? text, out GraphicsQuality? quality)
    {
        quality = null;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "low": quality = GraphicsQuality.Low; return true;
            case "high": quality = GraphicsQuality.High; return true;
            case "auto": return true;
            default: return false;
        }
    }

    /// <summary>Whether the GL renderer string names a renderer that draws on the processor.</summary>
    public static bool IsSoftwareRenderer(string? glRenderer)
    {
        if (string.IsNullOrWhiteSpace(glRenderer)) return false;
        foreach (var name in s_softwareNames)
        {
            if (glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>The quality kept in the preferences, or null when the player has not chosen one.</summary>
    public static GraphicsQuality? Kept(Preferences prefs) => prefs.GetInt(PREF_KEY) switch
    {
        1 => GraphicsQuality.Low,
        2 => GraphicsQuality.High,
        _ => null,
    };

    /// <summary>Keeps a choice for later runs; null forgets it, so the renderer decides again.</summary>
    public static void Keep(Preferences prefs, GraphicsQuality? quality)
    {
        if (quality is null) prefs.DeleteKey(PREF_KEY);
        else prefs.SetInt(PREF_KEY, quality == GraphicsQuality.Low ? 1 : 2);
    }

    /// <summary>Low on a software renderer, high on a graphics card (or a renderer that gives no name).</summary>
    public static GraphicsQuality Detect(string? glRenderer) => IsSoftwareRenderer(glRenderer) ? GraphicsQuality.Low : GraphicsQuality.High;

    /// <summary>The quality to draw at: the kept choice, else detected from the GL renderer string.</summary>
    public static GraphicsQuality Choose(Preferences prefs, string? glRenderer) => Kept(prefs) ?? Detect(glRenderer);
}
