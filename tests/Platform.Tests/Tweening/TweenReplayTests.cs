/*
 * Covers the calls ending in Again, which take a tween field by reference and reuse the tween in
 * it once that has finished or been killed. A test plays a held tween, lets it end or kills it,
 * calls again through the same field, and checks both that the object is the same and that the new
 * run keeps nothing of the old. If the held tween is still playing, another one is put in the
 * field.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>A held tween played again by its owner: the same object, behaving as a new one.</summary>
public class TweenReplayTests
{
    /// <summary>
    /// Plays the part of game code that keeps a tween. Held must be a field because it is passed by
    /// reference and may be replaced by the call.
    /// </summary>
    private sealed class Owner
    {
        public float Value;
        public Tween? Held;
        public readonly Func<float> Get;
        public readonly Action<float> Set;

        /// <summary>
        /// The delegates are made once, so a replay passes the same two objects and builds no new
        /// closures.
        /// </summary>
        public Owner()
        {
            Get = () => Value;
            Set = v => Value = v;
        }
    }

    [Fact]
    public void A_finished_tween_plays_again_from_where_the_value_stands_with_fresh_settings()
    {
        using var t = new TempHost();
        var o = new Owner();
        int completed = 0;
        var first = Tweens.ToAgain(ref o.Held, o.Get, o.Set, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => completed++);
        // The delay and the run take 45 frames, so the first play is over and its tween is free to
        // be used again.
        t.Host.RunFrames(50);
        Assert.Equal(10f, o.Value);
        Assert.Equal(1, completed);

        var again = Tweens.ToAgain(ref o.Held, o.Get, o.Set, 4f, 1f).SetEase(Ease.Linear);
        // The same object comes back and is active at once, before a frame has run.
        Assert.Same(first, again);
        Assert.True(again.IsActive);
        // No delay and no callback carried over: halfway after 30 frames, 10 → 4.
        t.Host.RunFrames(30);
        Assert.Equal(7f, o.Value, 3);
        t.Host.RunFrames(30);
        Assert.Equal(4f, o.Value, 3);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenEngine.Current.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_still_playing_is_left_alone_and_a_killed_one_is_replayed_in_the_same_frame(bool killFirst)
    {
        using var t = new TempHost();
        var o = new Owner();
        var first = Tweens.ToAgain(ref o.Held, o.Get, o.Set, 10f, 1f).SetEase(Ease.Linear).SetTarget(o);
        t.Host.RunFrames(30);
        // The kill leaves the value at 5, where 30 frames brought it, and frees the tween without
        // waiting for a frame.
        if (killFirst) Tweens.Kill(o, false);

        var second = Tweens.ToAgain(ref o.Held, o.Get, o.Set, 0f, 0.5f).SetEase(Ease.Linear);
        // Killed means the same object is reused; still playing means a second one. In both cases
        // the field ends up with the tween that was returned last.
        Assert.Equal(killFirst, ReferenceEquals(first, second));
        Assert.Same(second, o.Held);
        t.Host.RunFrames(60);
        Assert.Equal(0, TweenEngine.Current.ActiveCount);
        // Both end on the same frame here; the newer one writes last either way.
        Assert.Equal(0f, o.Value, 3);
    }

    /// <summary>
    /// The callback starts the next leg while the engine is still finishing this one. The engine
    /// must not then remove the tween as finished, or the chain would stop after one leg.
    /// </summary>
    [Fact]
    public void A_tween_replayed_from_its_own_completion_plays_on_instead_of_being_dropped()
    {
        using var t = new TempHost();
        var o = new Owner();
        int legs = 0;
        void Leg()
        {
            // The legs go 0 to 5, back to 0 and to 5 again. The third completion starts nothing,
            // so the count stops at 3 after 45 of the 60 frames.
            legs++;
            if (legs < 3) Tweens.ToAgain(ref o.Held, o.Get, o.Set, legs % 2 == 1 ? 0f : 5f, 0.25f).OnComplete(Leg);
        }
        var first = Tweens.ToAgain(ref o.Held, o.Get, o.Set, 5f, 0.25f).OnComplete(Leg);
        t.Host.RunFrames(60);
        Assert.Equal(3, legs);
        Assert.Equal(5f, o.Value, 3);
        Assert.Same(first, o.Held);
        Assert.Equal(0, TweenEngine.Current.ActiveCount);
    }

    [Fact]
    public void A_held_move_carries_on_to_another_transform()
    {
        using var t = new TempHost();
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        Tween? held = null;
        var first = a.DOLocalMoveAgain(ref held, new Vector3(1, 0, 0), 0.25f);
        t.Host.RunFrames(20);
        // The 0.25 s move of A ended at frame 15, so the same tween is now pointed at B. A has to
        // stay where it was left, which the position checks below confirm.
        var second = b.DOLocalMoveAgain(ref held, new Vector3(0, 2, 0), 0.25f);
        t.Host.RunFrames(20);

        Assert.Same(first, second);
        Assert.Equal(new Vector3(1, 0, 0), a.LocalPosition);
        Assert.Equal(new Vector3(0, 2, 0), b.LocalPosition);
        // Killing by the new target finds it; the old one no longer does.
        var third = b.DOLocalMoveAgain(ref held, Vector3.Zero, 1f);
        Assert.Equal(0, a.DOKill());
        Assert.Equal(1, b.DOKill());
        Assert.False(third.IsActive);
    }

    [Fact]
    public void Held_turns_and_jumps_play_again_as_new_on_another_transform()
    {
        using var t = new TempHost();
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        Tween? turn = null, jump = null;
        // LocalAxisAdd turns by the given angle from the current rotation, so a replay has to read
        // the rotation afresh to reach 60 and not stop at 30.
        var firstTurn = a.DOLocalRotateAgain(ref turn, new Vector3(0, 30, 0), 0.25f, RotateMode.LocalAxisAdd);
        var firstJump = a.DOJumpAgain(ref jump, new Vector3(2, 0, 0), 1f, 1, 0.25f);
        t.Host.RunFrames(20);
        // Adding to where it stands: 30° and then 30° more.
        var secondTurn = a.DOLocalRotateAgain(ref turn, new Vector3(0, 30, 0), 0.25f, RotateMode.LocalAxisAdd);
        var secondJump = b.DOJumpAgain(ref jump, new Vector3(0, 0, 3), 1f, 1, 0.5f);
        // Half of the 0.5 s jump, close to its peak height of 1. Had the replay kept the old 0.25
        // s duration, B would already have landed.
        t.Host.RunFrames(15);
        Assert.True(b.Position.Y > 0.5f, $"mid-jump height {b.Position.Y}");
        t.Host.RunFrames(20);

        Assert.Same(firstTurn, secondTurn);
        Assert.Same(firstJump, secondJump);
        Assert.Equal(60f, a.LocalEulerAngles.Y, 2);
        Assert.Equal(new Vector3(2, 0, 0), a.Position);
        Assert.Equal(new Vector3(0, 0, 3), b.Position);
        Assert.Equal(0, TweenEngine.Current.ActiveCount);
    }
    /// <summary>
    /// Run once with new shakes and once with a held one, then compare. A preparation or replay
    /// that drew a different count of random numbers would shift the path or the number drawn
    /// afterwards.
    /// </summary>
    [Fact]
    public void A_shake_made_ahead_draws_nothing_and_each_replay_shakes_as_a_new_shake_would()
    {
        // The same two shakes of a camera, made new each time and replayed from one held shake: the same
        // path frame by frame, and the same random numbers left for whatever draws next.
        (List<Vector3> path, float next) Shake(bool held)
        {
            // Each run has its own host with the same seed, so both begin at the same point of the
            // random sequence.
            using var t = new TempHost(seed: 99);
            var cam = new GameObject("Camera").Transform;
            Tween? shake = null;
            if (held) cam.PrepareShakePositionAgain(ref shake, 0.4f, 10);
            var prepared = shake;
            var path = new List<Vector3>();
            for (int i = 0; i < 2; i++)
            {
                var played = held ? cam.DOShakePositionAgain(ref shake, 0.4f, 0.2f, 10, 90f, true) : cam.DOShakePosition(0.4f, 0.2f, 10, 90f, true);
                if (held) Assert.Same(prepared, played);
                // A shake lasts 24 frames, so 30 let it finish and leave the tween free before the
                // next round.
                for (int f = 0; f < 30; f++)
                {
                    t.Host.Step();
                    path.Add(cam.LocalPosition);
                }
            }
            return (path, t.Engine.Random.Value);
        }

        var fresh = Shake(held: false);
        var replayed = Shake(held: true);
        Assert.Equal(fresh.path, replayed.path);
        Assert.Equal(fresh.next, replayed.next);
        // Two cameras that never moved would also have equal paths, so this makes sure that there
        // was a shake, and the next check that it ended at rest.
        Assert.Contains(fresh.path, p => p != Vector3.Zero);
        Assert.Equal(Vector3.Zero, fresh.path[^1]);
    }
}
