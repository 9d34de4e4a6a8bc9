namespace Platform;

/// <summary>What a <see cref="SplineWalker"/> does when it reaches the end of its path.</summary>
public enum SplineTravelMode
{
    /// <summary>Stops at the end.</summary>
    Once,
    /// <summary>Jumps back to the start and goes on.</summary>
    Loop,
    /// <summary>Turns round and walks back, end to end, for ever.</summary>
    PingPong,
}
