using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Merges the still pieces under a root into one mesh per material. A room of a couple of hundred
/// boxes, cones and discs becomes a couple of dozen draws, which a software renderer feels at once.
/// The merged pieces' objects are destroyed; anything that moves or is recoloured must be left out.
/// </summary>
internal static class StaticBatch
{
    /// <param name="keep">Renderers to leave as they are (the director recolours them per round).</param>
    public static void Combine(Transform root, IReadOnlyCollection<Renderer>? keep = null)
    {
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers, includeInactive: false);
        var groups = new Dictionary<Material, List<MeshRenderer>>(ReferenceEqualityComparer.Instance);
        foreach (var r in renderers)
        {
            if (keep != null && keep.Contains(r)) continue;
            if (r.GetType() != typeof(MeshRenderer) || r.MaterialCount != 1 || r.SharedMaterial is null) continue;
            var mesh = r.GetComponent<MeshFilter>()?.Mesh;
            if (mesh is null || mesh.IsDynamic || mesh.BlendShapeCount > 0) continue;
            // Only leaves go: an object with children carries more than its own piece.
            if (r.Transform.ChildCount > 0 || !OnlyAPiece(r.GameObject)) continue;
            if (!groups.TryGetValue(r.SharedMaterial, out var list)) groups[r.SharedMaterial] = list = new List<MeshRenderer>();
            list.Add(r);
        }

        var toRoot = root.WorldToLocalMatrix;
        foreach (var (material, list) in groups)
        {
            if (list.Count < 2) continue;
            var pieces = new (Mesh Mesh, Matrix4x4 ToRoot)[list.Count];
            for (int i = 0; i < list.Count; i++) pieces[i] = (list[i].GetComponent<MeshFilter>()!.Mesh!, list[i].Transform.LocalToWorldMatrix * toRoot);
            var merged = MergeWithDetail(pieces, pieces, material.Name);
            var go = new GameObject("Batch " + material.Name);
            go.Transform.SetParent(root, false);
            go.AddComponent<MeshFilter>().Mesh = merged;
            go.AddComponent<MeshRenderer>().SharedMaterial = material;
            foreach (var r in list) EngineObject.Destroy(r.GameObject);
        }
    }

    private static bool OnlyAPiece(GameObject go)
    {
        foreach (var c in go.GetComponents<Component>())
        {
            if (c is not (Transform or MeshFilter or MeshRenderer)) return false;
        }
        return true;
    }

    /// <summary>
    /// The merged mesh, and coarser merges for when it is small on screen, each with every round piece
    /// one step coarser than in the last. A merge is measured by its largest round piece; its segments
    /// are those that piece would need to show what the coarsest-drawn piece now shows (a piece of a
    /// quarter the radius with 8 segments counts as 16 at the largest one's), so the merge turns coarser
    /// only once every piece in it may.
    /// </summary>
    private static Mesh MergeWithDetail((Mesh Mesh, Matrix4x4 ToRoot)[] full, (Mesh Mesh, Matrix4x4 ToRoot)[] current, string name)
    {
        var merged = Merge(current, name);
        float largest = 0f;
        for (int i = 0; i < full.Length; i++)
        {
            if (full[i].Mesh.RoundSegments > 0) largest = MathF.Max(largest, RoundRadius(full[i]));
        }
        if (!(largest > 0f)) return merged;
        float equivalent = float.MaxValue;
        bool more = false;
        bool whole = ReferenceEquals(full, current);
        for (int i = 0; i < full.Length; i++)
        {
            var mesh = current[i].Mesh;
            if (mesh.RoundSegments <= 0) continue;
            more |= mesh.Coarser is { RoundSegments: > 0 };
            // Only pieces drawn coarser than they were built count: the others look as they always do.
            if (!whole && ReferenceEquals(mesh, full[i].Mesh)) continue;
            float r = RoundRadius(full[i]);
            if (r > 0f) equivalent = MathF.Min(equivalent, mesh.RoundSegments * MathF.Sqrt(largest / r));
        }
        merged.RoundSegments = equivalent == float.MaxValue ? 1 : Math.Max(1, (int)equivalent);
        merged.RoundScale = MeshDetail.RoundShare(largest, merged.Bounds.Extents);
        if (more)
        {
            merged.SetCoarser(() =>
            {
                var next = new (Mesh, Matrix4x4)[current.Length];
                for (int i = 0; i < current.Length; i++)
                {
                    var (mesh, m) = current[i];
                    next[i] = (mesh.RoundSegments > 0 && mesh.Coarser is { RoundSegments: > 0 } c ? c : mesh, m);
                }
                return MergeWithDetail(full, next, name);
            });
        }
        return merged;
    }

    private static float RoundRadius((Mesh Mesh, Matrix4x4 ToRoot) piece) =>
        MeshDetail.WorldRadius(piece.Mesh.Bounds.Extents, piece.ToRoot) * piece.Mesh.RoundScale;

    private static Mesh Merge((Mesh Mesh, Matrix4x4 ToRoot)[] pieces, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (mesh, m) in pieces)
        {
            // Normals go through the inverse transpose, so squashed boxes and discs keep their shading.
            var n = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            bool mirrored = m.GetDeterminant() < 0f;
            int start = vertices.Count;
            var v = mesh.Vertices;
            var vn = mesh.Normals;
            var vt = mesh.Uv;
            for (int i = 0; i < v.Length; i++)
            {
                vertices.Add(Vector3.Transform(v[i], m));
                normals.Add(i < vn.Length ? SafeNormal(Vector3.TransformNormal(vn[i], n)) : Vector3.UnitY);
                uv.Add(i < vt.Length ? vt[i] : Vector2.Zero);
            }
            var t = mesh.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                triangles.Add(start + t[i]);
                triangles.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
                triangles.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
            }
        }
        return new Mesh("Batch " + name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uv = uv.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }

    private static Vector3 SafeNormal(Vector3 n)
    {
        float length = n.Length();
        return length > 1e-8f ? n / length : Vector3.UnitY;
    }
}
