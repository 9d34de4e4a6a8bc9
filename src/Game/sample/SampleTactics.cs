using System.Numerics;

namespace PlenvoNamespace.Demo;

/// <summary>
/// How a bumper plays, shared by the opponents and the autoplay: pick a target, get behind it on the
/// side away from its nearest finish zone and drive through it toward that zone, while shying away from
/// the zone nearest to oneself. The caller brings its own error (a misjudged safe distance, a wobble
/// of the aim), so no two bumpers play alike.
/// </summary>
public static class SampleTactics
{
    /// <summary>The nearest body still in, other than <paramref name="self"/>; -1 when none is left.</summary>
    public static int Nearest(SampleBody[] bodies, int count, int self)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        var at = bodies[self].position;
        for (int i = 0; i < count; i++)
        {
            if (i == self || !bodies[i].active) continue;
            float d = Vector2.DistanceSquared(at, bodies[i].position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Steering (length at most 1) for <paramref name="self"/> pushing <paramref name="target"/> toward the
    /// zone nearest to it, kept at least <paramref name="safeGap"/> from the zone nearest to itself; the
    /// aim is turned by <paramref name="aimErrorRadians"/>.
    /// </summary>
    public static Vector2 Steer(SampleBody self, SampleBody? target, SampleArena arena, float safeGap, float aimErrorRadians)
    {
        var steer = Vector2.Zero;
        if (target is not null && target.active)
        {
            int zone = arena.NearestZone(target.position, out _);
            var push = zone >= 0 ? arena.zones[zone] - target.position : -target.position;
            push = push.LengthSquared() > 1e-6f ? Vector2.Normalize(push) : Vector2.UnitX;
            // The spot just behind the target, seen from its zone: from there a straight run shoves it in.
            var behind = target.position - push * (self.radius + target.radius) * 1.1f;
            var toBehind = behind - self.position;
            var toTarget = target.position - self.position;
            bool lined = Vector2.Dot(Normalized(toTarget), push) > 0.8f;
            steer = lined || toBehind.LengthSquared() < 0.25f ? Normalized(toTarget) : Normalized(toBehind);
            steer = Rotate(steer, aimErrorRadians);
        }
        else
        {
            // Nobody to push: drift back toward the middle.
            steer = -self.position * 0.2f;
        }

        int own = arena.NearestZone(self.position, out float gap);
        gap -= self.radius;
        if (own >= 0 && gap < safeGap)
        {
            var away = self.position - arena.zones[own];
            float urgency = (safeGap - gap) / MathF.Max(0.1f, safeGap);
            steer += Normalized(away) * (urgency * 2.2f);
        }
        float length = steer.Length();
        return length > 1f ? steer / length : steer;
    }

    private static Vector2 Normalized(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0f) return v;
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
