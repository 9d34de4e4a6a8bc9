using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, uvs and colours, plus named blend shapes. The front
/// of a triangle (a, b, c) faces along cross(b - a, c - a): clockwise seen from the front in the
/// engine's left-handed space. The desktop uploads a mesh once per <see cref="Version"/>; change
/// arrays in place and call <see cref="MarkModified"/>, or assign new arrays (which marks it too).
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();
    private readonly List<BlendShape> _blendShapes = new();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get => _vertices; set { _vertices = value ?? Array.Empty<Vector3>(); RecalculateBounds(); MarkModified(); } }

    /// <summary>Unit normals, one per vertex (empty until set or recalculated).</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value ?? Array.Empty<Vector3>(); MarkModified(); } }

    public Vector2[] Uv { get => _uv; set { _uv = value ?? Array.Empty<Vector2>(); MarkModified(); } }

    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] Colors { get => _colors; set { _colors = value ?? Array.Empty<Color>(); MarkModified(); } }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get => _triangles; set { _triangles = value ?? Array.Empty<int>(); MarkModified(); } }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The local-space box around the vertices, updated when vertices are assigned or by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Bumped on every change; the desktop re-uploads when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>True for meshes rewritten often (blended copies): the desktop keeps their buffers updatable.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Cached meshes (primitives) must not be changed; copy them with <see cref="Clone"/> first.</summary>
    public bool IsShared { get; internal set; }

    /// <summary>Opaque handle the desktop renderer keeps for the uploaded copy.</summary>
    public object? NativeHandle { get; set; }

    public int NativeVersion { get; set; } = -1;

    /// <summary>
    /// For a round shape (a sphere, a lathe): the segments round its axis; 0 for any other shape.
    /// The renderer uses it to pick a <see cref="Coarser"/> version when the shape is small on screen.
    /// </summary>
    public int RoundSegments { get; set; }

    /// <summary>
    /// The radius of the round parts as a share of the mesh's largest half-size: 1 for one round shape;
    /// far less for a scatter of small round specks, or for many round pieces merged into one mesh. The
    /// renderer measures this radius on screen to choose a <see cref="Coarser"/> version.
    /// </summary>
    public float RoundScale { get; set; } = 1f;

    private Mesh? _coarser;
    private Func<Mesh>? _buildCoarser;

    /// <summary>
    /// The same shape with fewer segments (about half), built the first time it is asked for, so a
    /// run that never draws never builds it; null when there is none.
    /// </summary>
    public Mesh? Coarser
    {
        get
        {
            if (_coarser is null && _buildCoarser is { } build)
            {
                _buildCoarser = null;
                _coarser = build();
                _coarser.IsShared = IsShared;
            }
            return _coarser;
        }
    }

    /// <summary>Sets how to build <see cref="Coarser"/>; the built mesh should state its own <see cref="RoundSegments"/>.</summary>
    public void SetCoarser(Func<Mesh> build)
    {
        _coarser = null;
        _buildCoarser = build;
    }

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;

    public int BlendShapeCount => _blendShapes.Count;

    public void MarkModified() => Version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        var min = _vertices[0];
        var max = min;
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(n);
        var v = _vertices;
        var t = _triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        _normals = n;
        MarkModified();
    }

    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < _blendShapes.Count; i++) if (_blendShapes[i].Name == name) return i;
        return -1;
    }

    public string GetBlendShapeName(int index) => _blendShapes[index].Name;

    /// <summary>Adds a named shape whose deltas apply in full at weight 100. Arrays must have one entry per vertex.</summary>
    public BlendShape AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(deltaVertices);
        if (deltaVertices.Length != _vertices.Length) throw new ArgumentException($"Blend shape \"{name}\" has {deltaVertices.Length} deltas for {_vertices.Length} vertices");
        if (deltaNormals is not null && deltaNormals.Length != _vertices.Length) throw new ArgumentException($"Blend shape \"{name}\" has a normal delta count that differs from the vertex count");
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"Blend shape \"{name}\" already exists");
        var s = new BlendShape(name, deltaVertices, deltaNormals);
        _blendShapes.Add(s);
        MarkModified();
        return s;
    }

    public void ClearBlendShapes()
    {
        _blendShapes.Clear();
        MarkModified();
    }

    /// <summary>A deep copy (blend shapes share their delta arrays, which are never written).</summary>
    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
            _triangles = (int[])_triangles.Clone(),
            Bounds = Bounds,
        };
        m._blendShapes.AddRange(_blendShapes);
        return m;
    }

    /// <summary>Sets one colour on every vertex.</summary>
    public void SetUniformColor(Color c)
    {
        if (_colors.Length != _vertices.Length) _colors = new Color[_vertices.Length];
        Array.Fill(_colors, c);
        MarkModified();
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
