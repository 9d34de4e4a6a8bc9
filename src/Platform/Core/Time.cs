/*
 * Passes each access to the current engine's time service, which moves its clocks once per
 * Advance.
 */
namespace Platform;

/// <summary>Static view of the current engine's clocks.</summary>
public static class Time
{
    public static float DeltaTime => Engine.Current.Time.DeltaTime;
    /// <summary>
    /// Capped, unlike UnscaledTime: at the default limit a 0.5 s stall gives about 0.333 here.
    /// </summary>
    public static float UnscaledDeltaTime => Engine.Current.Time.UnscaledDeltaTime;
    public static float GameTime => Engine.Current.Time.Time;
    public static float UnscaledTime => Engine.Current.Time.UnscaledTime;
    public static float RealtimeSinceStartup => Engine.Current.Time.RealtimeSinceStartup;
    public static int FrameCount => Engine.Current.Time.FrameCount;
    public static float FixedDeltaTime => Engine.Current.Time.FixedDeltaTime;

    public static float TimeScale
    {
        get => Engine.Current.Time.TimeScale;
        // Applies from the next Advance; the current DeltaTime stays.
        set => Engine.Current.Time.TimeScale = value;
    }
}
