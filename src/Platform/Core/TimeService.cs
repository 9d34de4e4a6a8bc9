namespace Platform;

/// <summary>The engine's clocks: scaled game time, real time since start-up, time scale, frame count, fixed step.</summary>
public sealed class TimeService
{
    /// <summary>
    /// Tolerance of clock comparisons (timed waits, delayed destruction): frames of 1/60 s do not sum
    /// exactly in binary, and without it a span of a whole number of frames would often end a frame late.
    /// </summary>
    internal const double Slack = 1e-6;

    /// <summary>Longest game-time step of one frame; a long stall does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start-up, seconds.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)RealtimeSinceStartupAsDouble;

    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    public double RealtimeSinceStartupAsDouble { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public int FrameCount { get; private set; }

    internal void Advance(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealtimeSinceStartupAsDouble += realDelta;
        double unscaled = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = (float)unscaled;
        double scaled = unscaled * Math.Max(0f, TimeScale);
        DeltaTime = (float)scaled;
        TimeAsDouble += scaled;
        FrameCount++;
    }
}
