using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in the order they arrived. raylib keeps only the
/// button's state at the end of each frame's events, so a click that comes and goes within one frame
/// (a touchpad tap, a fast clicker, a slow frame) never shows as pressed. This listens in front of
/// raylib: on Linux and macOS it puts its own GLFW mouse-button callback before raylib's (found in the
/// library's symbol table), on Windows it subclasses the window's procedure; either way raylib still
/// gets every event. Where neither can be installed the host falls back to raylib's per-frame state.
/// </summary>
internal static unsafe partial class MouseButtonEvents
{
    /// <summary>One press (<see cref="Down"/>) or release, at the pointer's window position.</summary>
    public readonly record struct Event(bool Down, Vector2 Position);

    private const int Capacity = 64;
    private const uint WmLButtonDown = 0x0201, WmLButtonUp = 0x0202;
    private const int GwlpWndProc = -4;

    private static readonly Event[] s_events = new Event[Capacity];
    private static int s_count;
    private static nint s_previous;

    /// <summary>Whether presses are being listened to; false means the per-frame state is all there is.</summary>
    public static bool Installed { get; private set; }

    /// <summary>The presses and releases since the last <see cref="Clear"/>, oldest first.</summary>
    public static ReadOnlySpan<Event> Pending => s_events.AsSpan(0, s_count);

    public static void Clear() => s_count = 0;

    /// <summary>Starts listening to the open window; call once, after the window is open. Logs which way it listens.</summary>
    public static void Install()
    {
        if (Installed) return;
        string why;
        if (OperatingSystem.IsWindows()) Installed = InstallWindowProc(out why);
        else Installed = InstallGlfwCallback(out why);
        Log.Info(Installed
            ? $"input: every mouse press is counted ({why})"
            : $"input: mouse presses read once a frame ({why}); a click shorter than a frame can be lost");
    }

    private static bool InstallGlfwCallback(out string why)
    {
        var procs = LibrarySymbols.Find(["glfwGetCurrentContext", "glfwSetMouseButtonCallback"], out why);
        if (procs is null) return false;
        nint window = ((delegate* unmanaged[Cdecl]<nint>)procs[0])();
        if (window == 0)
        {
            why = "no current GLFW window";
            return false;
        }
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnGlfwButton;
        s_previous = ((delegate* unmanaged[Cdecl]<nint, nint, nint>)procs[1])(window, (nint)ours);
        why = "GLFW callback";
        return true;
    }

    private static bool InstallWindowProc(out string why)
    {
        nint hwnd = (nint)Raylib.GetWindowHandle();
        if (hwnd == 0)
        {
            why = "no window handle";
            return false;
        }
        delegate* unmanaged<nint, uint, nint, nint, nint> ours = &OnWindowMessage;
        try
        {
            s_previous = SetWindowLongPtrW(hwnd, GwlpWndProc, (nint)ours);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            why = ex.Message;
            return false;
        }
        if (s_previous == 0)
        {
            why = "the window procedure could not be replaced";
            return false;
        }
        why = "window procedure";
        return true;
    }

    private static void Record(bool down, Vector2 position)
    {
        if (s_count < Capacity) s_events[s_count++] = new Event(down, position);
    }

    // Runs inside raylib's event poll on the main thread. Nothing here may throw: an exception cannot
    // cross back into native code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnGlfwButton(nint window, int button, int action, int mods)
    {
        if (button == 0 && action is 0 or 1) Record(action == 1, Raylib.GetMousePosition());
        if (s_previous != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)s_previous)(window, button, action, mods);
    }

    [UnmanagedCallersOnly]
    private static nint OnWindowMessage(nint hwnd, uint message, nint wParam, nint lParam)
    {
        if (message is WmLButtonDown or WmLButtonUp)
        {
            // The client-area position rides in the message, as two signed 16-bit values.
            var at = new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));
            Record(message == WmLButtonDown, at);
        }
        return CallWindowProcW(s_previous, hwnd, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint hwnd, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint hwnd, uint message, nint wParam, nint lParam);
}
