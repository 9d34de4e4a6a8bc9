namespace Platform.Audio;

/// <summary>How a positional source fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain MinDistance / distance beyond MinDistance, held from MaxDistance on.</summary>
    Logarithmic,
    /// <summary>Gain 1 up to MinDistance, falling in a straight line to 0 at MaxDistance.</summary>
    Linear,
}
