/*
 * Checks where in a frame a tween writes compared with a behaviour's LateUpdate. Each test puts a
 * LatePinner, which leaves local X at 5, on an object that a tween also moves, so the X left after
 * RunFrames tells which of the two wrote last.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenPassOrderTests
{
    [Theory]
    [InlineData(UpdateType.Normal, 5f)]
    // The late tween also starts from the pinned 5, so halfway to 3 it is at 4.
    [InlineData(UpdateType.Late, 4f)]
    public void Late_tweens_write_after_LateUpdate_and_normal_ones_before(UpdateType pass, float seenAtEndOfFrame)
    {
        // The normal tween also writes during these 30 frames, but LateUpdate then covers its
        // value with 5.
        using var t = new TempHost();
        var go = new GameObject("Item");
        go.AddComponent<LatePinner>();
        var tr = go.Transform;
        tr.DOLocalMoveX(3f, 1f).SetEase(Ease.Linear).SetUpdate(pass);

        t.Host.RunFrames(30);

        Assert.Equal(seenAtEndOfFrame, tr.LocalPosition.X, 4);
    }

    [Fact]
    public void A_late_tween_reads_its_start_from_what_LateUpdate_wrote()
    {
        using var t = new TempHost();
        var go = new GameObject("Hand item");
        go.AddComponent<LatePinner>();
        var tr = go.Transform;
        // NaN equals no number the getter could return, so the later check fails if the start was
        // not read.
        float startSeen = float.NaN;
        Tweens.To(() => startSeen = tr.LocalPosition.X, x => { var p = tr.LocalPosition; p.X = x; tr.LocalPosition = p; }, 1f, 0.5f)
            .SetRelative().SetUpdate(UpdateType.Late).SetTarget(tr);

        // The 0.5 s run ends here at the pinned 5 plus the relative 1.
        t.Host.RunFrames(30);

        Assert.Equal(5f, startSeen);
        Assert.Equal(6f, tr.LocalPosition.X);
    }

    [Fact]
    public void A_tween_can_move_between_passes_after_it_has_joined_one()
    {
        using var t = new TempHost();
        var go = new GameObject("Item");
        go.AddComponent<LatePinner>();
        var tr = go.Transform;
        var tween = tr.DOLocalMoveX(3f, 1f).SetEase(Ease.Linear);
        // The start of 0 was read before the first LateUpdate, and 10 frames of progress are
        // hidden under the pin.
        t.Host.RunFrames(10);
        Assert.Equal(5f, tr.LocalPosition.X);

        tween.SetUpdate(UpdateType.Late);
        t.Host.RunFrames(2);

        // Written after LateUpdate now, with neither a frame lost nor one played twice: 0.2 s into 0 -> 3.
        Assert.Equal(0.6f, tr.LocalPosition.X, 4);
        Assert.True(tween.IsPlaying);
    }
}
