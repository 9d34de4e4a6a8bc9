/*
 * Runs a headless engine for one rendering test and offers shortcuts that create cameras and boxes
 * in it. The constructor gives the engine a uniquely named data folder, so tests do not share
 * files. Dispose shuts the host down before it deletes that folder.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>A headless engine on a temporary folder with helpers to place cameras and renderers.</summary>
internal sealed class RenderingFixture : IDisposable
{
    private readonly string _dir;

    /// <summary>
    /// The default screen is portrait with an aspect of 9/16, and the visibility tests base their
    /// half-widths on it.
    /// </summary>
    public RenderingFixture(int width = 1080, int height = 1920)
    {
        _dir = Path.Combine(Path.GetTempPath(), "render-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { DataDirectory = _dir, EchoLogToStderr = false, WriteLogFile = false, ScreenWidth = width, ScreenHeight = height });
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public Camera AddCamera(Vector3 position, Vector3 lookAt, float fov = 60f, string tag = "MainCamera")
    {
        var go = new GameObject("Camera") { Tag = tag };
        go.Transform.Position = position;
        // Aiming comes after placing, because the direction depends on where the camera stands.
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    public MeshRenderer AddBox(Vector3 position, float size = 1f, Material? material = null)
    {
        var go = new GameObject("Box");
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Box;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    public void Dispose()
    {
        Host.Dispose();
        // A folder that cannot be deleted is left behind, so clean-up trouble does not fail a
        // test.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
