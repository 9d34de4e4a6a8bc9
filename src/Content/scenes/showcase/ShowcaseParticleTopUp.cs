using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>Emits from its system whatever keeps the engine's live particles at <see cref="Target"/>.</summary>
internal sealed class ShowcaseParticleTopUp : Behaviour
{
    private ParticleSystem? _system;
    private ParticleSystems? _all;

    public int Target { get; set; } = 500;

    protected override void Start()
    {
        _system = GetComponent<ParticleSystem>();
        _all = ParticleSystems.Of(Engine.Current);
    }

    // Late, so the count includes whatever the other systems emitted this frame before simulation.
    protected override void LateUpdate()
    {
        if (_system is null || _all is null) return;
        int missing = Target - _all.LiveParticleCount;
        if (missing > 0) _system.Emit(missing);
    }
}
