namespace Platform;

public sealed class EngineOptions
{
    public int Seed { get; set; } = 12345;

    /// <summary>The data folder; null means the user's local application data folder plus the game's own sub-folder.</summary>
    public string? DataDirectory { get; set; }

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Pixels at the top of the screen outside the safe area, as under a phone's notch; 0 for none.</summary>
    public int SafeAreaTopInset { get; set; }

    public bool EchoLogToStderr { get; set; } = true;

    public bool WriteLogFile { get; set; } = true;

    /// <summary>Seconds before the social SDK stand-in reports ready; negative = never.</summary>
    public float SocialInitDelaySeconds { get; set; }

    /// <summary>True when something draws the frames (the desktop window); false when headless.</summary>
    public bool HasDisplay { get; set; }
}
