/*
 * Exercises the clip player frame by frame at 60 frames per second and checks what each clip was
 * asked to show. Clips made by the Clip helper draw nothing; they append the normalised time they
 * receive to a list, so the list is a record of each sampled frame. Player sets up the figure, the
 * component and an empty list, and the test has to hand that list to its clips itself. The figure
 * drives the frames and collects the warnings, and each test disposes it through a using variable.
 */
using Platform.Animation;

namespace Platform.Tests.Animation;

// Declared inside the namespace: there the bare name would otherwise mean the namespace Platform.Tests.Animation.
using Animation = Platform.Animation.Animation;

public class AnimationTests
{
    /// <summary>
    /// The caller owns the returned figure and must dispose it. The returned list stays empty until
    /// a clip made with it is played.
    /// </summary>
    private static (Figure f, Animation anim, List<float> samples) Player(AnimationClip? defaultClip = null, bool playAutomatically = false)
    {
        var f = new Figure();
        var go = new GameObject("Pulse");
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = playAutomatically;
        anim.Clip = defaultClip;
        return (f, anim, new List<float>());
    }

    /// <summary>
    /// The recorded value is normalised time from 0 to 1, not seconds: a 0.5 s clip ends on 1.
    /// </summary>
    private static AnimationClip Clip(string name, float length, WrapMode mode, List<float> samples) =>
        new(name, length, (_, t) => samples.Add(t), mode);

    /// <summary>
    /// Half a second is 30 frames. After 29 the clip still runs, and the 30th samples exactly 1 and
    /// stops it, so the end pose is shown before playback ends.
    /// </summary>
    [Fact]
    public void A_clip_plays_for_exactly_its_length_and_ends_on_its_last_frame()
    {
        var (f, anim, samples) = Player();
        using var _f = f;
        anim.AddClip(Clip("Pulse", 0.5f, WrapMode.Once, samples));

        Assert.True(anim.Play("Pulse"));
        f.Run(29);
        Assert.True(anim.IsPlaying);
        f.Run(1);

        Assert.False(anim.IsPlaying);
        Assert.Equal(30, samples.Count);
        Assert.Equal(1f, samples[^1]);
        Assert.Equal(0f, anim["Pulse"]!.Time); // rewound for the next play
        f.Run(5);
        // A finished clip is not sampled again; otherwise the rewound time would put the first
        // pose back on screen.
        Assert.Equal(30, samples.Count);
    }

    /// <summary>
    /// 75 frames are 1.25 s: Loop starts over at 0.25 and PingPong is on its way back at 0.75. At
    /// 135 frames, 2.25 s, PingPong runs forward again at 0.25. After 2 s ClampForever holds 1 and
    /// still counts as playing, while Once has ended.
    /// </summary>
    [Theory]
    // mode, frames of a 1 s clip, last sample, still playing
    [InlineData(WrapMode.Loop, 75, 0.25f, true)]
    [InlineData(WrapMode.PingPong, 75, 0.75f, true)]
    [InlineData(WrapMode.PingPong, 135, 0.25f, true)]
    [InlineData(WrapMode.ClampForever, 120, 1f, true)]
    [InlineData(WrapMode.Once, 120, 1f, false)]
    public void Wrap_modes_decide_what_happens_past_the_end(WrapMode mode, int frames, float lastSample, bool playing)
    {
        var (f, anim, samples) = Player();
        using var _f = f;
        anim.AddClip(Clip("Loop", 1f, mode, samples));
        anim.Play("Loop");

        f.Run(frames);

        Assert.Equal(lastSample, samples[^1], 3);
        Assert.Equal(playing, anim.IsPlaying);
    }

    [Fact]
    public void Speed_and_a_jump_in_normalised_time_move_the_clip()
    {
        var (f, anim, samples) = Player();
        using var _f = f;
        anim.AddClip(Clip("Pulse", 1f, WrapMode.Once, samples));
        anim.Play("Pulse");
        var state = anim["Pulse"]!;
        state.Speed = 2f;

        // 15 frames are 0.25 s, which speed 2 turns into 0.5 s of the clip. Length stays 1, as
        // speed does not change it.
        f.Run(15);
        Assert.Equal(0.5f, state.NormalizedTime, 3);
        Assert.Equal(0.5f, state.Time, 3);
        Assert.Equal(1f, state.Length);

        state.NormalizedTime = 1f; // the UI's "show at once"
        // The jump alone samples nothing; the next frame shows the end pose, held at 1 although
        // time moves on, and then stops the clip.
        f.Run(1);
        Assert.Equal(1f, samples[^1]);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Playing_a_clip_stops_the_others_but_does_not_rewind_itself()
    {
        var (f, anim, samples) = Player();
        using var _f = f;
        var other = new List<float>();
        anim.AddClip(Clip("A", 1f, WrapMode.Loop, samples));
        anim.AddClip(Clip("B", 1f, WrapMode.Loop, other));
        anim.Play("A");
        f.Run(30);

        // Playing the running clip again leaves it at frame 30 of 60, so its time is still 0.5.
        anim.Play("A");
        Assert.Equal(0.5f, anim["A"]!.NormalizedTime, 3);

        // Starting B disables A and rewinds it. A's sample count stays at 30, so the two are not
        // sampled side by side.
        anim.Play("B");
        f.Run(1);
        Assert.False(anim["A"]!.Enabled);
        Assert.Equal(0f, anim["A"]!.Time);
        Assert.Single(other);
        Assert.Equal(30, samples.Count);
    }

    [Fact]
    public void The_default_clip_plays_whenever_the_component_is_enabled()
    {
        var samples = new List<float>();
        var (f, anim, _) = Player();
        using var _f = f;
        // Switched off first, so that the activation below, and not the adding of the component,
        // is what starts the clip.
        anim.GameObject.SetActive(false);
        anim.Clip = Clip("Countdown", 1f, WrapMode.Once, samples);
        anim.PlayAutomatically = true;

        anim.GameObject.SetActive(true);
        Assert.True(anim.IsPlaying);
        f.Run(30);
        anim.GameObject.SetActive(false);
        Assert.False(anim.IsPlaying);

        anim.GameObject.SetActive(true);
        f.Run(1);
        // The second activation starts over: one frame in, the sample is 1/60, where a resumed
        // clip would give 31/60.
        Assert.Equal(1f / 60f, samples[^1], 4);
        // Enabling twice must not register the default clip twice.
        Assert.Equal(1, anim.ClipCount);
    }

    [Fact]
    public void Playing_a_missing_clip_warns_and_returns_false()
    {
        var (f, anim, _) = Player();
        using var _f = f;

        // An unknown name and a missing default clip each give one warning of their own. Looking
        // up an unknown name through the indexer only returns null; it adds nothing to the count
        // of 1 below.
        Assert.False(anim.Play("Nope"));
        Assert.False(anim.Play());
        Assert.Null(anim["Nope"]);
        Assert.Equal(1, f.Warnings("'Nope' could not be played"));
        Assert.Equal(1, f.Warnings("no default clip"));
    }

    [Fact]
    public void A_sampler_that_throws_is_logged_once_and_its_clip_stops()
    {
        var (f, anim, _) = Player();
        using var _f = f;
        // The clip loops, so only the exception can end it. Ten frames with one warning show that
        // the sampler is not called again after it has thrown.
        anim.AddClip(new AnimationClip("Bad", 1f, (_, _) => throw new InvalidOperationException("bad sampler"), WrapMode.Loop));
        anim.Play("Bad");

        f.Run(10);

        Assert.False(anim.IsPlaying);
        Assert.Equal(1, f.Warnings("Clip 'Bad'"));
    }
}
