/*
 * Checks the engine's smaller services: the data folder, haptics and the social SDK with its event
 * log. Each test starts a TempHost, steps it by frames where time matters, and reads the result
 * from the service or from its file. Sixty frames make one second of real time here, so delays and
 * time stamps can be stated exactly.
 */
namespace Platform.Tests;

public class PlatformServicesTests
{
    /// <summary>
    /// The refused names climb out, name a subfolder, are absolute, or are empty. A plain file name
    /// is then joined to the folder.
    /// </summary>
    [Theory]
    [InlineData("../escape.dat")]
    [InlineData("sub/file.dat")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    public void The_data_folder_only_hands_out_plain_names_inside_it(string name)
    {
        using var t = new TempHost();
        Assert.Throws<ArgumentException>(() => t.Engine.DataFolder.Combine(name));
        Assert.Equal(Path.Combine(t.Directory, "saveData.dat"), t.Engine.DataFolder.Combine("saveData.dat"));
    }

    [Fact]
    public void Haptic_pulses_are_recorded_only_while_haptics_are_on_and_the_switch_survives_a_restart()
    {
        string dir = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is closed before the second opens the same folder, so the switch can
            // only come back from what was stored there.
            using (var t = new TempHost(dataDirectory: dir))
            {
                var haptics = t.Engine.Haptics;
                t.Host.RunFrames(3);
                haptics.Pulse(HapticType.HeavyImpact);
                haptics.Enabled = false;
                haptics.Pulse(HapticType.Warning);
                var pulse = Assert.Single(haptics.Pulses);
                Assert.Equal(HapticType.HeavyImpact, pulse.Type);
                // The pulse carries the number of frames run before it.
                Assert.Equal(3, pulse.Frame);
            }
            using var again = new TempHost(dataDirectory: dir);
            Assert.False(again.Engine.Haptics.Enabled);
            again.Engine.Haptics.Pulse(HapticType.Selection);
            Assert.Empty(again.Engine.Haptics.Pulses);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The frame counts are the delay times 60, so 2.4 s becomes 144. The SDK must still be waiting
    /// one frame earlier and be ready on that very frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 30)]
    [InlineData(2.4f, 144)]
    public void The_social_sdk_becomes_ready_after_its_delay_of_real_time(float delay, int frames)
    {
        using var t = new TempHost();
        var sdk = t.Engine.Social;
        sdk.InitDelaySeconds = delay;
        // A time scale of zero stops game time, so the delay can run out only if it is counted in
        // real time.
        t.Engine.Time.TimeScale = 0f;
        int completions = 0;
        sdk.Init(() => completions++);
        if (frames > 0)
        {
            t.Host.RunFrames(frames - 1);
            Assert.False(sdk.IsInitialized);
            Assert.Equal(0, completions);
            t.Host.Step();
        }
        // With a delay of zero no frame has run yet, so Init itself must have finished the work.
        Assert.True(sdk.IsInitialized);
        t.Host.RunFrames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_social_sdk_that_never_gets_ready_never_calls_back()
    {
        using var t = new TempHost();
        // A negative delay means that the SDK never becomes ready; 600 frames give it 10 s to
        // prove otherwise.
        t.Engine.Social.InitDelaySeconds = -1f;
        bool called = false;
        t.Engine.Social.Init(() => called = true);
        t.Host.RunFrames(600);
        Assert.False(t.Engine.Social.IsInitialized);
        Assert.False(called);
    }

    [Fact]
    public void App_events_are_appended_as_one_json_line_each()
    {
        using var t = new TempHost();
        // 90 frames are 1.5 s, the realtime value expected in the first line.
        t.Host.RunFrames(90);
        t.Engine.Social.LogAppEvent("level_started", new Dictionary<string, object> { ["fb_level"] = 3 });
        t.Engine.Social.LogAppEvent("level_fail", new Dictionary<string, object> { ["fb_level"] = 3, ["note"] = "a \"quoted\" word" });

        var lines = File.ReadAllLines(t.Engine.Social.EventsPath);
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"name\":\"level_started\",\"parameters\":{\"fb_level\":3},\"realtime\":1.5}", lines[0]);
        // The second line is parsed instead of compared as text, so any valid JSON escaping of the
        // quotes passes.
        using var doc = System.Text.Json.JsonDocument.Parse(lines[1]);
        Assert.Equal("a \"quoted\" word", doc.RootElement.GetProperty("parameters").GetProperty("note").GetString());
        Assert.Equal(2, t.Engine.Social.Events.Count);
    }
}
