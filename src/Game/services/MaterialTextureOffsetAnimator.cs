using System.Numerics;
using Platform;
using Platform.Rendering;

namespace PlenvoNamespace;

/// <summary>Scrolls textures of this object's own material at steady speeds, for belts, water and signs that move.</summary>
public partial class MaterialTextureOffsetAnimator : Behaviour
{
    public AnimatedProperty[] properties = { new AnimatedProperty { property = "_MainTex", scrollSpeed = Vector2.Zero } };

    public Material? material;

    public int[] propertyIDs = Array.Empty<int>();

    public Vector2[] offsets = Array.Empty<Vector2>();

    protected override void Awake()
    {
        var props = properties;
        if (props is null || props.Length == 0)
        {
            Destroy(this);
            return;
        }
        var renderer = GetComponent<Renderer>();
        // The object's own instance, so scrolling one belt does not scroll every object sharing the material.
        material = renderer != null ? renderer.Material : null;
        propertyIDs = new int[props.Length];
        offsets = new Vector2[props.Length];
        for (int i = 0; i < props.Length; i++) propertyIDs[i] = Material.PropertyToID(props[i].property ?? "_MainTex");
    }

    protected override void Update()
    {
        var mat = material;
        if (mat is null) return;
        float dt = Time.DeltaTime;
        var props = properties;
        int n = Math.Min(props.Length, offsets.Length);
        for (int i = 0; i < n; i++)
        {
            // Offsets grow without wrapping; the texture repeats, so the look is the same either way.
            offsets[i] += props[i].scrollSpeed * dt;
            mat.SetTextureOffset(propertyIDs[i], offsets[i]);
        }
    }
}
