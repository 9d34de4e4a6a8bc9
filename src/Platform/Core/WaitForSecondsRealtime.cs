namespace Platform;

/// <summary>Waits for a span of real time, regardless of the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : TimedWait(seconds)
{
    internal override bool Realtime => true;
}
