using System.Numerics;

namespace Platform;

/// <summary>
/// A path of cubic Bezier segments through points kept in the local space of its object; positions and
/// directions are returned in world space. The normalised position t runs 0..1 over the whole path,
/// every segment taking an equal share of it. Each point carries <see cref="ExtraData"/> (a float, a
/// vector or a rotation) that is interpolated along the path.
/// </summary>
public sealed class BezierSpline : Component
{
    // Polyline samples per segment for the length: within a fraction of a percent for the gentle curves
    // of camera paths, and the length is only read when the path changes.
    private const int LengthSamples = 32;

    private readonly List<BezierPoint> _points = new();
    private bool _loop;
    private int _version;
    private int _lengthVersion = -1;
    private Matrix4x4 _lengthMatrix;
    private float _length;

    public int Count => _points.Count;

    public BezierPoint this[int index] => _points[index];

    /// <summary>Closes the path: a last segment runs from the last point back to the first.</summary>
    public bool Loop
    {
        get => _loop;
        set { if (_loop != value) { _loop = value; Changed(); } }
    }

    /// <summary>The number of Bezier segments: one fewer than the points, or as many when looped.</summary>
    public int SegmentCount => _points.Count < 2 ? 0 : _loop ? _points.Count : _points.Count - 1;

    /// <summary>Adds a point with both handles on it; shape the handles afterwards or call a Construct method.</summary>
    public BezierPoint AddPoint(Vector3 localPosition, ExtraData extraData = default) => InsertPoint(_points.Count, localPosition, extraData);

    public BezierPoint InsertPoint(int index, Vector3 localPosition, ExtraData extraData = default)
    {
        var p = new BezierPoint(this, localPosition) { ExtraData = extraData };
        _points.Insert(index, p);
        Changed();
        return p;
    }

    public void RemovePointAt(int index)
    {
        _points.RemoveAt(index);
        Changed();
    }

    public void ClearPoints()
    {
        _points.Clear();
        Changed();
    }

    internal void Changed() => _version++;

