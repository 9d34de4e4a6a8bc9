namespace Platform;

/// <summary>Base of the two built-in timed waits; the scheduler stamps the resume time when yielded.</summary>
public abstract class TimedWait
{
    protected TimedWait(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }

    internal abstract bool Realtime { get; }
}

/// <summary>Waits for a span of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    internal override bool Realtime => false;
}

/// <summary>Waits for a span of real time, regardless of the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : TimedWait(seconds)
{
    internal override bool Realtime => true;
}
