namespace Platform;

/// <summary>Base of the two built-in timed waits; the scheduler stamps the resume time when yielded.</summary>
public abstract class TimedWait
{
    protected TimedWait(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }

    internal abstract bool Realtime { get; }
}
