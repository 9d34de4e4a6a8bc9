using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Loads the showcase for the benchmark: extra spinning shapes on shelves behind the figure until
/// the engine has a given number of renderers, and a fountain topped up every frame so that a given
/// number of particles is alive across all systems.
/// </summary>
public static class ShowcaseBench
{
    /// <summary>Call once the scene is live: renderers count from the registry, which lists only awake ones.</summary>
    public static void AddLoad(Engine engine, int renderers, int particles)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var reg = RenderRegistry.Of(engine);
        // The fountain's renderer is one of the total.
        int shapes = renderers - reg.Renderers.Count - 1;
        var fountain = new GameObject("BenchFountain");
        fountain.Transform.Position = new Vector3(0, 2.6f, 0.6f);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.StartLifetime = new MinMaxFloat(1.5f, 2.5f);
        ps.StartSpeed = new MinMaxFloat(0.5f, 1.5f);
        ps.StartSize = new MinMaxFloat(0.05f, 0.1f);
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 1.2f;
        ps.MaxParticles = particles;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Renderer.SharedMaterial = new Material("BenchDot") { Lit = false, Transparent = true, Color = Color.Rgb(255, 250, 200) };
        var topUp = fountain.AddComponent<ShowcaseParticleTopUp>();
        topUp.Target = particles;
        var shelf = new GameObject("BenchShelves");
        shelf.Transform.Position = new Vector3(0, 2.2f, 3.2f);
        Mesh[] meshes = [PrimitiveMeshes.Box, PrimitiveMeshes.Sphere, PrimitiveMeshes.Cylinder, PrimitiveMeshes.Torus, PrimitiveMeshes.Cone, PrimitiveMeshes.Capsule];
        var mats = new Material[6];
        for (int i = 0; i < mats.Length; i++) mats[i] = ShowcaseLook.Paint("Bench" + i, Color.Lerp(Color.Rgb(255, 120, 90), Color.Rgb(90, 140, 255), i / 5f), 0.4f);
        for (int n = 0; n < shapes; n++)
        {
            int col = n % 20, row = n / 20;
            var r = Pieces.Add(shelf.Transform, "BenchShape", meshes[n % meshes.Length], mats[n % mats.Length], new Vector3(-2.85f + col * 0.3f, 1.8f - row * 0.3f, 0), new Vector3(0.18f));
            var spin = r.GameObject.AddComponent<ShowcaseSpin>();
            spin.DegreesPerSecond = new Vector3(0, 40 + n % 7 * 15, 20);
        }
    }
}
