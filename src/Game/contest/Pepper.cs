using System.Numerics;
using Platform;
using Platform.Tweening;

/// <summary>The hot pepper: a food that can also be pushed away instead of eaten.</summary>
public class Pepper : Food
{
    private const float POP_IN_DURATION = 0.75f;
    private const float POP_IN_DELAY = 0.2f;

    private static readonly Vector3 Flight = new(0f, -5f, 10f);
    private static readonly Vector3 OutOfSight = new(0f, 1000f, 0f);

    private Vector3 restScale;
    private bool hasRestScale;

    public bool IsAvoided { get; private set; }

    // Played again on every return to a plate.
    private Tween? popIn;

    // Played again on every push away; the end of the flight is made once.
    private Tween? flight;
    private Action? hide;

    public void Avoid() => IsAvoided = true;

    /// <summary>Off the table and down, then out of sight until the plate brings it back.</summary>
    public void Fling()
    {
        hide ??= HideAfterFlight;
        Transform.DOMoveAgain(ref flight, Transform.Position + Flight, 1f).OnComplete(hide);
    }

    /// <summary>Makes the pop-in and the flight ahead of their first use (made and stopped at once).</summary>
    public void PrepareTweens()
    {
        hide ??= HideAfterFlight;
        Transform.DOScaleAgain(ref popIn, Vector3.One, 0f).Kill();
        Transform.DOMoveAgain(ref flight, Vector3.Zero, 0f).Kill();
    }

    private void HideAfterFlight()
    {
        var t = Transform;
        if (t != null) t.Position += OutOfSight;
    }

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
