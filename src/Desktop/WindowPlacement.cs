using Desktop.Input;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's size, place and full-screen choice across runs: restores what the preferences hold once
/// the window is open (the place only on a screen that still holds the whole window), follows the
/// player's resizes, moves and F11 (borderless full screen), and writes them back on F11 and at exit.
/// Scripted runs (fixed frames, screenshots, the bot) restore but never write, so a run on a virtual
/// screen does not overwrite the player's choice.
/// </summary>
internal sealed class WindowPlacement
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    private const int MaxMonitors = 8;

    private readonly Preferences _prefs;
    private readonly bool _keep;
    private int _width;
    private int _height;
    private int _x;
    private int _y;
    private bool _placed;
    private bool _fullScreen;

    public WindowPlacement(Preferences prefs, bool keep)
    {
        _prefs = prefs;
        _keep = keep;
    }

    /// <summary>Call once, right after the window opened at its default size.</summary>
    public void Restore()
    {
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        int monitor = Raylib.GetCurrentMonitor();
        if (WindowSettings.TryGetSize(_prefs, MinWidth, MinHeight, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), out int w, out int h))
        {
            Raylib.SetWindowSize(w, h);
            _width = w;
            _height = h;
        }
        Span<RectF> monitors = stackalloc RectF[MaxMonitors];
        int n = Math.Min(MaxMonitors, Raylib.GetMonitorCount());
        for (int i = 0; i < n; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new RectF(at.X, at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        if (WindowSettings.TryGetPosition(_prefs, _width, _height, monitors[..n], out int x, out int y)) Raylib.SetWindowPosition(x, y);
        ReadPosition();
        if (WindowSettings.FullScreen(_prefs)) Raylib.ToggleBorderlessWindowed();
        _fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Log.Info($"window: {_width}x{_height} at {_x},{_y}{(_fullScreen ? ", full screen" : string.Empty)}");
    }

    /// <summary>Once a frame, after the window's events came in and <paramref name="keys"/> counted them.</summary>
    public void Update(KeyPresses keys)
    {
        // Two presses within one frame put the window back as it was.
        if (keys.Presses(KeyboardKey.F11) % 2 == 1)
        {
            // The windowed place is taken before full screen moves the window to the monitor's corner.
            if (!_fullScreen) ReadPosition();
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            Save();
            return;
        }
        // Only a windowed size and place are worth keeping: full screen is the monitor's, and leaving it
        // brings back the size from before, which arrives as a resize of its own.
        if (_fullScreen || Raylib.IsWindowMinimized()) return;
        if (Raylib.IsWindowResized())
        {
            _width = Raylib.GetScreenWidth();
            _height = Raylib.GetScreenHeight();
        }
        ReadPosition();
    }

    private void ReadPosition()
    {
        var at = Raylib.GetWindowPosition();
        _x = (int)at.X;
        _y = (int)at.Y;
        _placed = true;
    }

    public void Save()
    {
        if (!_keep) return;
        WindowSettings.Save(_prefs, _width, _height, _fullScreen);
        if (_placed) WindowSettings.SavePosition(_prefs, _x, _y);
    }
}
