namespace Platform;

/// <summary>Application switches: target frame rate, screen sleep and quitting; the window's focus as the host reports it.</summary>
public sealed class ApplicationService
{
    public const int NeverSleep = -1;

    // Set from a signal handler's thread too; the frame loop reads it.
    private volatile bool _quitRequested;
    private bool _quittingRaised;

    public int TargetFrameRate { get; set; } = -1;

    public int SleepTimeout { get; set; } = -2;

    public bool QuitRequested => _quitRequested;

    public bool IsEditor => false;

    public string Platform => "Desktop";

    /// <summary>False while the host says the player is elsewhere (the window lost its focus or is minimised).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when <see cref="HasFocus"/> changes, on the main thread between frames.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Host side: the window gained or lost the player's attention.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        try
        {
            FocusChanged?.Invoke(focused);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Application: focus change");
        }
    }

    /// <summary>
    /// Raised once when the game ends by any path the host sees (the window closed, Ctrl+C, SIGTERM,
    /// the end of a headless run), on the main thread before the engine goes: the last moment to save.
    /// </summary>
    public event Action? Quitting;

    public void Quit()
    {
        _quitRequested = true;
        Log.Info("Application: quit requested");
    }

    /// <summary>Asks the frame loop to end; safe from any thread (a signal handler), and says nothing.</summary>
    public void RequestQuitFromSignal() => _quitRequested = true;

    /// <summary>Called by the host when the game ends: raises <see cref="Quitting"/> the first time, never again.</summary>
    public void NotifyQuitting()
    {
        if (_quittingRaised) return;
        _quittingRaised = true;
        var handlers = Quitting;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Application quitting");
            }
        }
    }
}
