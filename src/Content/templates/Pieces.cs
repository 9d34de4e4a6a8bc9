using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>Builds the visible pieces of templates and scenes: objects with a mesh and a material.</summary>
internal static class Pieces
{
    public static GameObject Group(Transform parent, string name, Vector3 position = default, Vector3 euler = default, float scale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    /// <summary>A piece under <paramref name="parent"/>, or at the root of the scene without one.</summary>
    public static MeshRenderer Add(Transform? parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Material material, Vector3 position) =>
        Add(parent, name, mesh, material, position, Vector3.One);

    /// <summary>A sphere of the given size (the unit sphere has diameter 1).</summary>
    public static MeshRenderer Ball(Transform parent, string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Add(parent, name, PrimitiveMeshes.Sphere, material, position, size, euler);

    /// <summary>A box of the given size.</summary>
    public static MeshRenderer Block(Transform parent, string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Add(parent, name, PrimitiveMeshes.Box, material, position, size, euler);

    /// <summary>An upright cylinder of the given diameter and height, standing on position.</summary>
    public static MeshRenderer Disc(Transform parent, string name, Material material, Vector3 position, float diameter, float height) =>
        Add(parent, name, PrimitiveMeshes.Cylinder, material, position + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter));
}
