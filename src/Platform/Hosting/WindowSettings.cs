namespace Platform;

/// <summary>
/// The desktop window's size and full-screen choice as kept in the preferences, so the next start
/// opens the window the way the player left it. The size is the windowed one (the size to come back
/// to when full screen is left); a stored size the window could not take on this screen is ignored.
/// </summary>
public static class WindowSettings
{
    public const string WIDTH_KEY = "WindowWidth";
    public const string HEIGHT_KEY = "WindowHeight";
    public const string FULL_SCREEN_KEY = "WindowFullScreen";

    /// <summary>
    /// The stored windowed size when there is one that fits: at least the window's minimum and, when the
    /// screen's size is known (above 0), at most the screen. False leaves the choice to the caller.
    /// </summary>
    public static bool TryGetSize(Preferences prefs, int minWidth, int minHeight, int screenWidth, int screenHeight, out int width, out int height)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        width = prefs.GetInt(WIDTH_KEY);
        height = prefs.GetInt(HEIGHT_KEY);
        bool fits = width >= minWidth && height >= minHeight
            && (screenWidth <= 0 || width <= screenWidth)
            && (screenHeight <= 0 || height <= screenHeight);
        if (fits) return true;
        if (prefs.HasKey(WIDTH_KEY) || prefs.HasKey(HEIGHT_KEY))
        {
            Log.Info($"window: the stored size {width}x{height} does not fit this screen ({screenWidth}x{screenHeight}, at least {minWidth}x{minHeight}); using the default");
        }
        width = 0;
        height = 0;
        return false;
    }

    public static bool FullScreen(Preferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(FULL_SCREEN_KEY) == 1;
    }

    /// <summary>Keeps the windowed size and the full-screen choice; writes only what changed.</summary>
    public static void Save(Preferences prefs, int width, int height, bool fullScreen)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (width > 0 && height > 0)
        {
            prefs.SetInt(WIDTH_KEY, width);
            prefs.SetInt(HEIGHT_KEY, height);
        }
        prefs.SetInt(FULL_SCREEN_KEY, fullScreen ? 1 : 0);
    }
}
