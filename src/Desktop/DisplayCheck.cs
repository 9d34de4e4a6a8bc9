namespace Desktop;

/// <summary>Whether a window can open here at all, asked before raylib tries (it would only fail noisily).</summary>
internal static class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            reason = string.Empty;
            return true;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            reason = "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Run with --headless, or under a virtual screen: xvfb-run -a bash run.sh";
            return false;
        }
        if (!string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland) && !XServerReachable(x))
        {
            reason = $"No display found: DISPLAY is \"{x}\" but no X server answers there. Run with --headless, or under xvfb-run -a.";
            return false;
        }
        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// A local display ":N" listens on /tmp/.X11-unix/XN. Remote displays (host:N), and machines
    /// without that socket folder, are taken on trust and left to the window to prove.
    /// </summary>
    private static bool XServerReachable(string display)
    {
        if (!display.StartsWith(':')) return true;
        var num = display[1..];
        int dot = num.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0) num = num[..dot];
        if (!int.TryParse(num, out _) || !Directory.Exists("/tmp/.X11-unix")) return true;
        return File.Exists($"/tmp/.X11-unix/X{num}");
    }
}
