using System.Numerics;

namespace Platform.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each has the transform as its target.</summary>
public static class TransformTweenExtensions
{
    public static Tween DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Move(transform, TransformChannel.Position, -1, endValue, duration, nameof(DOMove));

    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Move(transform, TransformChannel.LocalPosition, -1, endValue, duration, nameof(DOLocalMove));

    /// <summary>
    /// <see cref="DOLocalMove"/> for a move its caller starts again and again (on this transform or
    /// another): plays <paramref name="held"/> again when it is a finished or killed local move
    /// (see <see cref="Tweens.ToAgain"/>).
    /// </summary>
    public static Tween DOLocalMoveAgain(this Transform transform, ref Tween? held, Vector3 endValue, float duration) =>
        MoveAgain(transform, ref held, TransformChannel.LocalPosition, endValue, duration, nameof(DOLocalMoveAgain));

    /// <summary><see cref="DOScale(Transform, Vector3, float)"/> played again from <paramref name="held"/> (see <see cref="DOLocalMoveAgain"/>).</summary>
    public static Tween DOScaleAgain(this Transform transform, ref Tween? held, Vector3 endValue, float duration) =>
        MoveAgain(transform, ref held, TransformChannel.LocalScale, endValue, duration, nameof(DOScaleAgain));

    /// <summary><see cref="DOMove"/> played again from <paramref name="held"/> (see <see cref="DOLocalMoveAgain"/>).</summary>
    public static Tween DOMoveAgain(this Transform transform, ref Tween? held, Vector3 endValue, float duration) =>
        MoveAgain(transform, ref held, TransformChannel.Position, endValue, duration, nameof(DOMoveAgain));

