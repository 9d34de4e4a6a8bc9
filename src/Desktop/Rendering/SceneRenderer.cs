using System.Numerics;
using System.Runtime.CompilerServices;
using Platform;
using Platform.Rendering;
using Raylib_cs;
using PColor = Platform.Color;
using PMaterial = Platform.Rendering.Material;
using PMesh = Platform.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// The 3D pass: every enabled camera in depth order clears as its flags say, then draws the
/// visible opaque meshes, then transparent meshes and particles from far to near with depth
/// writes off. Matrices go to raylib transposed (raylib multiplies column vectors, the engine
/// row vectors); the engine's camera space and GL's clip space are both left-handed, so no axis
/// is flipped. Allocates nothing per frame once its lists have grown.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly MeshUploader _meshes = new();
    private readonly TextureCache _textures;
    private readonly SceneShader _lit;
    private readonly SceneShader _unlit;
    private readonly SceneShader _litInstanced;
    private readonly SceneShader _unlitInstanced;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private DrawRun[] _runs = new DrawRun[128];
    private static readonly Comparison<DrawRun> s_nearFirst = static (a, b) => a.Near.CompareTo(b.Near);
    private static readonly Comparison<DrawItem> s_byBatch = static (a, b) => a.BatchKey.CompareTo(b.BatchKey);
    private readonly ParticleDrawer _particles;
    private readonly Raylib_cs.Texture2D _white;
    private readonly PMaterial _defaultMaterial = new("Default");
    private Camera[] _cameras = new Camera[4];
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private readonly Vector3[] _lightDirs = new Vector3[2];
    private readonly Vector3[] _lightColors = new Vector3[2];
    private static readonly Comparison<DrawItem> s_farToNear = DepthComparer.Compare;
    private int _opaqueCount, _transparentCount;
    private readonly GraphicsQuality _quality;
    private readonly float _detailTolerance;
    private int _frameHeight;
    private Matrix4x4 _view;
    private bool _perspective;
    private float _pixelsPerUnit;

    /// <summary>
    /// Needs a current GL context, as it compiles programs and uploads a texture. The texture cache
    /// is borrowed: Dispose leaves it to whoever passed it in.
    /// </summary>
    public SceneRenderer(Engine engine, TextureCache textures, GraphicsQuality quality)
    {
        _engine = engine;
        _quality = quality;
        _detailTolerance = MeshDetail.TolerancePixels(quality);
        _textures = textures;
        // Low quality lights per vertex: a software renderer's cost is in the pixels.
        bool low = quality == GraphicsQuality.Low;
        _lit = low ? new SceneShader(ShaderSources.VertexLitVertex, ShaderSources.VertexLitFragment) : new SceneShader(ShaderSources.Vertex, ShaderSources.LitFragment);
        _unlit = new SceneShader(ShaderSources.Vertex, ShaderSources.UnlitFragment);
        if (!_lit.Valid || !_unlit.Valid) Log.Error("renderer: the mesh shaders did not compile; meshes draw with raylib's default shader");
        _litInstanced = low
            ? new SceneShader(ShaderSources.VertexLitInstancedVertex, ShaderSources.VertexLitFragment, instanced: true)
            : new SceneShader(ShaderSources.InstancedVertex, ShaderSources.LitFragment, instanced: true);
        _unlitInstanced = new SceneShader(ShaderSources.InstancedVertex, ShaderSources.UnlitFragment, instanced: true);
        // Both programs are required because DrawInstanced picks between them by the material's
        // Lit flag, while DrawOpaque decides on merging without looking at that flag.
        Instancing = _litInstanced.Valid && _unlitInstanced.Valid;
        if (!Instancing) Log.Info("renderer: instanced drawing is not available; copies of a mesh draw one by one");
        // Stands in for the texture of a material that has none: sampling white leaves the
        // material colour unchanged, so the shaders need no untextured variant.
        var img = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(255, 255, 255, 255));
        _white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        _particles = new ParticleDrawer(textures, _meshes, this);
    }

    /// <summary>
    /// An instanced run counts as one, a particle renderer adds one for itself, and a mesh with
    /// three material slots adds three.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Whether copies of one mesh with one material go out as one instanced draw.</summary>
    public bool Instancing { get; }

    /// <summary>Triangles sent to GL in the last frame (meshes and particle quads).</summary>
    public long Triangles { get; private set; }

    /// <summary>
    /// Counted per camera, so a renderer outside the view of two cameras adds two.
    /// </summary>
    public int Culled { get; private set; }

    public int ParticlesDrawn => _particles.ParticlesDrawn;

    /// <param name="detailHeight">
    /// The height the picture is shown at, when the scene is drawn smaller and stretched (the frame
    /// pacer): round shapes keep the segments that size needs, so stepping the size up and down neither
    /// changes their outline nor builds other versions of them on the way.
    /// </param>
    public void Render(int width, int height, int detailHeight = 0)
    {
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        _particles.ParticlesDrawn = 0;
        var reg = RenderRegistry.Of(_engine);
        int camCount = SortedCameras(reg);
        if (camCount == 0)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 20, 24, 255));
            return;
        }
        float aspect = width / (float)height;
        _frameHeight = detailHeight > 0 ? detailHeight : height;
        for (int c = 0; c < camCount; c++)
        {
            DrawCamera(_cameras[c], reg, aspect);
            _cameras[c] = null!;
        }
    }

    /// <summary>
    /// Fills the front of _cameras from the registry and returns how many entries count. Depths 1,
    /// 0, 1 come out as 0, 1, 1, with the first of the two equal cameras still ahead of the second.
    /// </summary>
    private int SortedCameras(RenderRegistry reg)
    {
        var cams = reg.Cameras;
        // The old contents need no copying, as the loop below writes each slot it uses from index
        // 0.
        if (_cameras.Length < cams.Count) _cameras = new Camera[cams.Count * 2];
        int n = 0;
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            // Insertion sort by depth, stable for equal depths (enable order).
            int j = n++;
            // The strict comparison is what keeps equal depths in order; with >= a later camera
            // would move ahead of an equal one.
            while (j > 0 && _cameras[j - 1].Depth > cam.Depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = cam;
        }
        return n;
    }

    private void DrawCamera(Camera cam, RenderRegistry reg, float aspect)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRl(cam.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                if (!GlNative.ClearDepth()) Raylib.ClearBackground(ToRl(cam.BackgroundColor));
                break;
        }
        var view = cam.ViewMatrix;
        var proj = cam.ProjectionFor(aspect);
        var frustum = new Frustum(view * proj);
        var camT = cam.Transform;
        var camPos = camT.Position;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        SetFrameUniforms(reg, camPos);
        // Pixels per world unit at distance 1 (perspective) or at any distance (orthographic).
        bool perspective = proj.M44 == 0f;
        float pixelsPerUnit = proj.M22 * _frameHeight * 0.5f;
        (_view, _perspective, _pixelsPerUnit) = (view, perspective, pixelsPerUnit);
        Gather(reg, frustum, view, perspective, pixelsPerUnit);

        // Opaque surfaces replace what is behind them: with blending on (raylib's default) a software
        // renderer would still read and mix every pixel it writes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawOpaque();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        // A span sort with a cached delegate: Array.Sort with an IComparer wraps it in a new delegate every call.
        _transparent.AsSpan(0, _transparentCount).Sort(s_farToNear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var right = camT.Right;
        var up = camT.Up;
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var it = ref _transparent[i];
            if (it.Renderer is ParticleSystemRenderer pr)
            {
                Rlgl.DisableBackfaceCulling();
                int before = _particles.ParticlesDrawn;
                _particles.Draw(pr, right, up);
                if (pr.RenderMode != ParticleRenderMode.Mesh) Triangles += 2L * (_particles.ParticlesDrawn - before);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
                DrawCalls++;
            }
            else
            {
                DrawMeshRenderer(it.Renderer, it.Mesh!, it.World);
            }
            it = default;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Uploads what stays the same for all draws of one camera. Only the first two lights in the
    /// registry's order are used; further ones are ignored.
    /// </summary>
    private void SetFrameUniforms(RenderRegistry reg, Vector3 camPos)
    {
        var settings = RenderSettings.Of(_engine);
        int lights = 0;
        var list = reg.Lights;
        for (int i = 0; i < list.Count && lights < 2; i++)
        {
            var l = list[i];
            _lightDirs[lights] = l.Direction;
            _lightColors[lights] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            lights++;
        }
        // The vertex-lit program adds both lights without looking at the count: an absent one is black.
        for (int i = lights; i < _lightDirs.Length; i++)
        {
            _lightDirs[i] = -Vector3.UnitY;
            _lightColors[i] = Vector3.Zero;
        }
        var amb = settings.AmbientLight;
        var fog = settings.FogColor;
        // Packed as start, end and an on/off switch, which the shaders test with fogRange.z > 0.5.
        var fogRange = new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.Fog ? 1f : 0f);
        _lit.SetFrame(camPos, new Vector3(amb.R, amb.G, amb.B), _lightDirs, _lightColors, lights, new Vector3(fog.R, fog.G, fog.B), fogRange);
        // The unlit program gets no ambient and a light count of 0, but the same fog, so lit and
        // unlit meshes fade alike.
        _unlit.SetFrame(camPos, Vector3.Zero, _lightDirs, _lightColors, 0, new Vector3(fog.R, fog.G, fog.B), fogRange);
        if (!Instancing) return;
        _litInstanced.SetFrame(camPos, new Vector3(amb.R, amb.G, amb.B), _lightDirs, _lightColors, lights, new Vector3(fog.R, fog.G, fog.B), fogRange);
        _unlitInstanced.SetFrame(camPos, Vector3.Zero, _lightDirs, _lightColors, 0, new Vector3(fog.R, fog.G, fog.B), fogRange);
    }

    private void Gather(RenderRegistry reg, in Frustum frustum, in Matrix4x4 view, bool perspective, float pixelsPerUnit)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        var list = reg.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r is MeshRenderer mr)
            {
                var mesh = mr.RenderMesh;
                if (mesh is null) continue;
                var world = mr.Transform.LocalToWorldMatrix;
                var bounds = mesh.Bounds.Transformed(world);
                if (!frustum.Intersects(bounds)) { Culled++; continue; }
                float depth = Vector3.Transform(bounds.Center, view).Z;
                if (mesh.RoundSegments > 0) mesh = Detailed(mesh, world, depth, bounds.Extents.Length(), perspective, pixelsPerUnit);
                var gpu = _meshes.Get(mesh);
                if (gpu is null) continue;
                var mat = mr.GetSharedMaterial(0);
                var item = new DrawItem { Renderer = r, Mesh = gpu, World = world, Depth = depth, Far = depth + bounds.Extents.Length(), Queue = r.SortingOrder + (mat?.RenderQueue ?? 0) };
                if (mat is not null && r.MaterialCount == 1)
                {
                    item.Batch = mat;
                    item.BatchKey = ((long)RuntimeHelpers.GetHashCode(mat) << 32) | (uint)gpu.Id;
                }
                if (mat is not null && mat.Transparent) Add(ref _transparent, ref _transparentCount, item);
                else Add(ref _opaque, ref _opaqueCount, item);
            }
            else if (r is ParticleSystemRenderer pr)
            {
                var ps = pr.System;
                if (ps is null || ps.ParticleCount == 0) continue;
                var bounds = pr.Bounds;
                if (!frustum.Intersects(bounds)) { Culled++; continue; }
                Add(ref _transparent, ref _transparentCount, new DrawItem { Renderer = r, Depth = Vector3.Transform(bounds.Center, view).Z, Queue = pr.SortingOrder });
            }
        }
    }

    /// <summary>
    /// Round shapes get as many segments as their size on screen needs. The radius is the mesh's largest
    /// half-size along its own axes, scaled as drawn: a ball's true radius (the half-diagonal of the world
    /// box round it would overstate a ball's by 1.7 to 2.4).
    /// </summary>
    private PMesh Detailed(PMesh mesh, in Matrix4x4 world, float depth, float worldHalfDiagonal, bool perspective, float pixelsPerUnit)
    {
        float radius = MeshDetail.WorldRadius(mesh.Bounds.Extents, world) * mesh.RoundScale * pixelsPerUnit;
        // Many round pieces in one mesh are measured where its nearest one could be.
        if (perspective) radius /= MathF.Max(mesh.RoundScale < 1f ? depth - worldHalfDiagonal : depth, 1e-3f);
        return MeshDetail.Pick(mesh, radius, _detailTolerance);
    }

    /// <summary>The version of a mesh particle's shape its size on screen needs, for the camera being drawn.</summary>
    public PMesh DetailedParticle(PMesh mesh, in Matrix4x4 world)
    {
        if (mesh.RoundSegments <= 0) return mesh;
        float depth = Vector3.Transform(world.Translation, _view).Z;
        return Detailed(mesh, world, depth, 0f, _perspective, _pixelsPerUnit);
    }

    /// <summary>
    /// The array is passed by reference because growing replaces it: a 257th opaque item moves the
    /// field to a new array of 512.
    /// </summary>
    private static void Add(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    /// <summary>
    /// Opaque meshes, sorted so copies of one mesh with one material sit together; each such run
    /// goes out as one instanced draw, with the material's state set once for all of them. The runs
    /// then go out nearest first, so the depth test spares the pixels of whatever stands behind; near
    /// by the far side of each piece's box, so a wall or a floor (whose middle may be close to the
    /// camera) goes after what stands in front of it.
    /// </summary>
    private void DrawOpaque()
    {
        int n = _opaqueCount;
        if (Instancing) _opaque.AsSpan(0, n).Sort(s_byBatch);
        int runs = 0;
        int i = 0;
        while (i < n)
        {
            ref var first = ref _opaque[i];
            int end = i + 1;
            float near = first.Far;
            if (Instancing && first.Batch is { } mat)
            {
                while (end < n && ReferenceEquals(_opaque[end].Batch, mat) && ReferenceEquals(_opaque[end].Mesh, first.Mesh))
                {
                    near = MathF.Min(near, _opaque[end].Far);
                    end++;
                }
            }
            if (runs == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[runs++] = new DrawRun(i, end, near);
            i = end;
        }
        _runs.AsSpan(0, runs).Sort(s_nearFirst);
        for (int r = 0; r < runs; r++)
        {
            var run = _runs[r];
            ref var first = ref _opaque[run.From];
            if (run.To - run.From >= 2) DrawInstanced(first.Batch!, first.Mesh!, run.From, run.To);
            else DrawMeshRenderer(first.Renderer, first.Mesh!, first.World);
        }
        for (int k = 0; k < n; k++) _opaque[k] = default;
    }

    private void DrawInstanced(PMaterial mat, GpuMesh gpu, int from, int to)
    {
        int count = to - from;
        // Grows to the larger of the need and twice the old size: from 64, 100 copies give 128 and
        // 300 copies give 300. The old matrices are not copied, since the loop below overwrites
        // them.
        if (_instances.Length < count) _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
        for (int k = 0; k < count; k++) _instances[k] = Matrix4x4.Transpose(_opaque[from + k].World);
        var shader = mat.Lit ? _litInstanced : _unlitInstanced;
        SetMaterial(shader, mat, PColor.White);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        // Pins the managed array so the garbage collector cannot move it while native code reads
        // the matrices.
        fixed (Matrix4x4* m = _instances) Raylib.DrawMeshInstanced(gpu.Mesh, shader.Material, m, count);
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        Triangles += (long)count * (gpu.IndexCount / 3);
    }

    /// <summary>
    /// Each slot draws the whole mesh again with its own material, so two slots mean two full draws
    /// and no slots mean none.
    /// </summary>
    private void DrawMeshRenderer(Renderer r, GpuMesh gpu, in Matrix4x4 world)
    {
        int slots = r.MaterialCount;
        for (int s = 0; s < slots; s++) DrawWith(r.GetSharedMaterial(s) ?? _defaultMaterial, gpu, world, PColor.White);
    }

    /// <summary>A mesh particle or any single mesh with the renderer's first material, tinted.</summary>
    public void DrawMesh(Renderer r, GpuMesh gpu, in Matrix4x4 world, PColor tint) =>
        DrawWith(r.GetSharedMaterial(0) ?? _defaultMaterial, gpu, world, tint);

    private void DrawWith(PMaterial mat, GpuMesh gpu, in Matrix4x4 world, PColor tint)
    {
        var shader = mat.Lit ? _lit : _unlit;
        SetMaterial(shader, mat, tint);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        // raylib draws a mesh at once rather than batching it, so culling can be switched back
        // right after the call without a flush.
        Raylib.DrawMesh(gpu.Mesh, shader.Material, Matrix4x4.Transpose(world));
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        Triangles += gpu.IndexCount / 3;
    }

    /// <summary>
    /// Writes into the one raylib material each program owns, so it must run right before the draw
    /// it is meant for; the next call overwrites it.
    /// </summary>
    private void SetMaterial(SceneShader shader, PMaterial mat, PColor tint)
    {
        var tex = mat.MainTexture is { } t ? _textures.Get(t) : _white;
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(mat.Color * tint);
        var off = mat.MainTextureOffset;
        var sc = mat.MainTextureScale;
        var e = mat.Emission;
        // Offset goes in xy and scale in zw, as the vertex stages read them. Shininess is clamped
        // because the lit fragment stage uses it as a blend factor between two exponents.
        shader.SetSurface(new Vector4(off.X, off.Y, sc.X, sc.Y), new Vector3(e.R, e.G, e.B), Math.Clamp(mat.Shininess, 0f, 1f), mat.DoubleSided);
    }

    public static Raylib_cs.Color ToRl(PColor c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    /// <summary>
    /// Adding 0.5 rounds to the nearest step: 0.5 becomes 128. Values outside 0 to 1 are clamped
    /// after scaling, so 1.2 gives 306 and then 255 rather than wrapping.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Needs the GL context still alive, and the renderer cannot draw afterwards.
    /// </summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
        _unlit.Dispose();
        _litInstanced.Dispose();
        _unlitInstanced.Dispose();
        Raylib.UnloadTexture(_white);
    }
}
