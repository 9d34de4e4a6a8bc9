using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>Opens and closes the figure's mouth through its "Open" blend shape, as if chatting.</summary>
internal sealed class ShowcaseMouth : Behaviour
{
    private SkinnedMeshRenderer? _face;
    private int _open = -1;

    protected override void Start()
    {
        _face = GetComponent<SkinnedMeshRenderer>();
        _open = _face?.GetBlendShapeIndex("Open") ?? -1;
    }

    protected override void Update()
    {
        if (_face is null || _open < 0) return;
        float s = MathF.Sin(Time.GameTime * 7f) * MathF.Sin(Time.GameTime * 1.3f);
        _face.SetBlendShapeWeight(_open, MathF.Max(0f, s) * 100f);
    }
}
