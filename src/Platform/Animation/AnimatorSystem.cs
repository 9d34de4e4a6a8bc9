namespace Platform.Animation;

/// <summary>
/// The animation pass of one engine: every enabled animator, then every legacy clip player, stepped by
/// scaled delta time, in the order they were enabled.
/// </summary>
public sealed class AnimatorSystem : IFramePass
{
    private readonly Engine _engine;
    private readonly List<Animator> _animators = new();
    private readonly List<Animation> _players = new();
    private Animator[] _animatorScratch = new Animator[16];
    private Animation[] _playerScratch = new Animation[16];

    private AnimatorSystem(Engine engine) => _engine = engine;

    /// <summary>The engine's system, created and hooked into its animation pass on first use.</summary>
    public static AnimatorSystem For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var system = engine.Services.TryGet<AnimatorSystem>();
        if (system is not null) return system;
        system = new AnimatorSystem(engine);
        engine.Services.Set(system);
        engine.AddPass(FramePhase.Animation, system);
        return system;
    }

    public int AnimatorCount => _animators.Count;

    public int AnimationCount => _players.Count;

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    internal void Add(Animation a)
    {
        if (!_players.Contains(a)) _players.Add(a);
    }

    internal void Remove(Animation a) => _players.Remove(a);

    public void Run(FramePhase phase)
    {
        float dt = _engine.Time.DeltaTime;
        // Stable copies: a pose, IK handler or clip sampler may enable, disable or destroy components.
        int n = Snapshot(_animators, ref _animatorScratch);
        for (int i = 0; i < n; i++)
        {
            var a = _animatorScratch[i];
            _animatorScratch[i] = null!;
            if (a.IsActiveAndEnabled) a.Evaluate(dt);
        }
        n = Snapshot(_players, ref _playerScratch);
        for (int i = 0; i < n; i++)
        {
            var p = _playerScratch[i];
            _playerScratch[i] = null!;
            if (p.IsActiveAndEnabled) p.Step(dt);
        }
    }

    private static int Snapshot<T>(List<T> list, ref T[] scratch)
    {
        if (scratch.Length < list.Count) scratch = new T[Math.Max(list.Count, scratch.Length * 2)];
        list.CopyTo(scratch);
        return list.Count;
    }
}
