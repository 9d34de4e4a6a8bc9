/*
 * Keeps a GPU copy of each engine mesh and renews it when the mesh's version changes. Get is the
 * way in: it returns the current copy, rewrites a dynamic one in place, or releases the old copy
 * and calls Upload. The handle and its version sit on the mesh itself, so finding a copy needs no
 * lookup; the list here exists so that Dispose can free what is still uploaded. These are raylib
 * calls, so the window's GL context must be current.
 */
using System.Numerics;
using Raylib_cs;
using PMesh = Platform.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Uploads meshes to the GPU once per <see cref="PMesh.Version"/>. A dynamic mesh whose layout is
/// unchanged (a blend-shape copy) only has its positions and normals rewritten in place. Triangle
/// order is reversed on upload: the engine's fronts wind clockwise on screen, GL culls clockwise.
/// </summary>
internal sealed unsafe class MeshUploader : IDisposable
{
    private readonly List<GpuMesh> _all = new();
    private bool _warnedTooBig;
    private int _nextId;

    public int Uploads { get; private set; }

    /// <summary>The uploaded copy, or null for a mesh that cannot be drawn (empty, or too many vertices).</summary>
    public GpuMesh? Get(PMesh mesh)
    {
        var gpu = mesh.NativeHandle as GpuMesh;
        if (gpu is not null && mesh.NativeVersion == mesh.Version) return gpu;
        int n = mesh.VertexCount;
        if (n == 0 || mesh.Triangles.Length < 3) return null;
        // Indices are uploaded as 16-bit numbers, so larger vertex numbers would wrap round. The
        // warning is given once per uploader, not once per mesh.
        if (n > ushort.MaxValue)
        {
            if (!_warnedTooBig) Platform.Log.Warning($"renderer: mesh '{mesh.Name}' has {n} vertices, more than 65535; it is not drawn");
            _warnedTooBig = true;
            return null;
        }
        if (mesh.Normals.Length != n) mesh.RecalculateNormals();
        // Equal counts mean the existing buffers fit exactly. raylib's buffer 0 holds positions
        // and 2 holds normals, each three 4-byte floats, hence 12 bytes a vertex.
        if (gpu is not null && gpu.Dynamic && gpu.VertexCount == n && gpu.IndexCount == mesh.Triangles.Length)
        {
            fixed (Vector3* v = mesh.Vertices) Raylib.UpdateMeshBuffer(gpu.Mesh, 0, v, n * 12, 0);
            fixed (Vector3* nn = mesh.Normals) Raylib.UpdateMeshBuffer(gpu.Mesh, 2, nn, n * 12, 0);
            mesh.NativeVersion = mesh.Version;
            return gpu;
        }
        // The old buffers go first, because the handle to them is about to be overwritten.
        if (gpu is not null) Release(gpu);
        gpu = Upload(mesh);
        mesh.NativeHandle = gpu;
        mesh.NativeVersion = mesh.Version;
        return gpu;
    }

    private GpuMesh Upload(PMesh src)
    {
        int n = src.VertexCount;
        var tris = src.Triangles;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        // These arrays come from raylib's allocator because UnloadMesh frees them with its
        // matching one.
        m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 12));
        m.Normals = (float*)Raylib.MemAlloc((uint)(n * 12));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 8));
        fixed (Vector3* v = src.Vertices) Buffer.MemoryCopy(v, m.Vertices, n * 12, n * 12);
        fixed (Vector3* nn = src.Normals) Buffer.MemoryCopy(nn, m.Normals, n * 12, n * 12);
        var uv = src.Uv;
        for (int i = 0; i < n; i++)
        {
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
        }
        var colors = src.Colors;
        // Colours are used only with exactly one per vertex; otherwise the pointer stays null and
        // raylib gets no colour array.
        if (colors.Length == n)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                m.Colors[i * 4] = ToByte(c.R);
                m.Colors[i * 4 + 1] = ToByte(c.G);
                m.Colors[i * 4 + 2] = ToByte(c.B);
                m.Colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        int count = m.TriangleCount * 3;
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(count * 2));
        for (int i = 0; i < count; i += 3)
        {
            // Swapping the last two corners reverses the winding: 0, 1, 2 is stored as 0, 2, 1.
            // The clamp keeps a bad index inside the vertex buffer.
            m.Indices[i] = (ushort)Math.Clamp(tris[i], 0, n - 1);
            m.Indices[i + 1] = (ushort)Math.Clamp(tris[i + 2], 0, n - 1);
            m.Indices[i + 2] = (ushort)Math.Clamp(tris[i + 1], 0, n - 1);
        }
        Raylib.UploadMesh(ref m, src.IsDynamic);
        Uploads++;
        var gpu = new GpuMesh { Mesh = m, Source = src, VertexCount = n, IndexCount = count, Dynamic = src.IsDynamic, Id = ++_nextId };
        _all.Add(gpu);
        return gpu;
    }

    /// <summary>
    /// Adding a half rounds to nearest: 0.5 gives 128. Values outside 0 to 1 end at 0 or 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private void Release(GpuMesh gpu)
    {
        Raylib.UnloadMesh(gpu.Mesh);
        _all.Remove(gpu);
    }

    /// <summary>Frees every upload and forgets it on its mesh: shared primitives outlive a renderer.</summary>
    public void Dispose()
    {
        // Release is not used here, since it removes from the list being walked. A handle is
        // cleared only if it still points at this upload.
        foreach (var g in _all)
        {
            Raylib.UnloadMesh(g.Mesh);
            if (g.Source is { } src && ReferenceEquals(src.NativeHandle, g))
            {
                src.NativeHandle = null;
                src.NativeVersion = -1;
            }
        }
        _all.Clear();
    }
}
