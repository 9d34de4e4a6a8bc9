/*
 * Checks the audio module on a booted hub: the saved sound switch, the pool of reusable sources,
 * and the button clicks. The tests mostly watch the number of idle sources, which starts at three:
 * a play or a Pop takes one out, and a finished one-shot or a call to Pool brings one back. Time
 * passes only when the host runs frames, so clip lengths are given in frames and the checks name
 * the frame in which a source returns.
 */
using System.Numerics;
using Content;
using Platform;
using Platform.Audio;
using PlenvoNamespace;

namespace Game.Tests.Services;

public sealed class AudioModuleTests : GameTestBase
{
    public AudioModuleTests()
    {
        // The hub and its modules only: the boot scene would move on and unload the pooled sources.
        Host.Boot(GameContent.Install(Engine), int.MaxValue);
    }

    /// <summary>
    /// Looked up on each use, so it means the module of the hub that is running now, not one
    /// remembered from an earlier boot.
    /// </summary>
    private static AudioModule Audio => Plenvo.Audio!;

    /// <summary>
    /// Counts the sources lying in the pool, not the silent ones: a source that has stopped but was
    /// not yet returned is missing here.
    /// </summary>
    private static int Idle => Audio.audioSources!.Count;

    /// <summary>A silent clip lasting <paramref name="frames"/> frames of 1/60 s.</summary>
    private static AudioClip Clip(float frames) => AudioClip.Create("clip", new float[(int)(frames / 60f * AudioClip.DefaultFrequency)]);

    [Fact]
    public void AFreshRunHasSoundOnAndThreeSourcesReady()
    {
        // The missing key shows that sound is on by default and not because a value was stored.
        Assert.False(Engine.Preferences.HasKey(AudioModule.AUDIO_ENABLED_KEY));
        Assert.True(Audio.AudioEnabled);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(3, Idle);
        Assert.All(Audio.audioSources!.pool, s =>
        {
            Assert.Equal("AudioSource", s.GameObject.Name);
            Assert.Null(s.Transform.Parent);
            Assert.False(s.PlayOnAwake);
            Assert.Equal(AudioRolloffMode.Linear, s.RolloffMode);
        });
    }

