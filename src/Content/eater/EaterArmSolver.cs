using System.Numerics;

namespace Content;

/// <summary>
/// Turns a wanted hand placement into the arm's joint rotations, once, when the controller is built:
/// poses are authored as "the right hand at the mouth" rather than as angles, and stay right whatever
/// the arm lengths are. Rotations are local to each bone's parent; the shoulder is assumed at rest.
/// </summary>
internal static class EaterArmSolver
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>One arm's joint rotations.</summary>
    public readonly record struct ArmPose(Quaternion Upper, Quaternion Lower, Quaternion Hand)
    {
        public static ArmPose Slerp(in ArmPose a, in ArmPose b, float t) =>
            new(Quaternion.Slerp(a.Upper, b.Upper, t), Quaternion.Slerp(a.Lower, b.Lower, t), Quaternion.Slerp(a.Hand, b.Hand, t));
    }

    /// <summary>
    /// The arm that puts the hand at <paramref name="hand"/> (chest frame) turned to
    /// <paramref name="handRotation"/>, with the elbow pointing along <paramref name="elbowHint"/>.
    /// A target out of reach is approached along the same line.
    /// </summary>
    public static ArmPose Solve(bool right, Vector3 hand, Quaternion handRotation, Vector3 elbowHint)
    {
        Vector3 s = EaterRig.UpperArmInChest(right);
        float a = EaterRig.UpperArmLength;
        float b = EaterRig.LowerArmLength;
        Vector3 toTarget = hand - s;
        float d = toTarget.Length();
        Vector3 n = d > 1e-6f ? toTarget / d : Down;
        d = Math.Clamp(d, MathF.Abs(a - b) + 1e-3f, a + b - 1e-3f);

        Vector3 bend = elbowHint - n * Vector3.Dot(elbowHint, n);
        if (bend.LengthSquared() < 1e-8f) bend = Vector3.Cross(n, Vector3.UnitX);
        bend = Vector3.Normalize(bend);

        float cos = Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);
        Vector3 elbow = s + n * (a * cos) + bend * (a * sin);
        Vector3 wrist = s + n * d;

        Quaternion upper = FromTo(Down, Vector3.Normalize(elbow - s));
        Vector3 lowerDir = Vector3.Transform(Vector3.Normalize(wrist - elbow), Quaternion.Inverse(upper));
        Quaternion lower = FromTo(Down, lowerDir);
        Quaternion handLocal = Quaternion.Normalize(Quaternion.Inverse(upper * lower) * handRotation);
        return new ArmPose(upper, lower, handLocal);
    }

    /// <summary>Mirror image of a pose target across the body's middle, for the other arm.</summary>
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f)
        {
            Vector3 axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(from, Vector3.UnitZ);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }
}
