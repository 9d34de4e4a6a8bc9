namespace Platform;

/// <summary>Places in the frame where runtime subsystems hook their passes, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After input is read: UI pointer events.</summary>
    PointerEvents,
    /// <summary>After Update and step sequences: tweens.</summary>
    Tweens,
    /// <summary>Animators and their IK pass.</summary>
    Animation,
    /// <summary>After LateUpdate: late tweens.</summary>
    LateTweens,
    /// <summary>After end-of-frame destruction and scene loads: particle simulation, audio mixing.</summary>
    EndOfFrame,
}
