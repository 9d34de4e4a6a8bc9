using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>One thing to draw this camera: a mesh renderer with its mesh, or a particle renderer.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public GpuMesh? Mesh;
    public Matrix4x4 World;
    /// <summary>Distance along the camera's forward; transparent items draw from far to near.</summary>
    public float Depth;
    /// <summary>Distance along the camera's forward to the far side of the box round it.</summary>
    public float Far;
    public int Queue;
    /// <summary>The one material of a single-material mesh renderer, which may be drawn with others of its mesh and material at once; else null.</summary>
    public Platform.Rendering.Material? Batch;
    /// <summary>Orders opaque items so equal mesh and material sit together.</summary>
    public long BatchKey;
}
