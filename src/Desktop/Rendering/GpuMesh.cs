namespace Desktop.Rendering;

/// <summary>The uploaded copy of a mesh, kept in <see cref="Platform.Rendering.Mesh.NativeHandle"/>.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;
    public Platform.Rendering.Mesh? Source;
    public int VertexCount;
    public int IndexCount;
    public bool Dynamic;
    /// <summary>A number unique to this upload, for grouping draws of the same mesh.</summary>
    public int Id;
}
