using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// Analytic two-bone IK (upper arm, lower arm, hand): places the elbow by the law of cosines in a bend
/// plane and turns the two upper bones in world space; bone lengths never change. Works for any bone
/// axis convention because it only rotates the vectors between joints.
/// </summary>
internal static class TwoBoneSolver
{
    /// <summary>
    /// Moves the hand as close to <paramref name="target"/> as the arm reaches. The bend plane goes from
    /// the animated elbow's (at <paramref name="hintBlend"/> 0) to the one through
    /// <paramref name="hintDirection"/> (at 1), so small weights never flip the elbow.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform hand, Vector3 target, Vector3 hintDirection, float hintBlend)
    {
        Vector3 s = upper.Position;
        Vector3 e = lower.Position;
        Vector3 h = hand.Position;
        float a = Vector3.Distance(s, e);
        float b = Vector3.Distance(e, h);
        if (a < 1e-6f || b < 1e-6f) return;

        Vector3 toTarget = target - s;
        float d = toTarget.Length();
        if (d < 1e-6f) return;
        Vector3 n = toTarget / d;

        // Keep a hair short of straight or fully folded: the bend plane stays defined and the cosine safe.
        float min = MathF.Abs(a - b) + 1e-5f;
        float max = a + b - 1e-5f;
        float dc = max <= min ? max : Math.Clamp(d, min, max);
        float cos = Math.Clamp((a * a + dc * dc - b * b) / (2f * a * dc), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);

        Vector3 animatedBend = Perpendicular(e - s, n);
        Vector3 hintBend = Perpendicular(hintDirection, n);
        Vector3 bend = animatedBend * (1f - hintBlend) + hintBend * hintBlend;
        if (bend.LengthSquared() < 1e-8f) bend = hintBend;
        if (bend.LengthSquared() < 1e-8f) bend = AnyPerpendicular(n);
        bend = Vector3.Normalize(bend);

        Vector3 elbowGoal = s + n * (a * cos) + bend * (a * sin);
        upper.Rotation = FromTo(e - s, elbowGoal - s) * upper.Rotation;

        Vector3 e1 = lower.Position;
        Vector3 h1 = hand.Position;
        Vector3 handGoal = s + n * dc;
        lower.Rotation = FromTo(h1 - e1, handGoal - e1) * lower.Rotation;
    }

    /// <summary>The unit part of <paramref name="v"/> across <paramref name="axis"/>; zero when v lies along it.</summary>
    private static Vector3 Perpendicular(Vector3 v, Vector3 axis)
    {
        Vector3 p = v - axis * Vector3.Dot(v, axis);
        float len = p.Length();
        return len < 1e-6f ? Vector3.Zero : p / len;
    }

    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        Vector3 p = Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(p);
    }

    /// <summary>The shortest rotation taking the direction of <paramref name="from"/> to that of <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-9f || lt < 1e-9f) return Quaternion.Identity;
        Vector3 f = from / lf, t = to / lt;
        float dot = Vector3.Dot(f, t);
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(AnyPerpendicular(f), MathF.PI);
        Vector3 c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }
}
