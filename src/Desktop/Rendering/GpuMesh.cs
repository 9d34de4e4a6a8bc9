namespace Desktop.Rendering;

/// <summary>The uploaded copy of a mesh, kept in <see cref="Platform.Rendering.Mesh.NativeHandle"/>.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;
    public int VertexCount;
    public int IndexCount;
    public bool Dynamic;
}
