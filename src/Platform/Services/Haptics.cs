namespace Platform;

/// <summary>
/// Haptic pulses. Every pulse made while haptics are on is recorded (tests read them; the desktop shakes
/// the drawn frame by the latest one). The on/off setting lives in the preferences.
/// </summary>
public sealed class Haptics
{
    public const string EnabledKey = "HapticsEnabled";

    private readonly Preferences _prefs;
    // Sized for the most it ever holds, so recording a pulse never grows the list mid-game.
    private readonly List<HapticPulse> _pulses = new(4098);

    internal Haptics(Preferences prefs) => _prefs = prefs;

    public bool Initialized { get; private set; }

    public bool Enabled
    {
        get => _prefs.GetInt(EnabledKey, 1) != 0;
        set => _prefs.SetInt(EnabledKey, value ? 1 : 0);
    }

    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public HapticPulse? LastPulse => _pulses.Count > 0 ? _pulses[^1] : null;

    public void Initialize() => Initialized = true;

    public void Pulse(HapticType type)
    {
        if (!Enabled) return;
        if (_pulses.Count > 4096) _pulses.RemoveRange(0, 2048);
        var engine = Engine.CurrentOrNull;
        _pulses.Add(new HapticPulse(type, engine?.Time.FrameCount ?? 0, engine?.Time.RealtimeSinceStartup ?? 0f));
    }

    public void ClearRecorded() => _pulses.Clear();

    /// <summary>How strongly a pulse of this kind shakes the drawn frame, in pixels at 1080 wide.</summary>
    public static float Strength(HapticType t) => t switch
    {
        HapticType.Selection => 2f,
        HapticType.LightImpact => 3f,
        HapticType.MediumImpact => 5f,
        HapticType.Success => 5f,
        HapticType.Warning => 6f,
        HapticType.HeavyImpact => 8f,
        HapticType.Failure => 9f,
        _ => 3f,
    };
}
