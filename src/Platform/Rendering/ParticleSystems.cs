namespace Platform.Rendering;

/// <summary>
/// The enabled particle systems of one engine, simulated together in the end-of-frame pass (after
/// destruction and scene loads, so a system never steps after it is gone). Allocates nothing per frame.
/// </summary>
public sealed class ParticleSystems : IFramePass
{
    private readonly List<ParticleSystem> _systems = new();
    private readonly Engine _engine;
    private uint _seedCounter;

    private ParticleSystems(Engine engine) => _engine = engine;

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>Particles alive across every enabled system.</summary>
    public int LiveParticleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _systems.Count; i++) n += _systems[i].ParticleCount;
            return n;
        }
    }

    public static ParticleSystems Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = engine.Services.TryGet<ParticleSystems>();
        if (existing is not null) return existing;
        var created = new ParticleSystems(engine);
        engine.Services.Set(created);
        engine.AddPass(FramePhase.EndOfFrame, created);
        return created;
    }

    internal static ParticleSystems Current => Of(Engine.Current);

    /// <summary>Seeds differ per system but repeat from run to run: particle looks are reproducible and never draw on the game's random numbers.</summary>
    internal uint NextSeed()
    {
        _seedCounter++;
        uint s = (uint)_engine.Options.Seed * 2654435761u ^ _seedCounter * 0x9E3779B9u;
        return s == 0 ? 0x6D2B79F5u : s;
    }

    internal void Add(ParticleSystem ps)
    {
        if (!_systems.Contains(ps)) _systems.Add(ps);
    }

    internal void Remove(ParticleSystem ps) => _systems.Remove(ps);

    public void Run(FramePhase phase)
    {
        float dt = _engine.Time.DeltaTime;
        for (int i = 0; i < _systems.Count; i++)
        {
            var ps = _systems[i];
            try
            {
                ps.Simulate(dt);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"particle system on '{ps.Name}'");
            }
        }
    }
}
