using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Bakes a template of many coloured pieces into one mesh whose vertices carry the pieces' colours, so a
/// whole trophy is one renderer with one material: a single material swap then darkens or lights it
/// all. Read from the template's inspection copy, so nothing is instantiated to do it.
/// </summary>
internal static class TrophyBake
{
    public static Mesh Bake(string templatePath)
    {
        var root = Engine.Current.Resources.Load<Transform>(templatePath);
        var mesh = new Mesh("Baked " + templatePath);
        if (root == null) return mesh;
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var toRoot = root.WorldToLocalMatrix;
        foreach (var r in renderers)
        {
            var source = r.GetComponent<MeshFilter>()?.Mesh;
            var material = r.SharedMaterial;
            if (source is null || material is null) continue;
            var m = r.Transform.LocalToWorldMatrix * toRoot;
            var n = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            bool mirrored = m.GetDeterminant() < 0f;
            // Emission shows as a lighter colour: the baked trophy has no glow of its own.
            var color = Color.Lerp(material.Color, Color.White, Math.Clamp(material.Emission.R + material.Emission.G + material.Emission.B, 0f, 1f) * 0.3f);
            int start = vertices.Count;
            var v = source.Vertices;
            var vn = source.Normals;
            var vc = source.Colors;
            for (int i = 0; i < v.Length; i++)
            {
                vertices.Add(Vector3.Transform(v[i], m));
                var normal = i < vn.Length ? Vector3.TransformNormal(vn[i], n) : Vector3.UnitY;
                float length = normal.Length();
                normals.Add(length > 1e-8f ? normal / length : Vector3.UnitY);
                colors.Add(i < vc.Length ? color * vc[i] : color);
            }
            var t = source.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                triangles.Add(start + t[i]);
                triangles.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
                triangles.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
            }
        }
        mesh.Vertices = vertices.ToArray();
        mesh.Normals = normals.ToArray();
        mesh.Colors = colors.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
