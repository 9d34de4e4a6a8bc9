using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A CPU particle emitter. Particles live in a preallocated array of <see cref="MaxParticles"/>;
/// emission (rate over time and bursts, within <see cref="Duration"/>, looping or not) and
/// motion (start speed, gravity, drag) run in the engine's end-of-frame pass on game time.
/// Sizes, speeds and shapes scale with the transform. Allocates nothing per frame once created.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static readonly Vector3 s_gravity = new(0f, -9.81f, 0f);

    // Made with the first system rather than on the first play or stop with children, which may come
    // in the middle of a round.
    private static readonly Action<ParticleSystem, bool> s_play = static (ps, _) => ps.Play(false);
    private static readonly Action<ParticleSystem, bool> s_stop = static (ps, clear) => ps.Stop(false, clear);
    private static readonly Action<ParticleSystem, bool> s_clear = static (ps, _) => ps.Clear(false);

    // Written out so the delegates above are made when the first system is, not on first use.
    static ParticleSystem()
    {
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 1000;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _delayLeft;
    private float _emitCarry;
    private uint _rng;
    private ParticleSystemRenderer? _renderer;

    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing whenever the component is enabled in an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds after Play before emission starts.</summary>
    public float StartDelay { get; set; }

    public MinMaxFloat StartLifetime { get; set; } = 5f;

    public MinMaxFloat StartSpeed { get; set; } = 5f;

    public MinMaxFloat StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public MinMaxFloat StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public MinMaxFloat RotationSpeed { get; set; } = 0f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Scale of world gravity (9.81 down) on the particles.</summary>
    public float GravityMultiplier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Size at the end of a particle's life as a multiple of its start size (linear in between).</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Colour multiplied in at the end of a particle's life (linear in between); alpha 0 fades out.</summary>
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_particles.Length > _maxParticles)
            {
                Array.Resize(ref _particles, _maxParticles);
                _count = Math.Min(_count, _maxParticles);
            }
        }
    }

    public int ParticleCount => _count;

    /// <summary>The live particles, in simulation space (see <see cref="SimulationToWorld"/>).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>True from Play until stopped, or until a non-looping system has finished emitting and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public bool IsStopped => !_playing && _count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Simulation space to world: the transform for local simulation, identity for world.</summary>
    public Matrix4x4 SimulationToWorld =>
        SimulationSpace == ParticleSimulationSpace.Local && owner is not null ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    /// <summary>The renderer on the same object (added when missing).</summary>
    public ParticleSystemRenderer Renderer
    {
        get
        {
            if (_renderer is null || _renderer.destroyed) _renderer = GameObject.GetComponent<ParticleSystemRenderer>() ?? GameObject.AddComponent<ParticleSystemRenderer>();
            return _renderer;
        }
    }

    protected override void Awake()
    {
        _rng = ParticleSystems.Current.NextSeed();
        _ = Renderer;
        // Made when the system wakes (with its object, before play) rather than on its first emit,
        // which comes in the middle of play: a bite's crumbs, a pepper's flames.
        if (_particles.Length < _maxParticles) _particles = new Particle[_maxParticles];
    }

    protected override void OnEnable()
    {
        ParticleSystems.Current.Add(this);
        if (PlayOnAwake) Play(false);
    }

    protected override void OnDisable()
    {
        _playing = false;
        _emitting = false;
        _count = 0;
        ParticleSystems.Current.Remove(this);
    }

    /// <summary>Starts (or restarts, if stopped) emission from the start of a cycle.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_playing || !_emitting)
        {
            _time = 0f;
            _delayLeft = StartDelay;
            _emitCarry = 0f;
            _firstStep = true;
        }
        _playing = true;
        _emitting = true;
        if (withChildren) ForChildren(s_play, false);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
        if (_count == 0) _playing = false;
        if (withChildren) ForChildren(s_stop, clear);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (!_emitting) _playing = false;
        if (withChildren) ForChildren(s_clear, false);
    }

    /// <summary>
    /// Whether this system (and its children) still emits or has live particles. Hides the
    /// not-destroyed flag of the base; compare the system with null for that.
    /// </summary>
    public new bool IsAlive(bool withChildren = true)
    {
        if (_emitting || _count > 0) return true;
        if (!withChildren || owner is null) return false;
        return AnyChildAlive(Transform);
    }

    private static bool AnyChildAlive(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            var ps = c.GameObject.GetComponent<ParticleSystem>();
            if (ps is not null && (ps._emitting || ps._count > 0)) return true;
            if (AnyChildAlive(c)) return true;
        }
        return false;
    }

    private void ForChildren(Action<ParticleSystem, bool> action, bool arg)
    {
        if (owner is null) return;
        Walk(Transform, action, arg);
    }

    private static void Walk(Transform t, Action<ParticleSystem, bool> action, bool arg)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            var ps = c.GameObject.GetComponent<ParticleSystem>();
            if (ps is not null) action(ps, arg);
            Walk(c, action, arg);
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (as many as fit under MaxParticles).</summary>
    public void Emit(int count)
    {
        if (count <= 0 || owner is null) return;
        if (_particles.Length < _maxParticles) Array.Resize(ref _particles, _maxParticles);
        if (_rng == 0) _rng = ParticleSystems.Current.NextSeed();
        var t = Transform;
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        var toWorld = world ? t.LocalToWorldMatrix : Matrix4x4.Identity;
        var scale = t.LossyScale;
        float uniform = world ? (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f : 1f;
        int meshes = Math.Max(1, _renderer?.MeshCount ?? 1);
        for (int k = 0; k < count && _count < _maxParticles; k++)
        {
            SampleShape(out var pos, out var dir);
            if (world)
            {
                pos = Vector3.Transform(pos, toWorld);
                dir = Vector3.Normalize(Vector3.TransformNormal(dir, toWorld));
            }
            ref var p = ref _particles[_count++];
            float speed = StartSpeed.Evaluate(Next01()) * uniform;
            p.Position = pos;
            p.Velocity = dir * speed;
            p.StartColor = StartColor.Evaluate(Next01());
            p.Color = p.StartColor;
            p.StartSize = StartSize.Evaluate(Next01()) * uniform;
            p.Size = p.StartSize;
            p.Lifetime = MathF.Max(1e-3f, StartLifetime.Evaluate(Next01()));
            p.Age = 0f;
            p.Rotation = StartRotation.Evaluate(Next01());
            p.AngularVelocity = RotationSpeed.Evaluate(Next01());
            p.Axis = RandomUnitVector();
            p.MeshIndex = (int)(NextUInt() % (uint)meshes);
        }
        if (_count > 0 && !_playing) _playing = _emitting;
    }

    private bool _firstStep;

    /// <summary>Advances the system by <paramref name="dt"/> seconds of game time (the frame pass calls this).</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        StepParticles(dt);
        if (!_emitting)
        {
            if (_count == 0) _playing = false;
            return;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float duration = MathF.Max(Duration, 1e-3f);
        float from = _time;
        float to = _time + dt;
        // Bursts at time 0 fire on the first step of a cycle.
        if (_firstStep)
        {
            FireBursts(-1f, MathF.Min(to, duration));
            _firstStep = false;
        }
        else
        {
            FireBursts(from, MathF.Min(to, duration));
        }
        float emitSpan = MathF.Min(to, duration) - from;
        if (EmissionEnabled && RateOverTime > 0f && emitSpan > 0f)
        {
            _emitCarry += RateOverTime * emitSpan;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            if (n > 0) Emit(n);
        }
        // Frame steps summed in floats fall a hair short of round durations; treat that as the end.
        if (to >= duration - 1e-4f)
        {
            if (Loop)
            {
                // Wrap into the next cycle; bursts of the new cycle up to the wrapped time fire now.
                _time = to - duration;
                if (_time > duration) _time %= duration;
                FireBursts(-1f, _time);
                if (EmissionEnabled && RateOverTime > 0f && _time > 0f)
                {
                    _emitCarry += RateOverTime * _time;
                    int n = (int)_emitCarry;
                    _emitCarry -= n;
                    if (n > 0) Emit(n);
                }
            }
            else
            {
                _time = duration;
                _emitting = false;
                if (_count == 0) _playing = false;
            }
        }
        else
        {
            _time = to;
        }
    }

    private void FireBursts(float after, float upTo)
    {
        if (!EmissionEnabled) return;
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.Time > after && b.Time <= upTo) Emit(b.Count);
        }
    }

    private void StepParticles(float dt)
    {
        if (_count == 0 || dt == 0f) return;
        var g = s_gravity * GravityMultiplier;
        if (SimulationSpace == ParticleSimulationSpace.Local && owner is not null)
        {
            // Gravity points down in the world, so turn it into the emitter's local frame.
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        }
        float damp = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        float sizeEnd = SizeOverLifetimeEnd;
        var colorEnd = ColorOverLifetimeEnd;
        bool colorChanges = colorEnd != Color.White;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * damp;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (sizeEnd - 1f) * t);
            p.Color = colorChanges ? p.StartColor * Color.LerpUnclamped(Color.White, colorEnd, t) : p.StartColor;
        }
    }

    private void SampleShape(out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                dir = RandomUnitVector();
                if (Shape == ParticleShape.Hemisphere && dir.Y < 0) dir.Y = -dir.Y;
                pos = dir * ShapeRadius * MathF.Cbrt(Next01());
                break;
            case ParticleShape.Cone:
            {
                float a = Next01() * MathF.Tau;
                float r = ShapeRadius * MathF.Sqrt(Next01());
                var onDisc = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                pos = onDisc * r;
                // Particles at the rim lean out by the full angle, those at the centre fly straight.
                float lean = ShapeRadius > 0f ? r / ShapeRadius : Next01();
                float angle = Math.Clamp(ShapeAngle, 0f, 90f) * Mathx.Deg2Rad * lean;
                dir = Vector3.Normalize(new Vector3(onDisc.X * MathF.Sin(angle), onDisc.Y * MathF.Sin(angle), MathF.Cos(angle)));
                break;
            }
            case ParticleShape.Box:
                pos = new Vector3((Next01() - 0.5f) * ShapeBoxSize.X, (Next01() - 0.5f) * ShapeBoxSize.Y, (Next01() - 0.5f) * ShapeBoxSize.Z);
                dir = Vector3.UnitZ;
                break;
            default:
                pos = Vector3.Zero;
                dir = RandomUnitVector();
                break;
        }
    }

    private Vector3 RandomUnitVector()
    {
        float z = Next01() * 2f - 1f;
        float a = Next01() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private uint NextUInt()
    {
        // xorshift32: cheap, allocation-free and independent of the game's random numbers.
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return x;
    }

    private float Next01() => (NextUInt() >> 8) * (1f / 16777216f);
}
