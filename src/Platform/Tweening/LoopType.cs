namespace Platform.Tweening;

public enum LoopType
{
    /// <summary>Every cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Odd cycles play forward, even cycles play back, so two cycles end where they began.</summary>
    Yoyo,
}
