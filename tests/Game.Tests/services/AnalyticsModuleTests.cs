/*
 * Checks what AnalyticsModule passes to the engine's social SDK and what it drops. Level events
 * must arrive with nothing but the level number, both in the in-memory list and in the events
 * file, while other reports leave no trace. The initialization tests control when the SDK becomes
 * ready through InitDelaySeconds and count the activation reports. The module's SDK callbacks,
 * FBInitResult and FBInitTimeHandler, are also called directly.
 */
using System.Text.Json;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.services;

public class AnalyticsModuleTests : GameTestBase
{
    private AnalyticsModule NewModule() => new GameObject("Analytics").AddComponent<AnalyticsModule>();

    /// <summary>
    /// Pairs each method with the event name it must send. A skipped level is reported as
    /// "level_completed", so the two cannot be told apart by name.
    /// </summary>
    public static TheoryData<string, string> LevelEvents => new()
    {
        { nameof(AnalyticsModule.LevelStartedEvent), "level_started" },
        { nameof(AnalyticsModule.LevelFailedEvent), "level_fail" },
        { nameof(AnalyticsModule.LevelCompletedEvent), "level_completed" },
        { nameof(AnalyticsModule.LevelSkippedEvent), "level_completed" },
    };

    /// <summary>
    /// Turns the method name from the theory data into a call. An unlisted name sends nothing, and
    /// the caller's Assert.Single then fails.
    /// </summary>
    private static void Send(AnalyticsModule module, string method, AnalyticsModule.Progression p)
    {
        switch (method)
        {
            case nameof(AnalyticsModule.LevelStartedEvent): module.LevelStartedEvent(p); break;
            case nameof(AnalyticsModule.LevelFailedEvent): module.LevelFailedEvent(p); break;
            case nameof(AnalyticsModule.LevelCompletedEvent): module.LevelCompletedEvent(p); break;
            case nameof(AnalyticsModule.LevelSkippedEvent): module.LevelSkippedEvent(p); break;
        }
    }

    [Theory]
    [MemberData(nameof(LevelEvents))]
    public void Level_events_reach_the_social_sdk_with_only_the_level_number(string method, string eventName)
    {
        var module = NewModule();
        // Name, score and checkpoint are all filled in, so that the comparison of parameters
        // proves they are left out.
        var progression = new AnalyticsModule.Progression(7)
        {
            levelName = "Burgers",
            score = 88,
            hasScore = true,
            checkpoint = new AnalyticsModule.Checkpoint(2, AnalyticsModule.CheckpointState.Last),
            hasCheckpoint = true,
        };

        Send(module, method, progression);

        var ev = Assert.Single(Engine.Social.Events);
        Assert.Equal(eventName, ev.Name);
        Assert.Equal(new Dictionary<string, object> { ["fb_level"] = 7 }, ev.Parameters);
        // Each event is also written as one JSON line. The raw text is compared so that the level
        // stays a number, 7 and not "7", and no further field slips in.
        string line = Assert.Single(File.ReadAllLines(Engine.Social.EventsPath));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(eventName, json.RootElement.GetProperty("name").GetString());
        Assert.Equal("{\"fb_level\":7}", json.RootElement.GetProperty("parameters").GetRawText());
    }

    [Fact]
    public void A_level_number_converts_implicitly_with_the_default_fields()
    {
        // An int converts to a Progression whose score is -1 with hasScore false, so readers
        // should test the flag and not the number.
        AnalyticsModule.Progression p = 12;

        Assert.Equal(12, p.level);
        Assert.Equal(-1, p.score);
        Assert.False(p.hasScore);
        Assert.False(p.hasCheckpoint);
        Assert.Null(p.levelName);
        Assert.Equal(AnalyticsModule.CheckpointState.First, p.checkpoint.state);
    }

    [Fact]
    public void Other_reports_are_accepted_and_dropped()
    {
        var module = NewModule();

        module.TransactionEvent("shop", "coins", 3, -500, 1200, "buy_skin", "skin_tiger");
        module.ContentUnlockedEvent("skin_tiger", 1, 3, new AnalyticsModule.Parameter("source", "free"));
        module.CustomEvent("opened_gallery", 3);

        Assert.Empty(Engine.Social.Events);
        // Dropped reports must not even create the events file, since nothing was sent.
        Assert.False(File.Exists(Engine.Social.EventsPath));
        Assert.Empty(LogLines);
    }

    [Fact]
    public void A_string_parameter_carries_no_number()
    {
        var p = new AnalyticsModule.Parameter("item", "skin_robot");

        Assert.Equal((AnalyticsModule.ValueType.String, "skin_robot", 0d, 0), (p.valueType, p.valueString, p.valueDouble, p.valueInt));
    }

    [Fact]
    public void Initialize_starts_the_sdk_and_reports_activation_once_it_is_ready()
    {
        // At 60 frames a second 0.5 s is 30 frames. After 29 frames the SDK is still starting; two
        // more take it to 31, past the limit, and activation has been reported exactly once.
        Engine.Social.InitDelaySeconds = 0.5f;
        var module = NewModule();

        module.Initialize();

        Assert.Equal(AnalyticsModule.OnlineStatus.Pending, module.RemoteDataStatus);
        Assert.True(Engine.Social.InitRequested);
        Assert.Equal(0, Engine.Social.ActivateAppCount);
        Host.RunFrames(29);
        Assert.Equal(0, Engine.Social.ActivateAppCount);
        Host.RunFrames(2);
        Assert.Equal(1, Engine.Social.ActivateAppCount);
        Assert.Empty(LogLines);
    }

    [Fact]
    public void Initialize_on_a_ready_sdk_reports_activation_at_once()
    {
        Engine.Social.InitDelaySeconds = 0;
        // Started before the module exists and with no delay, so Initialize finds a ready SDK and
        // has no callback to wait for. No frame is run before the check.
        Engine.Social.Init();
        var module = NewModule();
        // Set to another value first, so that the final check shows Initialize putting the status
        // back to Pending.
        module.RemoteDataStatus = AnalyticsModule.OnlineStatus.Success;

        module.Initialize();

        Assert.Equal(1, Engine.Social.ActivateAppCount);
        Assert.Equal(AnalyticsModule.OnlineStatus.Pending, module.RemoteDataStatus);
    }

    [Fact]
    public void An_sdk_that_reports_not_ready_after_initialising_is_logged()
    {
        Engine.Social.InitDelaySeconds = -1;
        var module = NewModule();
        module.Initialize();

        // Called by hand while the SDK is not ready, which takes the failure branch: an error in
        // the log and no activation report.
        module.FBInitResult();

        Assert.Equal(0, Engine.Social.ActivateAppCount);
        Assert.Equal(1, Engine.Logger.CountContaining("Failed to Initialize the Facebook SDK"));
    }

    [Fact]
    public void The_game_stands_still_while_the_sdk_hides_it()
    {
        var module = NewModule();

        // The argument tells whether the game is shown: false stops time at scale 0, and true
        // brings it back to 1.
        module.FBInitTimeHandler(false);
        Assert.Equal(0f, Engine.Time.TimeScale);
        module.FBInitTimeHandler(true);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }
}
