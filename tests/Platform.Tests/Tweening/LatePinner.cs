namespace Platform.Tests.Tweening;

/// <summary>Puts its object at x = <see cref="X"/> in every LateUpdate, as an animator or follow script would.</summary>
public sealed class LatePinner : Behaviour
{
    public float X = 5f;

    protected override void LateUpdate()
    {
        var p = Transform.LocalPosition;
        p.X = X;
        Transform.LocalPosition = p;
    }
}
