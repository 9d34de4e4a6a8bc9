/*
 * Describes a single parameter test as plain immutable data; the factory methods all go through
 * the constructor, which rejects a null name and derives the hash.
 */
namespace Platform.Animation;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        Mode = mode;
        Parameter = parameter;
        // Uses the same hash function as AnimatorControllerParameter.NameHash, so equal names give
        // equal hashes and the two can be matched without comparing strings.
        ParameterHash = Animator.StringToHash(parameter);
        Threshold = threshold;
    }

    public AnimatorConditionMode Mode { get; }

    public string Parameter { get; }

    public int ParameterHash { get; }

    /// <summary>
    /// Stays 0 for conditions made by If and IfNot, which pass no threshold.
    /// </summary>
    public float Threshold { get; }

    public static AnimatorCondition If(string parameter) => new(AnimatorConditionMode.If, parameter);

    public static AnimatorCondition IfNot(string parameter) => new(AnimatorConditionMode.IfNot, parameter);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(AnimatorConditionMode.Greater, parameter, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(AnimatorConditionMode.Less, parameter, threshold);

    /// <summary>
    /// An int argument converts to float, so 16777217 is stored as 16777216.
    /// </summary>
    public static AnimatorCondition EqualTo(string parameter, float value) => new(AnimatorConditionMode.Equal, parameter, value);

    public static AnimatorCondition NotEqualTo(string parameter, float value) => new(AnimatorConditionMode.NotEqual, parameter, value);
}
