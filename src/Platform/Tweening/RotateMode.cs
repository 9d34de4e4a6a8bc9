namespace Platform.Tweening;

public enum RotateMode
{
    /// <summary>Each Euler angle takes the shorter way round (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Each Euler angle turns the full difference, so 720 degrees spins twice.</summary>
    FastBeyond360,
    /// <summary>The given angles are added about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>The given angles are added about the object's own axes.</summary>
    LocalAxisAdd,
}
