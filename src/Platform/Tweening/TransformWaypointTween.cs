using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Punches and shakes: a fixed list of offsets from the start value visited in equal segments, the
/// last offset being zero so the tween always settles back on its start. The ease shapes each segment,
/// so every swing accelerates and brakes on its own. Offsets are added to a local position or scale,
/// or applied as Euler angles about the object's own axes.
/// </summary>
internal sealed class TransformWaypointTween : Tween
{
    private Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3[] _offsets;
    private readonly bool _shake;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    private TransformWaypointTween(Transform transform, TransformChannel channel, Vector3[] offsets, float duration, bool shake = false)
        : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _offsets = offsets;
        _shake = shake;
    }

    /// <summary>A shake of this channel over as many segments as <paramref name="duration"/> and <paramref name="vibrato"/> make.</summary>
    public bool ShakesLike(TransformChannel channel, float duration, int vibrato) =>
        _shake && _channel == channel && _offsets.Length == SegmentCount(duration, vibrato);

    /// <summary>Plays again as a new shake of <paramref name="transform"/>, drawing its points as <see cref="Shake"/> does.</summary>
    public TransformWaypointTween ShakeAgain(Transform transform, float duration, Vector3 strength, float randomness, bool fadeOut, RandomService random)
    {
        Rewind(duration);
        _transform = transform;
        FillShake(_offsets, strength, randomness, fadeOut, random);
        return this;
    }

    /// <summary>
    /// Swings to <paramref name="punch"/>, back past the start by <paramref name="elasticity"/> of that,
    /// and so on with shrinking size over about vibrato × duration segments.
    /// </summary>
    public static TransformWaypointTween Punch(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        int n = SegmentCount(duration, vibrato);
        float back = Math.Clamp(elasticity, 0f, 1f);
        var offsets = new Vector3[n];
        for (int i = 0; i < n - 1; i++)
        {
            float size = (n - i) / (float)n;
            offsets[i] = (i & 1) == 0 ? punch * size : punch * (-back * size);
        }
        return new TransformWaypointTween(transform, channel, offsets, duration);
    }

    /// <summary>
    /// Jumps between random points: each swing heads roughly back the way the last one came, turned by
    /// up to <paramref name="randomness"/> degrees (0 shakes along one line, 180 anywhere). Sizes are
    /// <paramref name="strength"/> per axis, shrinking towards zero when <paramref name="fadeOut"/>.
    /// </summary>
    public static TransformWaypointTween Shake(Transform transform, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, RandomService random)
    {
        var offsets = new Vector3[SegmentCount(duration, vibrato)];
        FillShake(offsets, strength, randomness, fadeOut, random);
        return new TransformWaypointTween(transform, channel, offsets, duration, shake: true);
    }

    /// <summary>A shake with its points still to be drawn, already killed: only <see cref="ShakeAgain"/> plays it.</summary>
    public static TransformWaypointTween Unplayed(Transform transform, TransformChannel channel, float duration, int vibrato)
    {
        var tween = new TransformWaypointTween(transform, channel, new Vector3[SegmentCount(duration, vibrato)], duration, shake: true);
        tween.Kill();
        return tween;
    }

    private static void FillShake(Vector3[] offsets, Vector3 strength, float randomness, bool fadeOut, RandomService random)
    {
        int n = offsets.Length;
        float maxTurn = Math.Clamp(randomness, 0f, 180f) * Mathx.Deg2Rad;
        var dir = random.OnUnitSphere;
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0) dir = Turn(-dir, random.Range(0f, maxTurn), random);
            float size = fadeOut ? (n - i) / (float)n : 1f;
            offsets[i] = dir * strength * size;
        }
        offsets[n - 1] = Vector3.Zero;
    }

    private static int SegmentCount(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(vibrato * duration));

    /// <summary>Turns the unit vector <paramref name="dir"/> by <paramref name="angle"/> radians about a random axis across it.</summary>
    private static Vector3 Turn(Vector3 dir, float angle, RandomService random)
    {
        if (angle <= 0f) return dir;
        Vector3 axis;
        do
        {
            axis = Vector3.Cross(dir, random.OnUnitSphere);
        }
        while (axis.LengthSquared() < 1e-6f);
        return Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private protected override void Capture()
    {
        if (_channel == TransformChannel.LocalRotation) _startRotation = _transform.LocalRotation;
        else _startVector = TransformAccess.GetVector(_transform, _channel);
    }

    private protected override void Apply(float t)
    {
        Vector3 offset;
        if (t <= 0f || t >= 1f)
        {
            offset = Vector3.Zero;
        }
        else
        {
            int n = _offsets.Length;
            float u = t * n;
            int k = Math.Min((int)u, n - 1);
            var from = k == 0 ? Vector3.Zero : _offsets[k - 1];
            offset = TweenMath.Lerp(from, _offsets[k], Eased(u - k));
        }

        if (_channel == TransformChannel.LocalRotation)
        {
            _transform.LocalRotation = offset == Vector3.Zero ? _startRotation : _startRotation * Mathx.Euler(offset);
        }
        else
        {
            TransformAccess.SetVector(_transform, _channel, _startVector + offset);
        }
    }
}
