namespace Platform.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A bool or trigger is set (a number is non-zero).</summary>
    If,
    /// <summary>A bool or trigger is clear (a number is zero).</summary>
    IfNot,
    Greater,
    Less,
    Equal,
    NotEqual,
}
