namespace Platform;

/// <summary>Waits for a span of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    internal override bool Realtime => false;
}
