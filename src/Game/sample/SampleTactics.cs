using System.Numerics;

namespace PlenvoNamespace.Demo;

/// <summary>
/// How a bumper plays, shared by the opponents and the autoplay. It picks a target (the nearest other
/// bumper, now and then the player), drives round to a spot a run-up behind it on the side away from
/// the target's nearest finish zone, charges through it toward that zone, and backs off a moment before
/// picking again. All the while it shies away from the zone nearest to itself, a little less while it
/// charges, so a charge that misses can carry the charger out too. Each choice draws a little error (a
/// misjudged safe distance, a wobble of the aim) from the caller's own randomness.
/// </summary>
public sealed class SampleTactics
{
    public enum Phase { Approach, Charge, Recover }

    /// <summary>Chance that a new target is the player rather than the nearest bumper.</summary>
    public float playerTargetChance = 0.18f;

    /// <summary>The gap to a zone's edge it means to keep, and the widest error on it either way, in metres.</summary>
    public float safeGap = 0.4f;
    public float safeGapError = 0.35f;

    /// <summary>Widest error of the aim of a charge, either way, in degrees.</summary>
    public float aimError = 12f;

    /// <summary>How far behind the target the run-up starts, in metres.</summary>
    public float runUp = 2.1f;

    /// <summary>Longest hesitation at the start of a round.</summary>
    public float openingSeconds = 0.9f;

    public float chargeSeconds = 0.9f;
    public float recoverSeconds = 0.35f;

    /// <summary>The longest approach before it charges from wherever it is.</summary>
    public float approachSeconds = 2.2f;

    /// <summary>How hard it turns from its own nearest zone once inside the safe gap (charging: the second).</summary>
    public float shyness = 2.2f;
    public float chargeShyness = 0.8f;

    public int target = -1;
    public Phase phase;
    public float phaseTime;

    private readonly Func<float> unit;
    private float gapNow;
    private float aimNow;
    private bool picked;

    /// <param name="unit">Draws a number in [0, 1]: the game's random service for an opponent, the bot's own for the bot.</param>
    public SampleTactics(Func<float> unit)
    {
        this.unit = unit ?? throw new ArgumentNullException(nameof(unit));
        gapNow = safeGap;
    }

    /// <summary>A new round: no target yet, and a moment's hesitation of up to <see cref="openingSeconds"/> before the first pick, so no two openings are alike.</summary>
    public void Reset()
    {
        target = -1;
        picked = false;
        phase = Phase.Recover;
        phaseTime = -unit() * openingSeconds;
        gapNow = safeGap;
        aimNow = 0f;
    }

    /// <summary>Steering for body <paramref name="self"/> this frame, a direction of length at most 1.</summary>
    public Vector2 Steer(int self, SampleBody[] bodies, int count, int player, SampleArena arena, float deltaTime)
    {
        var me = bodies[self];
        phaseTime += deltaTime;
        bool waiting = phase == Phase.Recover && phaseTime < recoverSeconds;
        if (!waiting && (target < 0 || target >= count || !bodies[target].active || phase == Phase.Recover)) Pick(self, bodies, count, player);

        var steer = Vector2.Zero;
        if (target >= 0 && target < count)
        {
            var them = bodies[target];
            int zone = arena.NearestZone(them.position, out _);
            var push = Normalized(zone >= 0 ? arena.zones[zone] - them.position : -them.position, Vector2.UnitX);
            var toThem = them.position - me.position;
            float distance = toThem.Length();
            switch (phase)
            {
                case Phase.Approach:
                {
                    var spot = them.position - push * runUp;
                    float limit = arena.radius - me.radius - 0.3f;
                    if (spot.Length() > limit) spot = Normalized(spot, Vector2.UnitX) * limit;
                    var toSpot = spot - me.position;
                    bool lined = distance > 1.2f && Vector2.Dot(toThem / MathF.Max(distance, 1e-4f), push) > 0.85f;
                    if (lined || toSpot.LengthSquared() < 0.36f || phaseTime >= approachSeconds) Begin(Phase.Charge);
                    steer = Normalized(toSpot, Vector2.Zero);
                    break;
                }
                case Phase.Charge:
                    steer = Rotate(Normalized(toThem, Vector2.Zero), aimNow);
                    if (phaseTime >= chargeSeconds || distance < me.radius + them.radius + 0.05f) Begin(Phase.Recover);
                    break;
                default:
                    // A moment's coast after the knock, easing back toward the middle.
                    steer = -me.position * 0.1f;
                    break;
            }
        }
        else
        {
            steer = -me.position * 0.2f;
        }

        int own = arena.NearestZone(me.position, out float gap);
        gap -= me.radius;
        if (own >= 0 && gap < gapNow)
        {
            float urgency = (gapNow - gap) / MathF.Max(0.1f, gapNow);
            steer += Normalized(me.position - arena.zones[own], Vector2.Zero) * (urgency * (phase == Phase.Charge ? chargeShyness : shyness));
        }
        float length = steer.Length();
        return length > 1f ? steer / length : steer;
    }

    private void Pick(int self, SampleBody[] bodies, int count, int player)
    {
        // The first pick of a round leaves the player alone, so nobody is rammed from two sides before
        // the player has even moved.
        bool first = !picked;
        picked = true;
        target = !first && player >= 0 && player != self && player < count && bodies[player].active && unit() < playerTargetChance
            ? player
            : Nearest(bodies, count, self, first ? player : -1);
        gapNow = safeGap + (unit() * 2f - 1f) * safeGapError;
        Begin(Phase.Approach);
    }

    private void Begin(Phase next)
    {
        phase = next;
        phaseTime = 0f;
        if (next == Phase.Charge) aimNow = (unit() * 2f - 1f) * aimError * MathF.PI / 180f;
    }

    /// <summary>The nearest body still in, other than <paramref name="self"/> and <paramref name="skip"/>; -1 when none is left.</summary>
    public static int Nearest(SampleBody[] bodies, int count, int self, int skip = -1)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        var at = bodies[self].position;
        for (int i = 0; i < count; i++)
        {
            if (i == self || i == skip || !bodies[i].active) continue;
            float d = Vector2.DistanceSquared(at, bodies[i].position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static Vector2 Normalized(Vector2 v, Vector2 fallback) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : fallback;

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0f) return v;
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
