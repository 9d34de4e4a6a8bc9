using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A mesh renderer whose mesh carries blend shapes. Weights run 0..100; the blended vertices are
/// worked out on the CPU into a dynamic copy of the shared mesh when something reads
/// <see cref="RenderMesh"/> after a weight changed, so headless runs that never draw pay nothing.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private Mesh? _shared;
    private float[] _weights = Array.Empty<float>();
    private Mesh? _blended;
    private Vector3[]? _blendedVertices;
    private Vector3[]? _blendedNormals;
    private int _sourceVersion = -1;
    private bool _dirty = true;
    private Mesh? _padMesh;
    private int _padVersion = -1;
    private float _pad;

    /// <summary>The mesh with the blend shapes; falls back to a MeshFilter's mesh when unset.</summary>
    public Mesh? SharedMesh
    {
        get => _shared ?? base.RenderMesh;
        set
        {
            _shared = value;
            _dirty = true;
        }
    }

    public int BlendShapeCount => SharedMesh?.BlendShapeCount ?? 0;

    public int GetBlendShapeIndex(string name) => SharedMesh?.GetBlendShapeIndex(name) ?? -1;

    public float GetBlendShapeWeight(int index)
    {
        EnsureWeights();
        return (uint)index < (uint)_weights.Length ? _weights[index] : 0f;
    }

    /// <summary>Sets a shape's weight, clamped to 0..100; an index outside the mesh's shapes is ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        EnsureWeights();
        if ((uint)index >= (uint)_weights.Length) return;
        weight = Math.Clamp(weight, 0f, 100f);
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        _dirty = true;
    }

    public override Mesh? RenderMesh
    {
        get
        {
            var src = SharedMesh;
            if (src is null) return null;
            EnsureWeights();
            bool any = false;
            for (int i = 0; i < _weights.Length; i++) if (_weights[i] != 0f) { any = true; break; }
            if (!any && _blended is null) return src;
            if (_dirty || _sourceVersion != src.Version || _blended is null) Blend(src);
            return _blended;
        }
    }

    /// <summary>
    /// The rest shape's box grown by the farthest any blend shape moves a vertex, so a visibility test
    /// never has to blend (and never makes the blended copy on a headless run that does not draw).
    /// </summary>
    public override Bounds Bounds
    {
        get
        {
            var src = SharedMesh;
            if (src is null || owner is null) return base.Bounds;
            if (_padVersion != src.Version || !ReferenceEquals(_padMesh, src))
            {
                _pad = BlendReach(src);
                _padMesh = src;
                _padVersion = src.Version;
            }
            var rest = src.Bounds;
            return new Bounds(rest.Center, rest.Size + new Vector3(_pad * 2f)).Transformed(Transform.LocalToWorldMatrix);
        }
    }

    private static float BlendReach(Mesh src)
    {
        float reach = 0f;
        var shapes = src.BlendShapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var dv = shapes[s].DeltaVertices;
            for (int i = 0; i < dv.Length; i++) reach = MathF.Max(reach, dv[i].LengthSquared());
        }
        return MathF.Sqrt(reach);
    }

    private void EnsureWeights()
    {
        int n = SharedMesh?.BlendShapeCount ?? 0;
        if (_weights.Length != n) Array.Resize(ref _weights, n);
    }

    private void Blend(Mesh src)
    {
        int n = src.VertexCount;
        if (_blended is null || _blendedVertices is null || _blendedVertices.Length != n)
        {
            _blended = src.Clone(src.Name + " (Blended)");
            _blended.IsDynamic = true;
            _blended.ClearBlendShapes();
            _blendedVertices = new Vector3[n];
            _blendedNormals = new Vector3[src.Normals.Length == n ? n : 0];
        }
        Array.Copy(src.Vertices, _blendedVertices, n);
        bool hasNormals = _blendedNormals!.Length == n;
        if (hasNormals) Array.Copy(src.Normals, _blendedNormals, n);
        bool normalsMoved = false;
        var shapes = src.BlendShapes;
        for (int s = 0; s < shapes.Count && s < _weights.Length; s++)
        {
            float w = _weights[s] * 0.01f;
            if (w == 0f) continue;
            var dv = shapes[s].DeltaVertices;
            for (int i = 0; i < n; i++) _blendedVertices[i] += dv[i] * w;
            var dn = shapes[s].DeltaNormals;
            if (hasNormals && dn is not null)
            {
                for (int i = 0; i < n; i++) _blendedNormals[i] += dn[i] * w;
                normalsMoved = true;
            }
        }
        if (normalsMoved)
        {
            for (int i = 0; i < n; i++)
            {
                float len = _blendedNormals[i].Length();
                if (len > 1e-12f) _blendedNormals[i] /= len;
            }
        }
        // Reassigning the same arrays marks the copy modified and refreshes its bounds without allocating.
        _blended.Vertices = _blendedVertices;
        if (hasNormals) _blended.Normals = _blendedNormals;
        _sourceVersion = src.Version;
        _dirty = false;
    }
}
