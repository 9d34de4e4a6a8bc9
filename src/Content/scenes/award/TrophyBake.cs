using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Bakes a template of many coloured pieces into one mesh, so a whole trophy is one renderer with one
/// material and a single material swap darkens or lights it all. The pieces' colours go into a small
/// palette texture that the mesh's texture coordinates point into, not into vertex colours: vertex
/// colours multiply whatever material the renderer has, so a dark locked material over them still
/// showed a gold cup as bronze, while a material without the palette draws the whole trophy in its own
/// colour. Read from the template's inspection copy, so nothing is instantiated to do it.
/// </summary>
internal static class TrophyBake
{
    /// <summary>The baked mesh and its palette; the lit look is a white material with the palette as its texture.</summary>
    public readonly record struct Baked(Mesh Mesh, Texture2D Palette);

    public static Baked Bake(string templatePath)
    {
        var root = Engine.Current.Resources.Load<Transform>(templatePath);
        var mesh = new Mesh("Baked " + templatePath);
        if (root == null) return new Baked(mesh, PaletteTexture(templatePath, new List<Color> { Color.White }));
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var texels = new List<int>();
        var palette = new List<Color>();
        var paletteIndex = new Dictionary<int, int>();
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
                texels.Add(PaletteEntry(i < vc.Length ? color * vc[i] : color, palette, paletteIndex));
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
        if (palette.Count == 0) palette.Add(Color.White);
        var texture = PaletteTexture(templatePath, palette);
        var uv = new Vector2[texels.Count];
        for (int i = 0; i < uv.Length; i++) uv[i] = TexelCentre(texels[i], texture.Width, texture.Height);
        mesh.Uv = uv;
        mesh.Triangles = triangles.ToArray();
        return new Baked(mesh, texture);
    }

    // Colours are kept to 8 bits a channel, the texture's own depth, so equal colours share one texel.
    private static int PaletteEntry(Color c, List<Color> palette, Dictionary<int, int> index)
    {
        int key = (Byte(c.R) << 24) | (Byte(c.G) << 16) | (Byte(c.B) << 8) | Byte(c.A);
        if (!index.TryGetValue(key, out int at))
        {
            at = palette.Count;
            palette.Add(c);
            index[key] = at;
        }
        return at;
    }

    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Point sampled, clamped and without mipmaps, so each vertex reads exactly its own texel at any distance.
    private static Texture2D PaletteTexture(string templatePath, List<Color> palette)
    {
        int width = Math.Min(palette.Count, 64);
        int height = (palette.Count + width - 1) / width;
        var texture = new Texture2D(width, height, "Palette " + templatePath) { Bilinear = false, Repeat = false };
        texture.Fill(Color.White);
        for (int i = 0; i < palette.Count; i++) texture.SetPixel(i % width, i / width, palette[i]);
        texture.Apply();
        return texture;
    }

    private static Vector2 TexelCentre(int texel, int width, int height) =>
        new(((texel % width) + 0.5f) / width, ((texel / width) + 0.5f) / height);
}
