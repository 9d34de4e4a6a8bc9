namespace Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, if it has
/// one, the exit time is reached. It blends over <see cref="Duration"/>: seconds when
/// <see cref="HasFixedDuration"/>, otherwise a fraction of the source state's length.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new(2);

    internal AnimatorStateTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may fire. For a looping
    /// state an exit time below 1 is reached again in every cycle.</summary>
    public float ExitTime { get; set; } = 1f;

    public float Duration { get; set; }

    public bool HasFixedDuration { get; set; } = true;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For a transition from any state: whether it may restart the state that is already playing.
    /// Off by default, so a condition that stays true does not restart the state every frame.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorStateTransition When(AnimatorCondition condition)
    {
        _conditions.Add(condition);
        return this;
    }

    public AnimatorStateTransition If(string parameter) => When(AnimatorCondition.If(parameter));

    public AnimatorStateTransition IfNot(string parameter) => When(AnimatorCondition.IfNot(parameter));

    public AnimatorStateTransition Greater(string parameter, float threshold) => When(AnimatorCondition.Greater(parameter, threshold));

    public AnimatorStateTransition Less(string parameter, float threshold) => When(AnimatorCondition.Less(parameter, threshold));

    public AnimatorStateTransition EqualTo(string parameter, float value) => When(AnimatorCondition.EqualTo(parameter, value));

    public AnimatorStateTransition NotEqualTo(string parameter, float value) => When(AnimatorCondition.NotEqualTo(parameter, value));

    public AnimatorStateTransition WithExitTime(float normalizedExitTime)
    {
        HasExitTime = true;
        ExitTime = normalizedExitTime;
        return this;
    }

    public AnimatorStateTransition WithFixedDuration(float seconds)
    {
        HasFixedDuration = true;
        Duration = seconds;
        return this;
    }

    public AnimatorStateTransition WithNormalizedDuration(float fractionOfSource)
    {
        HasFixedDuration = false;
        Duration = fractionOfSource;
        return this;
    }

    public AnimatorStateTransition WithOffset(float normalizedOffset)
    {
        Offset = normalizedOffset;
        return this;
    }

    public AnimatorStateTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }
}
