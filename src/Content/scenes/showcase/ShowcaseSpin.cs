using System.Numerics;
using Platform;

namespace Content;

/// <summary>Turns its object about an axis and bobs it up and down, so the lit primitives show their shading.</summary>
internal sealed class ShowcaseSpin : Behaviour
{
    private Vector3 _base;

    public Vector3 DegreesPerSecond { get; set; } = new(0, 45, 0);

    public float BobHeight { get; set; }

    public float Phase { get; set; }

    protected override void Start() => _base = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
        if (BobHeight != 0f) Transform.LocalPosition = _base + new Vector3(0, MathF.Sin(Time.GameTime * 2f + Phase) * BobHeight, 0);
    }
}
