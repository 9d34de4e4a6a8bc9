namespace Platform.Animation;

/// <summary>A snapshot of the state a layer is playing (the destination, while a cross-fade runs).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        ShortNameHash = state.NameHash;
        FullPathHash = state.FullPathHash;
        NormalizedTime = normalizedTime;
        Speed = state.Speed;
        SpeedMultiplier = speedMultiplier;
        Loop = state.Loop;
        float rate = MathF.Abs(state.Speed * speedMultiplier);
        Length = rate > 1e-6f ? state.Length / rate : state.Length;
    }

    public int ShortNameHash { get; }

    public int FullPathHash { get; }

    /// <summary>Cycles played: the integer part counts completed loops; a non-looping state goes past 1 once it has ended.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one cycle lasts at animator speed 1: the state's length over its speed and multiplier.</summary>
    public float Length { get; }

    public float Speed { get; }

    public float SpeedMultiplier { get; }

    public bool Loop { get; }

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return h != 0 && (h == ShortNameHash || h == FullPathHash);
    }
}