    /// <summary><see cref="DOLocalRotate"/> played again from <paramref name="held"/> (see <see cref="DOLocalMoveAgain"/>).</summary>
    public static Tween DOLocalRotateAgain(this Transform transform, ref Tween? held, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        RotateAgain(transform, ref held, TransformChannel.LocalRotation, endValue, duration, mode, nameof(DOLocalRotateAgain));

    /// <summary><see cref="DORotate"/> played again from <paramref name="held"/> (see <see cref="DOLocalMoveAgain"/>).</summary>
    public static Tween DORotateAgain(this Transform transform, ref Tween? held, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        RotateAgain(transform, ref held, TransformChannel.Rotation, endValue, duration, mode, nameof(DORotateAgain));

    /// <summary><see cref="DOJump"/> played again from <paramref name="held"/> (see <see cref="DOLocalMoveAgain"/>).</summary>
    public static Tween DOJumpAgain(this Transform transform, ref Tween? held, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        if (transform is null) return Tweens.Rejected(nameof(DOJumpAgain));
        if (held is TransformJumpTween j && !j.IsActive && j.Jumps(TransformChannel.Position)) return Start(transform, j.Again(transform, endValue, jumpPower, numJumps, duration));
        var tween = Start(transform, new TransformJumpTween(transform, TransformChannel.Position, endValue, jumpPower, numJumps, duration));
        held = tween;
        return tween;
    }

    /// <summary><see cref="DOLocalMoveY"/> played again from <paramref name="held"/> (see <see cref="DOLocalMoveAgain"/>).</summary>
    public static Tween DOLocalMoveYAgain(this Transform transform, ref Tween? held, float endValue, float duration)
    {
        if (transform is null) return Tweens.Rejected(nameof(DOLocalMoveYAgain));
        var end = new Vector3(0f, endValue, 0f);
        if (held is TransformMoveTween m && !m.IsActive && m.Moves(TransformChannel.LocalPosition, 1)) return Start(transform, m.Again(transform, end, duration));
        var tween = Start(transform, new TransformMoveTween(transform, TransformChannel.LocalPosition, 1, end, duration));
        held = tween;
        return tween;
    }

    /// <summary>
    /// <see cref="DOShakePosition(Transform, float, float, int, float, bool)"/> played again from
    /// <paramref name="held"/> (see <see cref="DOLocalMoveAgain"/>): the same random draws, into the
    /// held shake's own points when it has as many.
    /// </summary>
    public static Tween DOShakePositionAgain(this Transform transform, ref Tween? held, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (transform is null) return Tweens.Rejected(nameof(DOShakePositionAgain));
        if (held is TransformWaypointTween w && !w.IsActive && w.ShakesLike(TransformChannel.LocalPosition, duration, vibrato))
        {
            return Start(transform, w.ShakeAgain(transform, duration, new Vector3(strength), randomness, fadeOut, Engine.Current.Random));
        }
        var tween = Shake(transform, TransformChannel.LocalPosition, duration, new Vector3(strength), vibrato, randomness, fadeOut, nameof(DOShakePositionAgain));
        held = tween;
        return tween;
    }

    /// <summary>
    /// Makes the shake <see cref="DOShakePositionAgain"/> plays again, ahead of its first use and without
    /// playing it or drawing any random number, so that first use allocates nothing either.
    /// </summary>
    public static void PrepareShakePositionAgain(this Transform transform, ref Tween? held, float duration, int vibrato = 10)
    {
        if (transform is null || held is TransformWaypointTween w && w.ShakesLike(TransformChannel.LocalPosition, duration, vibrato)) return;
        held = TransformWaypointTween.Unplayed(transform, TransformChannel.LocalPosition, duration, vibrato);
    }

    private static Tween RotateAgain(Transform transform, ref Tween? held, TransformChannel channel, Vector3 endValue, float duration, RotateMode mode, string what)
    {
        if (transform is null) return Tweens.Rejected(what);
        if (held is TransformRotateTween r && !r.IsActive && r.TurnsByEuler(channel)) return Start(transform, r.Again(transform, endValue, mode, duration));
        var tween = Start(transform, TransformRotateTween.ToEuler(transform, channel, endValue, mode, duration));
        held = tween;
        return tween;
    }

    private static Tween MoveAgain(Transform transform, ref Tween? held, TransformChannel channel, Vector3 endValue, float duration, string what)
    {
        if (transform is null) return Tweens.Rejected(what);
        if (held is TransformMoveTween m && !m.IsActive && m.Moves(channel, -1)) return Start(transform, m.Again(transform, endValue, duration));
        var tween = Start(transform, new TransformMoveTween(transform, channel, -1, endValue, duration));
        held = tween;
        return tween;
    }

    public static Tween DOMoveX(this Transform transform, float endValue, float duration) =>
        Move(transform, TransformChannel.Position, 0, new Vector3(endValue, 0f, 0f), duration, nameof(DOMoveX));

    public static Tween DOMoveY(this Transform transform, float endValue, float duration) =>
        Move(transform, TransformChannel.Position, 1, new Vector3(0f, endValue, 0f), duration, nameof(DOMoveY));

    public static Tween DOMoveZ(this Transform transform, float endValue, float duration) =>
        Move(transform, TransformChannel.Position, 2, new Vector3(0f, 0f, endValue), duration, nameof(DOMoveZ));

    public static Tween DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Move(transform, TransformChannel.LocalPosition, 0, new Vector3(endValue, 0f, 0f), duration, nameof(DOLocalMoveX));

    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Move(transform, TransformChannel.LocalPosition, 1, new Vector3(0f, endValue, 0f), duration, nameof(DOLocalMoveY));

    public static Tween DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Move(transform, TransformChannel.LocalPosition, 2, new Vector3(0f, 0f, endValue), duration, nameof(DOLocalMoveZ));

    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Move(transform, TransformChannel.LocalScale, -1, endValue, duration, nameof(DOScale));

    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        Move(transform, TransformChannel.LocalScale, -1, new Vector3(endValue), duration, nameof(DOScale));

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static Tween DORotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        transform is null ? Tweens.Rejected(nameof(DORotate))
            : Start(transform, TransformRotateTween.ToEuler(transform, TransformChannel.Rotation, endValue, mode, duration));

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        transform is null ? Tweens.Rejected(nameof(DOLocalRotate))
            : Start(transform, TransformRotateTween.ToEuler(transform, TransformChannel.LocalRotation, endValue, mode, duration));

    public static Tween DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        transform is null ? Tweens.Rejected(nameof(DORotateQuaternion))
            : Start(transform, TransformRotateTween.ToRotation(transform, TransformChannel.Rotation, endValue, duration));

    public static Tween DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        transform is null ? Tweens.Rejected(nameof(DOLocalRotateQuaternion))
            : Start(transform, TransformRotateTween.ToRotation(transform, TransformChannel.LocalRotation, endValue, duration));

    /// <summary>
    /// Jumps to the world position <paramref name="endValue"/>: <paramref name="numJumps"/> hops of
    /// <paramref name="jumpPower"/> above the straight line from start to end, landing exactly on the end.
    /// </summary>
    public static Tween DOJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration) =>
        transform is null ? Tweens.Rejected(nameof(DOJump))
            : Start(transform, new TransformJumpTween(transform, TransformChannel.Position, endValue, jumpPower, numJumps, duration));

    public static Tween DOLocalJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration) =>
        transform is null ? Tweens.Rejected(nameof(DOLocalJump))
            : Start(transform, new TransformJumpTween(transform, TransformChannel.LocalPosition, endValue, jumpPower, numJumps, duration));

