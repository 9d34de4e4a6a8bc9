using System.Diagnostics;
using Desktop.Rendering;

namespace Desktop;

/// <summary>
/// Paces the window at 60 frames a second and times each frame's own work for the frame pacer: the
/// game, the drawing and the swap (with vertical sync, where the swap waits for the screen, up to the
/// swap), without the wait for the next frame's turn. raylib's own pacing would hide that wait inside
/// its swap call, so the host waits here instead: it sleeps most of the time left and spins only the
/// last moment, so a frame leaves on time without holding a core.
/// </summary>
internal sealed class FrameClock
{
    private static readonly long s_frameTicks = (long)(Stopwatch.Frequency * FramePacer.BudgetMs / 1000.0);
    private long _start = Stopwatch.GetTimestamp();
    private long _beforeSwap;

    /// <summary>The present frame's work so far began here.</summary>
    public void BeginFrame() => _start = Stopwatch.GetTimestamp();

    /// <summary>Call just before the swap.</summary>
    public void BeforeSwap() => _beforeSwap = Stopwatch.GetTimestamp();

    /// <summary>The frame's work in milliseconds (call after the swap): up to the swap with vertical sync, else through it.</summary>
    public double WorkMs(bool vsync) => Stopwatch.GetElapsedTime(_start, vsync ? _beforeSwap : Stopwatch.GetTimestamp()).TotalMilliseconds;

    /// <summary>Waits until a 60th of a second after the frame began (at once when it took longer).</summary>
    public void WaitForNextFrame()
    {
        long deadline = _start + s_frameTicks;
        while (true)
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            double ms = left * 1000.0 / Stopwatch.Frequency;
            if (ms > 2.0) Thread.Sleep((int)(ms - 1.5));
            else Thread.Yield();
        }
    }
}
