namespace Platform.Tweening;

public enum UpdateType
{
    /// <summary>After Update and step sequences.</summary>
    Normal,
    /// <summary>After LateUpdate, so the tween sees (and overrides) what LateUpdate and the animators wrote.</summary>
    Late,
}
