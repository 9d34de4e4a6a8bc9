namespace Platform;

/// <summary>Application switches: target frame rate, screen sleep and quitting.</summary>
public sealed class ApplicationService
{
    public const int NeverSleep = -1;

    public int TargetFrameRate { get; set; } = -1;

    public int SleepTimeout { get; set; } = -2;

    public bool QuitRequested { get; private set; }

    public bool IsEditor => false;

    public string Platform => "Desktop";

    public void Quit()
    {
        QuitRequested = true;
        Log.Info("Application: quit requested");
    }
}
