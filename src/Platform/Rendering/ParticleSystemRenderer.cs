using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object: camera-facing quads, or
/// a mesh per particle picked from <see cref="Meshes"/>. With no material the desktop uses an unlit
/// transparent soft dot tinted by each particle's colour.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? _system;
    private Mesh[] _meshes = Array.Empty<Mesh>();

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The first mesh of <see cref="Meshes"/>.</summary>
    public Mesh? Mesh
    {
        get => _meshes.Length > 0 ? _meshes[0] : null;
        set => _meshes = value is null ? Array.Empty<Mesh>() : [value];
    }

    /// <summary>Meshes for mesh mode; each particle takes one at random.</summary>
    public Mesh[] Meshes
    {
        get => _meshes;
        set => _meshes = value ?? Array.Empty<Mesh>();
    }

    public int MeshCount => _meshes.Length;

    /// <summary>Copies the meshes into <paramref name="into"/> and returns how many there are.</summary>
    public int GetMeshes(Mesh[] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int n = Math.Min(into.Length, _meshes.Length);
        Array.Copy(_meshes, into, n);
        return _meshes.Length;
    }

    public ParticleSystem? System
    {
        get
        {
            if (_system is null || _system.destroyed) _system = owner?.GetComponent<ParticleSystem>();
            return _system;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var ps = System;
            var centre = owner?.Transform.Position ?? Vector3.Zero;
            if (ps is null || ps.ParticleCount == 0) return new Bounds(centre, Vector3.Zero);
            var m = ps.SimulationToWorld;
            var parts = ps.Particles;
            float grow = 0f;
            var b = new Bounds(Vector3.Transform(parts[0].Position, m), Vector3.Zero);
            for (int i = 0; i < parts.Length; i++)
            {
                b.Encapsulate(Vector3.Transform(parts[i].Position, m));
                grow = MathF.Max(grow, parts[i].Size);
            }
            b.Extents += new Vector3(grow * 0.5f);
            return b;
        }
    }
}
