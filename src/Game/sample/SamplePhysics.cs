using System.Numerics;

namespace PlenvoNamespace.Demo;

/// <summary>
/// Moves the sample's round bodies one frame: steering and friction, then the motion in sub-steps short
/// enough that no body moves more than a quarter of the smallest radius in one, with a swept test per
/// pair on top, so two bodies meet however fast they go and never pass through each other. A meeting is
/// an impulse along the line between the centres: momentum is kept exactly, and a heavier or faster body
/// shoves a lighter or slower one. Touching a finish zone is checked every sub-step too, so a fast body
/// cannot skip over a pad. Allocates nothing once its buffers fit the body count.
/// </summary>
public sealed class SamplePhysics
{
    public const int MAX_SUBSTEPS = 32;
    public const int MAX_BUMPS = 32;

    /// <summary>Bounciness of a meeting between two bodies (0 they stick, 1 a perfect bounce).</summary>
    public float restitution = 0.85f;

    /// <summary>Seconds of daze per metre per second of speed a knock changes, and the longest daze.</summary>
    public float dazePerSpeed = 0.16f;
    public float maxDaze = 1f;

    /// <summary>Share of its thrust a dazed body still has.</summary>
    public float dazedThrust = 0.1f;

    /// <summary>The finish zones and the wall; null for an open floor (tests of the collision alone).</summary>
    public SampleArena? arena;

    // The meetings of the last step: the two bodies' indices and the speed they met at.
    public readonly int[] bumpA = new int[MAX_BUMPS];
    public readonly int[] bumpB = new int[MAX_BUMPS];
    public readonly float[] bumpSpeed = new float[MAX_BUMPS];
    public int bumpCount;

    private Vector2[] start = Array.Empty<Vector2>();

    /// <summary>Sub-steps the last step took.</summary>
    public int LastSubsteps { get; private set; }

    public void Step(SampleBody[] bodies, int count, float deltaTime)
    {
        bumpCount = 0;
        LastSubsteps = 0;
        if (deltaTime <= 0f || bodies is null) return;
        count = Math.Min(count, bodies.Length);
        if (start.Length < count) start = new Vector2[count];

        float fastest = 0f;
        float smallest = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var b = bodies[i];
            if (!b.active) continue;
            var steer = b.steer;
            float s = steer.Length();
            if (s > 1f) steer /= s;
            if (!float.IsFinite(s)) steer = Vector2.Zero;
            float thrust = b.dazed > 0f ? dazedThrust : 1f;
            b.dazed = MathF.Max(0f, b.dazed - deltaTime);
            b.velocity += steer * (b.acceleration * thrust * deltaTime);
            // Implicit drag: stable at any step, never turns the velocity round.
            b.velocity /= 1f + b.friction * deltaTime;
            fastest = MathF.Max(fastest, b.velocity.Length());
            smallest = MathF.Min(smallest, b.radius);
        }
        if (smallest == float.MaxValue) return;

        float travel = fastest * deltaTime;
        float stepLength = MathF.Max(0.01f, smallest * 0.25f);
        int substeps = Math.Clamp((int)MathF.Ceiling(travel / stepLength), 1, MAX_SUBSTEPS);
        LastSubsteps = substeps;
        float h = deltaTime / substeps;
        for (int s = 0; s < substeps; s++)
        {
            for (int i = 0; i < count; i++)
            {
                var b = bodies[i];
                start[i] = b.position;
                if (b.active) b.position += b.velocity * h;
            }
            for (int i = 0; i < count; i++)
            {
                if (!bodies[i].active) continue;
                for (int j = i + 1; j < count; j++)
                {
                    if (bodies[j].active) Meet(bodies, i, j);
                }
            }
            if (arena is null) continue;
            for (int i = 0; i < count; i++)
            {
                var b = bodies[i];
                if (!b.active) continue;
                arena.KeepInside(b);
                if (b.touchedZone < 0) b.touchedZone = arena.TouchedZoneAlong(start[i], b.position, b.radius);
            }
        }
    }

    /// <summary>
    /// Two bodies apart at the start of the sub-step whose relative path came within reach are put back
    /// at the moment they touched (the end positions alone could show them already past each other's
    /// centres, and pushing those apart would push them through); two that were already overlapping (a
    /// third body pressed them together) are pushed apart where they stand.
    /// </summary>
    private void Meet(SampleBody[] bodies, int i, int j)
    {
        var a = bodies[i];
        var b = bodies[j];
        float reach = a.radius + b.radius;
        float reachSquared = reach * reach;
        var from = start[j] - start[i];
        var to = b.position - a.position;
        Vector2 normal;
        if (from.LengthSquared() >= reachSquared)
        {
            var path = to - from;
            float lengthSquared = path.LengthSquared();
            if (lengthSquared <= 1e-12f) return;
            float t = Math.Clamp(-Vector2.Dot(from, path) / lengthSquared, 0f, 1f);
            if ((from + path * t).LengthSquared() >= reachSquared) return;
            // |from + path * hit| = reach, the earlier root: the moment they touched.
            float bq = Vector2.Dot(from, path);
            float cq = from.LengthSquared() - reachSquared;
            float disc = MathF.Max(0f, bq * bq - lengthSquared * cq);
            float hit = Math.Clamp((-bq - MathF.Sqrt(disc)) / lengthSquared, 0f, 1f);
            a.position = Vector2.Lerp(start[i], a.position, hit);
            b.position = Vector2.Lerp(start[j], b.position, hit);
            var contact = b.position - a.position;
            normal = contact.LengthSquared() > 1e-12f ? Vector2.Normalize(contact) : Normalized(from);
        }
        else
        {
            if (to.LengthSquared() >= reachSquared) return;
            float d = to.Length();
            normal = d > 1e-6f ? to / d : Normalized(from);
            // Pushed apart in inverse proportion to mass, so the pair's centre of mass stays put.
            float depth = reach - d;
            float wa = a.InverseMass, wb = b.InverseMass, w = wa + wb;
            if (w <= 0f) return;
            a.position -= normal * (depth * wa / w);
            b.position += normal * (depth * wb / w);
        }
        Bounce(a, b, normal, i, j);
    }

    private static Vector2 Normalized(Vector2 v) => v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : Vector2.UnitX;

    private void Bounce(SampleBody a, SampleBody b, Vector2 normal, int i, int j)
    {
        float closing = Vector2.Dot(b.velocity - a.velocity, normal);
        if (closing >= 0f) return;
        float wa = a.InverseMass, wb = b.InverseMass, w = wa + wb;
        if (w <= 0f) return;
        // Equal and opposite impulses: whatever one gains the other loses, so momentum is kept.
        float impulse = -(1f + restitution) * closing / w;
        a.velocity -= normal * (impulse * wa);
        b.velocity += normal * (impulse * wb);
        // The one whose speed changed more (the lighter, the slower) is dazed longer.
        a.dazed = MathF.Min(maxDaze, MathF.Max(a.dazed, impulse * wa * dazePerSpeed));
        b.dazed = MathF.Min(maxDaze, MathF.Max(b.dazed, impulse * wb * dazePerSpeed));
        if (bumpCount < MAX_BUMPS)
        {
            bumpA[bumpCount] = i;
            bumpB[bumpCount] = j;
            bumpSpeed[bumpCount] = -closing;
            bumpCount++;
        }
    }
}
