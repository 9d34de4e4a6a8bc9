using System.Numerics;

namespace Platform;

/// <summary>
/// One point of a <see cref="BezierSpline"/>, in the spline's local space, with the two control points
/// (handles) on either side of it and an extra payload. The handles are kept relative to the point, so
/// moving the point carries them along.
/// </summary>
public sealed class BezierPoint
{
    private readonly BezierSpline _spline;
    private Vector3 _position;
    private Vector3 _precedingOffset;
    private Vector3 _followingOffset;
    private ExtraData _extraData;

    internal BezierPoint(BezierSpline spline, Vector3 position)
    {
        _spline = spline;
        _position = position;
    }

    public Vector3 Position
    {
        get => _position;
        set { _position = value; _spline.Changed(); }
    }

    /// <summary>The handle that shapes the segment arriving at this point.</summary>
    public Vector3 PrecedingControlPoint
    {
        get => _position + _precedingOffset;
        set { _precedingOffset = value - _position; _spline.Changed(); }
    }

    /// <summary>The handle that shapes the segment leaving this point.</summary>
    public Vector3 FollowingControlPoint
    {
        get => _position + _followingOffset;
        set { _followingOffset = value - _position; _spline.Changed(); }
    }

    public ExtraData ExtraData
    {
        get => _extraData;
        set => _extraData = value;
    }
}
