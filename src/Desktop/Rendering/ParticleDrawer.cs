/*
 * Draws the live particles of one system at a time, as textured quads or as small meshes. Draw
 * picks the path: quads are built here in world space from the camera's right and up vectors,
 * while meshes are uploaded through MeshUploader and drawn by SceneRenderer, which also picks the
 * mesh detail. Both paths add to ParticlesDrawn, which this class never resets.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using PColor = Platform.Color;

namespace Desktop.Rendering;

/// <summary>
/// Draws particle systems: billboards as camera-facing quads through raylib's immediate batch
/// (one batch for however many systems share a texture), meshes one draw per particle.
/// </summary>
internal sealed class ParticleDrawer
{
    private readonly TextureCache _textures;
    private readonly MeshUploader _meshes;
    private readonly SceneRenderer _scene;

    public ParticleDrawer(TextureCache textures, MeshUploader meshes, SceneRenderer scene)
    {
        _textures = textures;
        _meshes = meshes;
        _scene = scene;
    }

    public int ParticlesDrawn { get; set; }

    public void Draw(ParticleSystemRenderer pr, Vector3 camRight, Vector3 camUp)
    {
        var ps = pr.System;
        if (ps is null || ps.ParticleCount == 0) return;
        // Mesh mode with no meshes set falls back to billboards.
        if (pr.RenderMode == ParticleRenderMode.Mesh && pr.MeshCount > 0) DrawMeshes(ps, pr);
        else DrawBillboards(ps, pr, camRight, camUp);
    }

    private void DrawBillboards(ParticleSystem ps, ParticleSystemRenderer pr, Vector3 camRight, Vector3 camUp)
    {
        var mat = pr.GetSharedMaterial(0);
        var tex = _textures.Get(mat?.MainTexture ?? ProceduralTextures.SoftDot(64));
        var tint = mat?.Color ?? PColor.White;
        var toWorld = ps.SimulationToWorld;
        float sizeScale = 1f;
        // The quad's corners are offset in world space, where the matrix applied to its centre
        // does not reach, so a local system's scale is put into the size here. The axes are
        // averaged: a scale of 2, 2, 5 gives 3.
        if (ps.SimulationSpace == ParticleSimulationSpace.Local)
        {
            var s = ps.Transform.LossyScale;
            sizeScale = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
        }
        var parts = ps.Particles;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            var pos = Vector3.Transform(p.Position, toWorld);
            float half = p.Size * sizeScale * 0.5f;
            var r = camRight;
            var u = camUp;
            if (p.Rotation != 0f)
            {
                float a = p.Rotation * Platform.Mathx.Deg2Rad;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                // Turns both axes within the plane facing the camera; at 90 degrees right becomes
                // up, and up becomes left.
                r = camRight * c + camUp * sn;
                u = camUp * c - camRight * sn;
            }
            r *= half;
            u *= half;
            var col = p.Color * tint;
            Rlgl.Color4ub(B(col.R), B(col.G), B(col.B), B(col.A));
            // The corners run from bottom left round to top left, each with its matching texture
            // corner.
            Corner(pos - r - u, 0, 0);
            Corner(pos + r - u, 1, 0);
            Corner(pos + r + u, 1, 1);
            Corner(pos - r + u, 0, 1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        ParticlesDrawn += parts.Length;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawMeshes(ParticleSystem ps, ParticleSystemRenderer pr)
    {
        var local = ps.SimulationSpace == ParticleSimulationSpace.Local;
        // Particles simulated in world space already have world positions, so only local ones need
        // the system's matrix.
        var toWorld = local ? ps.SimulationToWorld : Matrix4x4.Identity;
        var meshes = pr.Meshes;
        var parts = ps.Particles;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            // System.Numerics applies the leftmost matrix first: size, then spin about the
            // particle's own centre, then move. Another order would swing or scale the position
            // too.
            var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromAxisAngle(p.Axis, p.Rotation * Platform.Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
            if (local) world *= toWorld;
            // A confetti ball a few pixels across needs a few segments, not a full sphere's.
            var gpu = _meshes.Get(_scene.DetailedParticle(meshes[p.MeshIndex % meshes.Length], world));
            // The uploader gives null for a mesh that is empty or has too many vertices; only that
            // particle is skipped.
            if (gpu is null) continue;
            _scene.DrawMesh(pr, gpu, world, p.Color);
        }
        ParticlesDrawn += parts.Length;
    }

    /// <summary>
    /// The tint product may leave 0 to 1, so it is clamped after rounding: 1.2 gives 255.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
