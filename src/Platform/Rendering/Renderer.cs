namespace Platform.Rendering;

/// <summary>
/// Something drawn with materials. <see cref="SharedMaterial"/> is the material as assigned, possibly
/// used by many renderers; reading <see cref="Material"/> first replaces it with a copy of this
/// renderer's own, so changes through it touch this renderer only. Enabled renderers of active
/// objects are listed in the engine's <see cref="RenderRegistry"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _shared = new Material?[1];
    private bool[] _instanced = new bool[1];
    internal int registryIndex = -1;

    public Material? SharedMaterial
    {
        get => _shared[0];
        set
        {
            _shared[0] = value;
            _instanced[0] = false;
        }
    }

    /// <summary>This renderer's own material: made from the shared one on first read (or a new default one).</summary>
    public Material Material
    {
        get => InstanceAt(0);
        set
        {
            _shared[0] = value;
            _instanced[0] = value is not null;
        }
    }

    /// <summary>Whether the first material is this renderer's own copy.</summary>
    public bool HasInstancedMaterial => _instanced[0];

    /// <summary>The assigned materials as a new array; assign an array to change them.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_shared.Clone();
        set
        {
            _shared = value is null || value.Length == 0 ? new Material?[1] : (Material?[])value.Clone();
            _instanced = new bool[_shared.Length];
        }
    }

    /// <summary>Own copies of every material (each made on first read), as a new array.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_shared.Length];
            for (int i = 0; i < result.Length; i++) result[i] = InstanceAt(i);
            return result;
        }
        set
        {
            SharedMaterials = value;
            for (int i = 0; i < _instanced.Length; i++) _instanced[i] = _shared[i] is not null;
        }
    }

    private Material InstanceAt(int i)
    {
        if (!_instanced[i] || _shared[i] is null)
        {
            var src = _shared[i];
            _shared[i] = src is null ? new Material("Default (Instance)") : new Material(src) { Name = src.Name + " (Instance)" };
            _instanced[i] = true;
        }
        return _shared[i]!;
    }

    public int MaterialCount => _shared.Length;

    /// <summary>The material in a slot without copying it (the desktop's read path).</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)_shared.Length ? _shared[index] : null;

    /// <summary>Transparent draws go by sorting order (lower first, plus the material's queue), then far to near.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when enabled in an active object and inside the view of some enabled camera.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var cams = RenderRegistry.Current.cameras;
            var b = Bounds;
            for (int i = 0; i < cams.Count; i++) if (cams[i].Frustum.Intersects(b)) return true;
            return false;
        }
    }

    public bool IsVisibleFrom(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return IsActiveAndEnabled && camera.Frustum.Intersects(Bounds);
    }

    // Sealed: a renderer that skipped these would silently never be drawn.
    protected sealed override void OnEnable() => RenderRegistry.Current.Add(this);

    protected sealed override void OnDisable() => RenderRegistry.Current.Remove(this);
}
