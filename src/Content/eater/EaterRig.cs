using System.Numerics;

namespace Content;

/// <summary>
/// The measures of the eater's skeleton, shared by the model (which places the bones) and the animator
/// controller (whose arm poses are solved against the same lengths). The eater stands at its seat facing
/// +z with its plate in front of it; everything is in metres, relative to the eater's root.
/// </summary>
internal static class EaterRig
{
    public static readonly Vector3 Hips = new(0f, 0.45f, 0f);
    public static readonly Vector3 HipsToSpine = new(0f, 0.18f, 0f);
    public static readonly Vector3 SpineToChest = new(0f, 0.2f, 0f);
    public static readonly Vector3 ChestToNeck = new(0f, 0.2f, 0.01f);
    public static readonly Vector3 NeckToHead = new(0f, 0.08f, 0f);
    /// <summary>The head ball's centre, from the head bone (the nod pivots at the neck).</summary>
    public static readonly Vector3 HeadToCentre = new(0f, 0.2f, 0.01f);
    public const float HeadRadius = 0.23f;

    public static readonly Vector3 ChestToRightShoulder = new(0.19f, 0.14f, 0f);
    public static readonly Vector3 ShoulderToUpperArm = new(0.07f, 0f, 0f);
    public const float UpperArmLength = 0.32f;
    public const float LowerArmLength = 0.31f;
    /// <summary>The grip sits on the palm, so a held food rests on top of the hand.</summary>
    public static readonly Vector3 HandToGrip = new(0f, 0.045f, 0f);

    /// <summary>Height of the table top the eater's plate stands on, and the plate's centre in front of the eater.</summary>
    public const float TableHeight = 0.72f;
    public static readonly Vector3 PlateCentre = new(0f, TableHeight, 0.5f);

    public static Vector3 ChestPosition => Hips + HipsToSpine + SpineToChest;

    public static Vector3 HeadCentre => ChestPosition + ChestToNeck + NeckToHead + HeadToCentre;

    /// <summary>The mouth on the head's surface, a little below the centre.</summary>
    public static Vector3 Mouth
    {
        get
        {
            const float y = -0.085f;
            float z = MathF.Sqrt(HeadRadius * HeadRadius - y * y);
            return HeadCentre + new Vector3(0f, y, z);
        }
    }

    /// <summary>Where the upper arm starts, in the chest's frame; the left one mirrors it.</summary>
    public static Vector3 UpperArmInChest(bool right)
    {
        var p = ChestToRightShoulder + ShoulderToUpperArm;
        return right ? p : new Vector3(-p.X, p.Y, p.Z);
    }

    /// <summary>A point given in the eater's root frame, in the chest's frame at rest.</summary>
    public static Vector3 InChest(Vector3 rootPoint) => rootPoint - ChestPosition;
}
