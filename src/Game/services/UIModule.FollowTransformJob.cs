/*
 * Keeps a follower at a fixed local offset from another transform: Initialize sets the pair and a
 * countdown, and each Execute spends frame time, then moves the follower or returns false to end
 * the job.
 */
using System.Numerics;
using Platform;

namespace PlenvoNamespace;

public partial class UIModule
{
    /// <summary>Keeps one transform at a fixed local offset from another, with its rotation, for a while.</summary>
    public sealed class FollowTransformJob : IAnimationJob
    {
        public Transform? transform;
        public Transform? target;
        public Vector3 positionOffset;
        public float t;

        public void Initialize(Transform follower, Transform followed, Vector3 offset, float seconds)
        {
            transform = follower;
            target = followed;
            positionOffset = offset;
            t = seconds;
        }

        public bool Execute(float deltaTime)
        {
            // Time is spent before the move, so the step that uses up the countdown moves nothing:
            // 2 seconds in steps of 0.5 gives three moves.
            t -= deltaTime;
            if (t <= 0f) return false;
            var follower = transform;
            var followed = target;
            if (follower == null || followed == null) return false;
            // The offset is local to the followed transform, so it turns with it.
            follower.SetPositionAndRotation(followed.TransformPoint(positionOffset), followed.Rotation);
            return true;
        }

        public bool CheckAnimatedObject(object animatedObject) => transform is not null && ReferenceEquals(transform, animatedObject);

        public bool IsValid() => transform != null && target != null;

        public void Clear()
        {
            transform = null;
            target = null;
        }
    }
}
