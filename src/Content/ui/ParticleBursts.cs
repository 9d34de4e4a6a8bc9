using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The emitter every one-shot burst of the game is built on (the bonus caption's confetti, the menus'
/// celebration, the contest's victory confetti, the award room's unlock): it waits to be played, emits
/// only in its bursts and draws each particle as a small mesh.
/// </summary>
internal static class ParticleBursts
{
    public static ParticleSystem Emitter(Transform parent, string name, ParticleSimulationSpace space, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.RateOverTime = 0f;
        ps.SimulationSpace = space;
        var renderer = ps.Renderer;
        renderer.RenderMode = ParticleRenderMode.Mesh;
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return ps;
    }
}
