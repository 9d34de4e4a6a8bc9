/*
 * Runs the game twice on one temporary data folder to check that the sound switch is kept and
 * really silences the output. StartGame boots a headless host, OpenSettings brings up the panel,
 * and LoudestWhilePlaying plays a tone and measures what the mixer produces. The game's modules
 * are reached through statics, so the first host must be disposed before the second starts, and
 * statics are reset around each run.
 */
using System.Numerics;
using Content;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>
/// The sound switch across a restart of the game: two runs, one after the other, on the same data
/// folder, the second reading what the first left behind.
/// </summary>
public sealed class MenusSoundSwitchTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so nothing kept by another test can
    /// leak in, while both runs of one test share it.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "eating-contest-tests", Guid.NewGuid().ToString("N"));

    public MenusSoundSwitchTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        try
        {
            if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private HeadlessHost StartGame()
    {
        // The order matters: statics are cleared before the new host exists, and the scene is
        // registered before Boot, which needs its build index. The last step runs a frame so
        // callers get a game that is already up.
        GameStatics.ResetAll();
        var host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory, EchoLogToStderr = false, WriteLogFile = false });
        var hooks = GameContent.Install(host.Engine);
        host.Engine.Scenes.Register(MenusTestBase.SCENE, static () =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.AddComponent<Camera>();
            go.AddComponent<AudioListener>();
        });
        UIHeadless.Attach(host);
        host.Boot(hooks, host.Engine.Scenes.BuildIndexOf(MenusTestBase.SCENE));
        host.Step();
        return host;
    }

    /// <summary>The loudest sample the mixer makes over a few frames while a clip plays.</summary>
    private static float LoudestWhilePlaying(HeadlessHost host)
    {
        var clip = AudioClip.Create("tone", Tone());
        Plenvo.Audio!.Play2DClip(clip, true);
        host.Step();
        // Two floats for each of the 512 frames asked of the mixer, 1024 in all.
        var buffer = new float[2 * 512];
        AudioMixer.For(host.Engine).Mix(buffer, 512);
        float loudest = 0f;
        foreach (var s in buffer) loudest = MathF.Max(loudest, MathF.Abs(s));
        return loudest;
    }

    /// <summary>
    /// A sine with peak 0.5 that advances 0.05 radians a sample, so one cycle takes about 126
    /// samples. The 512 frames mixed above span about four cycles, enough to include a peak well
    /// over the 0.1 the test asks for.
    /// </summary>
    private static float[] Tone()
    {
        var samples = new float[AudioClip.DefaultFrequency];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.05f);
        return samples;
    }

    private static void OpenSettings(HeadlessHost host)
    {
        Plenvo.UI!.Show(UIElementType.MainMenu, 0f, 0f, 0f);
        host.Step();
        Assert.True(host.ClickButton("SettingsButton"));
        host.RunFrames(30);
    }

    [Fact]
    public void SoundSwitchedOffStaysOffAfterARestartAndSilencesTheMixer()
    {
        using (var first = StartGame())
        {
            Assert.True(LoudestWhilePlaying(first) > 0.1f);
            OpenSettings(first);

            Assert.True(first.ClickButton("SettingsSoundButton"));
            first.RunFrames(2);

            Assert.False(Plenvo.Audio!.AudioEnabled);
            // The fallback of 1 makes a missing key read as on, so a 0 here proves the choice was
            // written.
            Assert.Equal(0, first.Engine.Preferences.GetInt(AudioModule.AUDIO_ENABLED_KEY, 1));
            Assert.Equal(new Color(0.785f, 0.785f, 0.785f, 0.785f), Plenvo.UI!.settingsSoundImage!.Color);
            // Off is plain at a glance: the veil with the red bar lies over the switch.
            Assert.True(OffMark().ActiveInHierarchy);
            Assert.Equal(0f, LoudestWhilePlaying(first));
        }

        // The first host is already disposed by its using block. Nothing is pressed before the
        // next three checks, so the off state can only come from the data folder.
        using var second = StartGame();
        Assert.False(Plenvo.Audio!.AudioEnabled);
        Assert.Equal(new Color(0.785f, 0.785f, 0.785f, 0.785f), Plenvo.UI!.settingsSoundImage!.Color);
        Assert.Equal(0f, LoudestWhilePlaying(second));

        // And back on, heard again.
        OpenSettings(second);
        Assert.True(second.ClickButton("SettingsSoundButton"));
        second.RunFrames(2);
        Assert.True(Plenvo.Audio.AudioEnabled);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), Plenvo.UI.settingsSoundImage.Color);
        Assert.False(OffMark().ActiveSelf);
        Assert.True(LoudestWhilePlaying(second) > 0.1f);
    }

    /// <summary>
    /// Looks the mark up through the current UI on every call, so it serves both runs and never
    /// holds an object of the first.
    /// </summary>
    private static GameObject OffMark() => Plenvo.UI!.settingsSoundButton!.Transform.Find("OffMark")!.GameObject;
}
