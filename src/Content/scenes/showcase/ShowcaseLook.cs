/*
 * Solid assembles a drawable object in code and returns its renderer, and Paint makes the plain
 * coloured material that can be handed to it.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>Small builders for the showcase: a named object with a mesh and a material.</summary>
internal static class ShowcaseLook
{
    public static MeshRenderer Solid(string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        // Placed after parenting, so position and scale count in the parent's space, or in the
        // world's when there is no parent.
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    public static Material Paint(string name, Color color, float shininess = 0.3f, Texture2D? texture = null) =>
        new(name) { Color = color, Shininess = shininess, MainTexture = texture };
}
