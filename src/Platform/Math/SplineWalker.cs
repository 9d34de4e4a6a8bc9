using System.Numerics;

namespace Platform;

/// <summary>
/// Moves its object along a <see cref="BezierSpline"/> while enabled: the normalised position goes from
/// 0 to 1 over <see cref="TravelTime"/> seconds of game time, so the object covers the path in exactly
/// that time (the pace within the path follows the spline's parameter, not its arc length).
/// </summary>
public sealed class SplineWalker : Behaviour
{
    private double _elapsed;
    private bool _completed;

    public BezierSpline? Spline { get; set; }

    /// <summary>Seconds of game time from one end of the path to the other.</summary>
    public float TravelTime { get; set; } = 5f;

    public SplineTravelMode TravelMode { get; set; } = SplineTravelMode.Once;

    /// <summary>Turns the object to face its direction of travel.</summary>
    public bool LookForward { get; set; }

    /// <summary>Sets the object's local rotation from the rotations stored in the points' extra data.</summary>
    public bool RotateByExtraData { get; set; }

    /// <summary>True while walking from the start toward the end (ping-pong walks back too).</summary>
    public bool MovingForward { get; private set; } = true;

    /// <summary>Raised each time the walker reaches an end: once in Once mode, every lap in Loop, every turn in PingPong.</summary>
    public event Action<SplineWalker>? OnCompleted;

    /// <summary>True once a Once walk has reached the end (until it is started again).</summary>
    public bool IsCompleted => _completed;

    /// <summary>The normalised position on the path, 0..1.</summary>
    public float NormalizedT
    {
        get => TravelTime > 0f ? (float)Math.Clamp(_elapsed / TravelTime, 0.0, 1.0) : (_completed ? 1f : 0f);
        set
        {
            _elapsed = Mathx.Clamp01(value) * (double)Math.Max(TravelTime, 0f);
            _completed = false;
        }
    }

    /// <summary>How far along its path the walker is, 0..1 (the same as <see cref="NormalizedT"/>).</summary>
    public float Progress => NormalizedT;

    /// <summary>Starts the walk again from the beginning, forward, and enables the walker; the object moves to the start at once.</summary>
    public void Restart()
    {
        _elapsed = 0;
        _completed = false;
        MovingForward = true;
        Enabled = true;
        Place();
    }

    protected override void Update()
    {
        if (Spline is null || !Spline || _completed) return;
        if (TravelTime <= 0f)
        {
            _elapsed = 0;
            Finish();
            Place();
            return;
        }
        double step = Engine.Current.Time.DeltaTime;
        _elapsed += MovingForward ? step : -step;
        double travel = TravelTime;
        // Ends are taken with the clock's slack so a travel time of whole frames ends on its last frame.
        if (MovingForward && _elapsed + TimeService.Slack >= travel)
        {
            switch (TravelMode)
            {
                case SplineTravelMode.Once:
                    _elapsed = travel;
                    Place();
                    Finish();
                    return;
                case SplineTravelMode.Loop:
                    _elapsed = Math.Max(0, _elapsed - travel);
                    if (_elapsed < TimeService.Slack) _elapsed = 0;
                    // The lap ends on the end point; the jump back shows from the next frame.
                    Place(1f);
                    OnCompleted?.Invoke(this);
                    return;
                case SplineTravelMode.PingPong:
                    _elapsed = Math.Max(0, travel - (_elapsed - travel));
                    MovingForward = false;
                    Place();
                    OnCompleted?.Invoke(this);
                    return;
            }
        }
        else if (!MovingForward && _elapsed - TimeService.Slack <= 0)
        {
            _elapsed = Math.Min(travel, -_elapsed);
            MovingForward = true;
            Place();
            OnCompleted?.Invoke(this);
            return;
        }
        Place();
    }

    private void Finish()
    {
        _completed = true;
        OnCompleted?.Invoke(this);
    }

    private void Place() => Place(NormalizedT);

    private void Place(float t)
    {
        var spline = Spline;
        if (spline is null || !spline || spline.Count == 0) return;
        Transform.Position = spline.GetPoint(t);
        if (RotateByExtraData)
        {
            Transform.LocalRotation = spline.GetRotation(t);
        }
        else if (LookForward)
        {
            var direction = spline.GetDirection(t);
            if (!MovingForward) direction = -direction;
            Transform.Rotation = Mathx.LookRotation(direction, Vector3.UnitY);
        }
    }
}
