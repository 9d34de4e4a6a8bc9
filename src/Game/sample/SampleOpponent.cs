using System.Numerics;
using Platform;

namespace PlenvoNamespace.Demo;

/// <summary>
/// An opponent's bumper. Every second or so it picks a target (the nearest other bumper, or now and then
/// the player) and steers to shove it into that target's nearest finish zone, keeping off the zones
/// itself with a little error: its idea of a safe distance and its aim are redrawn with each new target.
/// </summary>
public sealed class SampleOpponent : SampleCharacter
{
    /// <summary>Chance that a new target is the player rather than the nearest bumper.</summary>
    public float playerTargetChance = 0.3f;

    public float retargetMin = 0.7f;
    public float retargetMax = 1.4f;

    /// <summary>The gap to a zone's edge the opponent means to keep, before its error.</summary>
    public float safeGap = 1.4f;

    /// <summary>Widest error on the safe gap, either way, in metres.</summary>
    public float safeGapError = 0.7f;

    /// <summary>Widest error of the aim, either way, in degrees.</summary>
    public float aimError = 14f;

    /// <summary>Body index of the target, -1 for none.</summary>
    public int target = -1;

    private float retargetIn;
    private float gapNow;
    private float aimNow;

    /// <summary>Starts a round without a target; the first is picked on the first frame.</summary>
    public void ResetTactics()
    {
        target = -1;
        retargetIn = 0f;
        gapNow = safeGap;
        aimNow = 0f;
    }

    public override Vector2 Steer(SampleGameManager director, float deltaTime)
    {
        var bodies = director.bodies;
        int count = director.CharacterCount;
        int self = director.IndexOf(this);
        if (self < 0) return Vector2.Zero;
        retargetIn -= deltaTime;
        if (retargetIn <= 0f || target < 0 || !bodies[target].active)
        {
            retargetIn = GameRandom.Range(retargetMin, retargetMax);
            int player = director.PlayerIndex;
            target = player >= 0 && player != self && bodies[player].active && GameRandom.Value < playerTargetChance
                ? player
                : SampleTactics.Nearest(bodies, count, self);
            gapNow = safeGap + GameRandom.Range(-safeGapError, safeGapError);
            aimNow = GameRandom.Range(-aimError, aimError) * MathF.PI / 180f;
        }
        var arena = director.arena;
        if (arena is null) return Vector2.Zero;
        return SampleTactics.Steer(body, target >= 0 ? bodies[target] : null, arena, gapNow, aimNow);
    }
}