    [Fact]
    public void TurningSoundOffMutesAtOnceIsSavedAndSurvivesARestart()
    {
        Audio.AudioEnabled = false;

        Assert.Equal(0f, AudioListener.Volume);
        // The fallback of -1 tells a stored 0 (off) from a key that was never written. No frame
        // has run since the switch, so volume and file must change in the setter itself.
        Assert.Equal(0, Engine.Preferences.GetInt(AudioModule.AUDIO_ENABLED_KEY, -1));
        string file = Engine.Preferences.FilePath;
        Assert.True(File.Exists(file));

        string dataDirectory = Engine.Options.DataDirectory!;
        // The statics are cleared so that only the shared data directory can carry the setting
        // into the second host.
        GameStatics.ResetAll();
        using (var restarted = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory, EchoLogToStderr = false, WriteLogFile = false }))
        {
            restarted.Boot(GameContent.Install(restarted.Engine), int.MaxValue);
            Assert.False(Plenvo.Audio!.AudioEnabled);
            Assert.Equal(0f, AudioListener.Volume);
            Plenvo.Audio.AudioEnabled = true;
            Assert.Equal(1f, AudioListener.Volume);
            Assert.Equal(1, restarted.Engine.Preferences.GetInt(AudioModule.AUDIO_ENABLED_KEY, -1));
        }
        GameStatics.ResetAll();
        // The second host had taken over as the current engine, so this test's own engine is made
        // current again before the test ends.
        Engine.MakeCurrent();
    }

    [Fact]
    public void AOneShotSourceComesBackOnceTheMixerHasPlayedItsLastSample()
    {
        // Half a frame short of 30 frames: the mixer plays its end in the 30th frame, and the source
        // comes back in the next one, never while the clip still sounds.
        var source = Audio.Play2DClip(Clip(29.5f), false)!;
        Assert.Equal(2, Idle);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.True(source.IsPlaying);

        Host.RunFrames(29);
        Assert.True(source.IsPlaying);
        Host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(2, Idle);
        Host.Step();
        Assert.Equal(3, Idle);
        Assert.Contains(source, Audio.audioSources!.pool);
    }

    [Fact]
    public void ALoopingSourceStaysWithTheCallerUntilGivenBack()
    {
        var source = Audio.Play3DClip(Clip(6f), new Vector3(1f, 2f, 3f), true)!;
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(new Vector3(1f, 2f, 3f), source.Transform.Position);

        // Sixty frames are ten passes of the six-frame clip. A one-shot would have been back in
        // the pool long before, so an idle count of 2 shows that looping keeps the source out.
        Host.RunFrames(60);
        Assert.Equal(2, Idle);
        Assert.True(source.IsPlaying);

        Audio.Pool(source);
        Assert.Equal(3, Idle);
        // Given back, it is silent: whoever takes it next must not hear the old loop.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AFourthSoundAtOnceMakesANewSourceThatJoinsThePool()
    {
        var clip = Clip(10f);
        var sources = Enumerable.Range(0, 4).Select(_ => Audio.Play2DClip(clip, false)!).ToList();

        Assert.Equal(4, sources.Distinct().Count());
        Assert.Equal(0, Idle);
        // The ten-frame clips end in the 10th frame and their sources return in the next, so
        // twelve frames leave one to spare. The count then reaches 4, not 3: the extra source is
        // kept.
        Host.RunFrames(12);
        Assert.Equal(4, Idle);
    }

    [Fact]
    public void ATakenSourceAlwaysStartsAtFullVolume()
    {
        var source = Audio.Pop();
        source.Volume = 0.2f;
        Audio.Pool(source);
        // Takes all three pooled sources, since the order in which they are handed out is not
        // assumed. Single also fails if the same source were given out twice.
        var again = Enumerable.Range(0, 3).Select(_ => Audio.Pop()).Single(s => s == source);
        Assert.Equal(1f, again.Volume);
    }

    [Fact]
    public void AMissingClipPlaysNothingAndTakesNoSource()
    {
        Assert.Null(Audio.Play2DClip(null, false));
        Assert.Null(Audio.Play3DClip(null, Vector3.Zero, true));
        Assert.Equal(3, Idle);
    }

    /// <summary>
    /// The first three rows cover each state with sound and clip present. The others take away one
    /// condition at a time: no clip, sound off, and a state of 7 that has no clip of its own.
    /// </summary>
    [Theory]
    [InlineData(AudioModule.ButtonState.Neutral, true, true, true)]
    [InlineData(AudioModule.ButtonState.Positive, true, true, true)]
    [InlineData(AudioModule.ButtonState.Negative, true, true, true)]
    [InlineData(AudioModule.ButtonState.Neutral, true, false, false)]
    [InlineData(AudioModule.ButtonState.Positive, false, true, false)]
    [InlineData((AudioModule.ButtonState)7, true, true, false)]
    public void ButtonClicksPlayTheirOwnClipOnlyWithSoundOn(AudioModule.ButtonState state, bool soundOn, bool hasClip, bool plays)
    {
        // The order must follow the numeric values of ButtonState, because the expected clip is
        // looked up below as clips[(int)state].
        var clips = new[] { Clip(20f), Clip(20f), Clip(20f) };
        Audio.neutralButtonClick = hasClip ? clips[0] : null;
        Audio.positiveButtonClick = hasClip ? clips[1] : null;
        Audio.negativeButtonClick = hasClip ? clips[2] : null;
        Audio.AudioEnabled = soundOn;

        Audio.PlayButtonClickAudio(state);

        Assert.Equal(plays ? 2 : 3, Idle);
        if (plays)
        {
            var all = new List<AudioSource>();
            // The click call hands back no source, so the playing one is searched for in the whole
            // world; exactly one may sound.
            Engine.World.FindObjectsOfType(all);
            var playing = Assert.Single(all, s => s.IsPlaying);
            Assert.Same(clips[(int)state], playing.Clip);
        }
    }
}
