using System.Numerics;

namespace Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its materials. Casts no shadows.</summary>
public class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh that is drawn this frame: the filter's mesh here, the blended copy for skinned renderers.</summary>
    public virtual Mesh? RenderMesh
    {
        get
        {
            if (_filter is null || !_filter.IsAlive || _filter.owner != owner) _filter = owner?.GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var mesh = RenderMesh;
            if (mesh is null || owner is null) return new Bounds(owner?.Transform.Position ?? Vector3.Zero, Vector3.Zero);
            return mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }
}
