using System.Globalization;
using Platform;
using Platform.UI;
using Content;
using PlenvoNamespace;

namespace Autoplay;

/// <summary>
/// The sample game on a headless host, played by its bot: boots the game's content straight into the
/// sample's scene, plays the rounds asked for, prints one line per round and then the save summary
/// with the number of rounds added (the sample earns and saves nothing, so the summary is what the
/// data folder held before).
/// </summary>
public static class SampleRunner
{
    /// <summary>Most frames one round may take, its menus and countdown included: two game minutes, twice the longest round.</summary>
    public const int MAX_FRAMES_PER_ROUND = 2 * 60 * 60;

    /// <summary>
    /// The screen a headless run plays on: the desktop window's portrait frame. The joystick works in
    /// screen pixels, so on the same screen the bot's thumb gives the same steering to the last bit, and
    /// a window run of the same seed (with --frames) shows the very frames a headless run played.
    /// </summary>
    public const int SCREEN_WIDTH = 720;
    public const int SCREEN_HEIGHT = 1280;

    /// <summary>Plays; 0 when every round was played, 1 when the run gave up at its frame cap.</summary>
    public static int Run(EngineOptions options, int rounds, TextWriter output, int? maxFrames = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        options.ScreenWidth = SCREEN_WIDTH;
        options.ScreenHeight = SCREEN_HEIGHT;
        using var host = new HeadlessHost(options);
        var hooks = GameContent.Install(host.Engine);
        UIHeadless.Attach(host);
        host.Boot(hooks, host.Engine.Scenes.BuildIndexOf(SampleScene.NAME));
        using var session = new SampleSession(host.Engine, options.Seed, rounds, output);
        int cap = maxFrames ?? (int)Math.Min(int.MaxValue, (long)(session.Rounds + 1) * MAX_FRAMES_PER_ROUND);
        long playBytes = 0;
        int playFrames = 0;
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < cap && !session.Done; i++)
        {
            session.BeforeFrame();
            if (session.Done) break;
            // What a frame of play allocates, once the round is a second old (its first frames warm pools up).
            var director = PlenvoNamespace.Demo.SampleGameManager.Instance;
            bool playing = director != null && director.state == PlenvoNamespace.Demo.SampleGameManager.State.Playing && director.roundTime > 1f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (playing && director!.state == PlenvoNamespace.Demo.SampleGameManager.State.Playing)
            {
                playBytes += after - before;
                playFrames++;
            }
        }
        Log.Info($"sample autoplay: {playBytes} bytes allocated on the main thread over {playFrames} frames of play; {GC.CollectionCount(0) - collections} collection(s) in the run");
        if (!session.Done) Log.Error($"sample autoplay: gave up at the frame cap of {cap} frames with {session.RoundsPlayed} of {session.Rounds} round(s) played");
        output.WriteLine(SummaryLine(host.FramesRun, session.RoundsPlayed));
        output.Flush();
        return session.Done ? 0 : 1;
    }

    public static string SummaryLine(int frames, int rounds)
    {
        var line = SaveSummary.ToJsonLine(frames);
        return line[..^1] + ",\"rounds\":" + rounds.ToString(CultureInfo.InvariantCulture) + "}";
    }
}
