namespace Platform;

/// <summary>
/// The desktop window's size, place and full-screen choice as kept in the preferences, so the next
/// start opens the window the way the player left it. The size and place are the windowed ones (what
/// to come back to when full screen is left); a stored size the window could not take on this screen
/// is ignored, and so is a place that no connected screen still holds the whole window at.
/// </summary>
public static class WindowSettings
{
    public const string WIDTH_KEY = "WindowWidth";
    public const string HEIGHT_KEY = "WindowHeight";
    public const string FULL_SCREEN_KEY = "WindowFullScreen";
    public const string X_KEY = "WindowX";
    public const string Y_KEY = "WindowY";

    /// <summary>
    /// The stored top-left corner of the window's content, when one is kept and a window of the given size
    /// there lies wholly on one of <paramref name="monitors"/> (desktop coordinates, y down). A screen
    /// unplugged since, or a smaller one, gives false: the window then opens where the system puts it.
    /// </summary>
    public static bool TryGetPosition(Preferences prefs, int width, int height, ReadOnlySpan<RectF> monitors, out int x, out int y)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        x = y = 0;
        if (!prefs.HasKey(X_KEY) || !prefs.HasKey(Y_KEY)) return false;
        int sx = prefs.GetInt(X_KEY), sy = prefs.GetInt(Y_KEY);
        foreach (var m in monitors)
        {
            if (sx >= m.X && sy >= m.Y && sx + width <= m.XMax && sy + height <= m.YMax)
            {
                (x, y) = (sx, sy);
                return true;
            }
        }
        Log.Info($"window: the stored place {sx},{sy} ({width}x{height}) is on no connected screen; leaving it to the system");
        return false;
    }

    public static void SavePosition(Preferences prefs, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(X_KEY, x);
        prefs.SetInt(Y_KEY, y);
    }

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
