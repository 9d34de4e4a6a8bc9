using System.Numerics;

namespace PlenvoNamespace.Demo;

/// <summary>
/// The sample's round platform: a low bumper wall at <see cref="radius"/> that bounces characters back,
/// and finish zones, round pads set into the rim. A character that touches a pad (its body overlaps the
/// pad's circle) is out.
/// </summary>
public sealed class SampleArena
{
    public float radius = 6.5f;

    /// <summary>Centres of the finish zones on the floor.</summary>
    public Vector2[] zones = Array.Empty<Vector2>();

    public float zoneRadius = 1.25f;

    /// <summary>How much of the speed into the wall comes back out of it (0 dead stop, 1 a perfect bounce).</summary>
    public float wallRestitution = 0.55f;

    /// <summary>Zones spread evenly round the rim, the first at <paramref name="firstAngleDegrees"/> (0 is +x, 90 is +z), their centres <paramref name="inset"/> inside the wall.</summary>
    public static SampleArena WithRimZones(float radius, int count, float zoneRadius, float inset, float firstAngleDegrees)
    {
        var zones = new Vector2[Math.Max(0, count)];
        for (int i = 0; i < zones.Length; i++)
        {
            float a = (firstAngleDegrees + 360f * i / zones.Length) * MathF.PI / 180f;
            zones[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius - inset);
        }
        return new SampleArena { radius = radius, zones = zones, zoneRadius = zoneRadius };
    }

    /// <summary>The zone a body of <paramref name="bodyRadius"/> at <paramref name="position"/> touches, or -1.</summary>
    public int TouchedZone(Vector2 position, float bodyRadius)
    {
        float reach = zoneRadius + bodyRadius;
        for (int i = 0; i < zones.Length; i++)
        {
            if (Vector2.DistanceSquared(position, zones[i]) < reach * reach) return i;
        }
        return -1;
    }

    /// <summary>
    /// The first zone (by index) that a body of <paramref name="bodyRadius"/> touches anywhere on its way from
    /// <paramref name="from"/> to <paramref name="to"/>, or -1: a body too fast to be seen on a pad at the
    /// end of a step still touched it on the way.
    /// </summary>
    public int TouchedZoneAlong(Vector2 from, Vector2 to, float bodyRadius)
    {
        float reach = zoneRadius + bodyRadius;
        var path = to - from;
        float lengthSquared = path.LengthSquared();
        for (int i = 0; i < zones.Length; i++)
        {
            float t = lengthSquared > 1e-12f ? Math.Clamp(Vector2.Dot(zones[i] - from, path) / lengthSquared, 0f, 1f) : 0f;
            if (Vector2.DistanceSquared(from + path * t, zones[i]) < reach * reach) return i;
        }
        return -1;
    }

    /// <summary>The zone whose edge is nearest; <paramref name="gap"/> is the distance from the point to that edge (negative inside). -1 without zones.</summary>
    public int NearestZone(Vector2 position, out float gap)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < zones.Length; i++)
        {
            float d = Vector2.Distance(position, zones[i]);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        gap = best < 0 ? float.MaxValue : bestDistance - zoneRadius;
        return best;
    }

    /// <summary>Keeps a body inside the wall: placed back against it, its speed into the wall turned round.</summary>
    public void KeepInside(SampleBody body)
    {
        float limit = radius - body.radius;
        float length = body.position.Length();
        if (length <= limit || length <= 0f) return;
        var normal = body.position / length;
        body.position = normal * limit;
        float into = Vector2.Dot(body.velocity, normal);
        if (into > 0f) body.velocity -= (1f + wallRestitution) * into * normal;
    }
}
