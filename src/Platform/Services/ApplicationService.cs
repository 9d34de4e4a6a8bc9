namespace Platform;

/// <summary>Application switches: target frame rate, screen sleep and quitting; the window's focus as the host reports it.</summary>
public sealed class ApplicationService
{
    public const int NeverSleep = -1;

    public int TargetFrameRate { get; set; } = -1;

    public int SleepTimeout { get; set; } = -2;

    public bool QuitRequested { get; private set; }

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

    public void Quit()
    {
        QuitRequested = true;
        Log.Info("Application: quit requested");
    }
}
