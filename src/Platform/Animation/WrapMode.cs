namespace Platform.Animation;

/// <summary>What a legacy clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Samples the last frame, stops and rewinds.</summary>
    Once,
    Loop,
    /// <summary>Plays forward then backward, for ever.</summary>
    PingPong,
    /// <summary>Holds the last frame and keeps playing.</summary>
    ClampForever,
}
