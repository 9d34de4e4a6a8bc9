/*
 * Maps a channel to the transform property a tween reads for its start and writes as it plays,
 * with one get/set pair for vectors and one for rotations.
 */
using System.Numerics;

namespace Platform.Tweening;

/// <summary>Reads and writes one channel of a transform, so transform tweens need no per-tween delegates.</summary>
internal static class TransformAccess
{
    /// <summary>
    /// A channel without its own case, rotations included, falls back to the local position instead
    /// of throwing.
    /// </summary>
    public static Vector3 GetVector(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalScale => t.LocalScale,
        _ => t.LocalPosition,
    };

    /// <summary>
    /// Must choose the same property as GetVector: a one-axis move reads the vector, replaces one
    /// component and writes it back here.
    /// </summary>
    public static void SetVector(Transform t, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position: t.Position = value; break;
            case TransformChannel.LocalScale: t.LocalScale = value; break;
            default: t.LocalPosition = value; break;
        }
    }

    /// <summary>
    /// Any channel but Rotation, even Position, yields the local rotation; SetRotation splits the
    /// same way.
    /// </summary>
    public static Quaternion GetRotation(Transform t, TransformChannel channel) =>
        channel == TransformChannel.Rotation ? t.Rotation : t.LocalRotation;

    public static void SetRotation(Transform t, TransformChannel channel, Quaternion value)
    {
        if (channel == TransformChannel.Rotation) t.Rotation = value;
        else t.LocalRotation = value;
    }
}