    /// <summary>Sets every handle a third of the way to its neighbour, so each segment is a straight line travelled at an even pace.</summary>
    public void ConstructLinearPath()
    {
        int n = _points.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _points[i];
            var pos = p.Position;
            int prev = i > 0 ? i - 1 : _loop ? n - 1 : -1;
            int next = i < n - 1 ? i + 1 : _loop ? 0 : -1;
            p.PrecedingControlPoint = prev >= 0 ? pos + (_points[prev].Position - pos) / 3f : pos;
            p.FollowingControlPoint = next >= 0 ? pos + (_points[next].Position - pos) / 3f : pos;
        }
    }

    /// <summary>
    /// Sets the handles for a smooth path through the points (Catmull-Rom tangents): each point's
    /// tangent follows the line from its previous to its next neighbour.
    /// </summary>
    public void AutoConstructSpline()
    {
        int n = _points.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _points[i];
            var pos = p.Position;
            int prev = i > 0 ? i - 1 : _loop ? n - 1 : -1;
            int next = i < n - 1 ? i + 1 : _loop ? 0 : -1;
            Vector3 tangent;
            if (prev >= 0 && next >= 0) tangent = (_points[next].Position - _points[prev].Position) / 6f;
            else if (next >= 0) tangent = (_points[next].Position - pos) / 3f;
            else if (prev >= 0) tangent = (pos - _points[prev].Position) / 3f;
            else tangent = Vector3.Zero;
            p.PrecedingControlPoint = pos - tangent;
            p.FollowingControlPoint = pos + tangent;
        }
    }

    /// <summary>The world position at normalised position t (clamped to 0..1, or wrapped when looped).</summary>
    public Vector3 GetPoint(float t)
    {
        if (_points.Count == 0) return owner is null ? Vector3.Zero : Transform.Position;
        if (_points.Count == 1) return ToWorldPoint(_points[0].Position);
        Locate(t, out var p0, out var p1, out var p2, out var p3, out float u, out _);
        float v = 1f - u;
        var local = v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
        return ToWorldPoint(local);
    }

    /// <summary>The world-space derivative of the position with respect to t; its length is the speed along the path.</summary>
    public Vector3 GetTangent(float t)
    {
        if (_points.Count < 2) return Vector3.Zero;
        Locate(t, out var p0, out var p1, out var p2, out var p3, out float u, out _);
        return ToWorldVector(Derivative(p0, p1, p2, p3, u) * SegmentCount);
    }

    /// <summary>The unit world direction of travel at t (the object's forward when the path has no length there).</summary>
    public Vector3 GetDirection(float t)
    {
        if (_points.Count >= 2)
        {
            Locate(t, out var p0, out var p1, out var p2, out var p3, out float u, out _);
            var d = Derivative(p0, p1, p2, p3, u);
            // Where a handle sits on its point the derivative vanishes; the curve still leaves toward the next control point.
            if (d.LengthSquared() < 1e-12f) d = u < 0.5f ? p2 - p0 : p3 - p1;
            if (d.LengthSquared() < 1e-12f) d = p3 - p0;
            d = ToWorldVector(d);
            if (d.LengthSquared() >= 1e-12f) return Vector3.Normalize(d);
        }
        return owner is null ? Vector3.UnitZ : Transform.Forward;
    }

    /// <summary>The extra data at t, interpolated linearly between the two points of its segment.</summary>
    public ExtraData GetExtraData(float t)
    {
        if (_points.Count == 0) return default;
        if (_points.Count == 1) return _points[0].ExtraData;
        Locate(t, out _, out _, out _, out _, out float u, out int segment);
        var a = _points[segment].ExtraData;
        var b = _points[(segment + 1) % _points.Count].ExtraData;
        return ExtraData.Lerp(a, b, u);
    }

    /// <summary>The extra data at t read as rotations and blended along the shorter arc.</summary>
    public Quaternion GetRotation(float t)
    {
        if (_points.Count == 0) return Quaternion.Identity;
        if (_points.Count == 1) return _points[0].ExtraData;
        Locate(t, out _, out _, out _, out _, out float u, out int segment);
        Quaternion a = _points[segment].ExtraData;
        Quaternion b = _points[(segment + 1) % _points.Count].ExtraData;
        return Quaternion.Slerp(a, b, u);
    }

    /// <summary>The world length of the path (approximated by a fine polyline; recomputed only after a change).</summary>
    public float Length
    {
        get
        {
            var matrix = owner is null ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
            if (_lengthVersion == _version && _lengthMatrix == matrix) return _length;
            _lengthVersion = _version;
            _lengthMatrix = matrix;
            _length = ComputeLength();
            return _length;
        }
    }

    private float ComputeLength()
    {
        int segments = SegmentCount;
        if (segments == 0) return 0f;
        double total = 0;
        var previous = GetPoint(0f);
        int samples = segments * LengthSamples;
        for (int i = 1; i <= samples; i++)
        {
            // Sample each segment at its own parameter: t = 1 of a looped path would wrap to the start.
            int segment = (i - 1) / LengthSamples;
            float u = (i - (segment * LengthSamples)) / (float)LengthSamples;
            var point = SegmentPoint(segment, u);
            total += Vector3.Distance(previous, point);
            previous = point;
        }
        return (float)total;
    }

    private Vector3 SegmentPoint(int segment, float u)
    {
        var a = _points[segment];
        var b = _points[(segment + 1) % _points.Count];
        var p0 = a.Position;
        var p1 = a.FollowingControlPoint;
        var p2 = b.PrecedingControlPoint;
        var p3 = b.Position;
        float v = 1f - u;
        return ToWorldPoint(v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3);
    }

    /// <summary>Finds the segment holding t and the position u within it.</summary>
    private void Locate(float t, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3, out float u, out int segment)
    {
        int segments = SegmentCount;
        if (float.IsNaN(t)) t = 0f;
        t = _loop ? t - MathF.Floor(t) : Mathx.Clamp01(t);
        float scaled = t * segments;
        segment = Math.Min((int)scaled, segments - 1);
        u = scaled - segment;
        var a = _points[segment];
        var b = _points[(segment + 1) % _points.Count];
        p0 = a.Position;
        p1 = a.FollowingControlPoint;
        p2 = b.PrecedingControlPoint;
        p3 = b.Position;
    }

    private static Vector3 Derivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float v = 1f - u;
        return 3f * v * v * (p1 - p0) + 6f * v * u * (p2 - p1) + 3f * u * u * (p3 - p2);
    }

    private Vector3 ToWorldPoint(Vector3 local) => owner is null ? local : Transform.TransformPoint(local);

    private Vector3 ToWorldVector(Vector3 local) => owner is null ? local : Transform.TransformVector(local);
}
