using System.Numerics;
using Platform;
using Platform.Tweening;

/// <summary>The hot pepper: a food that can also be pushed away instead of eaten.</summary>
public class Pepper : Food
{
    private const float POP_IN_DURATION = 0.75f;
    private const float POP_IN_DELAY = 0.2f;

    private Vector3 restScale;
    private bool hasRestScale;

    public bool IsAvoided { get; private set; }

    // Played again on every return to a plate.
    private Tween? popIn;

    public void Avoid() => IsAvoided = true;

    protected override void Awake() => RememberRestScale();

    /// <summary>Shows the whole pepper again at a random lie and pops it in from nothing.</summary>
    public override void ResetFood()
    {
        base.ResetFood();
        Transform.DOKill();
        // The scale to grow back to is the authored one, not the current one: a reset while the last
        // pop-in is still running (or waiting out its delay) would otherwise grow to a fraction of it,
        // or to nothing at all.
        RememberRestScale();
        float y = GameRandom.Range(0f, 360f);
        float z = GameRandom.Range(-90f, 90f);
        Transform.LocalRotation = Mathx.Euler(0f, y, z);
        Transform.LocalScale = Vector3.Zero;
        Transform.DOScaleAgain(ref popIn, restScale, POP_IN_DURATION).SetEase(Ease.OutElastic).SetDelay(POP_IN_DELAY);
        IsAvoided = false;
    }

    private void RememberRestScale()
    {
        if (hasRestScale) return;
        restScale = Transform.LocalScale;
        hasRestScale = true;
    }
}