    /// <summary>
    /// Swings the local position out by <paramref name="punch"/> and back in shrinking swings, about
    /// <paramref name="vibrato"/> per second; <paramref name="elasticity"/> (0..1) is how far each swing
    /// goes back past the start. Ends on the start.
    /// </summary>
    public static Tween DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity, nameof(DOPunchPosition));

    public static Tween DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity, nameof(DOPunchScale));

    /// <summary>As <see cref="DOPunchPosition"/>, with <paramref name="punch"/> in degrees about the object's own axes.</summary>
    public static Tween DOPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalRotation, punch, duration, vibrato, elasticity, nameof(DOPunchRotation));

    /// <summary>
    /// Shakes the local position in random directions up to <paramref name="strength"/> away, about
    /// <paramref name="vibrato"/> moves per second, each turned up to <paramref name="randomness"/>
    /// degrees from straight back; fading to nothing when <paramref name="fadeOut"/>. Ends on the start.
    /// </summary>
    public static Tween DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalPosition, duration, new Vector3(strength), vibrato, randomness, fadeOut, nameof(DOShakePosition));

    /// <summary>As the float overload, with a separate strength per axis (0 keeps that axis still).</summary>
    public static Tween DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut, nameof(DOShakePosition));

    /// <summary>As <see cref="DOShakePosition(Transform, float, float, int, float, bool)"/>, with strength in degrees about the object's own axes.</summary>
    public static Tween DOShakeRotation(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalRotation, duration, new Vector3(strength), vibrato, randomness, fadeOut, nameof(DOShakeRotation));

    public static Tween DOShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalRotation, duration, strength, vibrato, randomness, fadeOut, nameof(DOShakeRotation));

    public static Tween DOShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalScale, duration, new Vector3(strength), vibrato, randomness, fadeOut, nameof(DOShakeScale));

    public static Tween DOShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut, nameof(DOShakeScale));

    private static Tween Move(Transform transform, TransformChannel channel, int axis, Vector3 endValue, float duration, string what) =>
        transform is null ? Tweens.Rejected(what)
            : Start(transform, new TransformMoveTween(transform, channel, axis, endValue, duration));

    private static Tween Punch(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity, string what) =>
        transform is null ? Tweens.Rejected(what)
            : Start(transform, TransformWaypointTween.Punch(transform, channel, punch, duration, vibrato, elasticity));

    private static Tween Shake(Transform transform, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, string what) =>
        transform is null ? Tweens.Rejected(what)
            : Start(transform, TransformWaypointTween.Shake(transform, channel, duration, strength, vibrato, randomness, fadeOut, Engine.Current.Random));

    private static Tween Start(Transform transform, Tween tween) => TweenEngine.Current.Add(tween).SetTarget(transform);
}
