using System.Globalization;
using Content;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Autoplay;

/// <summary>
/// Boots the real game from the boot scene on a headless host and lets the autoplay play it: taps go
/// through the host's scripted input, so they reach the game exactly as a player's would. Used by the
/// executable's --headless --autoplay, the benchmark and the tests.
/// </summary>
public sealed class GameRunner : IDisposable
{
    /// <summary>Contests played when no limit is given: the tutorial and the first level's three rounds.</summary>
    public const int DEFAULT_CONTESTS = 4;

    /// <summary>Frames after which a run with no limit of its own gives up (an hour of game time), so a stuck game cannot hang a run.</summary>
    public const int DEFAULT_MAX_FRAMES = 60 * 60 * 60;

    /// <summary>Most frames one contest may take, its menus and scene loads included: ten game minutes, several times the slowest round.</summary>
    public const int MAX_FRAMES_PER_CONTEST = 10 * 60 * 60;

    /// <summary>Contests in one level at most: the tutorial, its rounds, a lost round replayed from the start a few times, the bonus round and the award room.</summary>
    public const int MAX_CONTESTS_PER_LEVEL = 12;

    /// <summary>
    /// The frame cap of a run: enough for what was asked with a wide margin, so reaching it means the game
    /// is stuck, whether one contest or a hundred levels were asked for.
    /// </summary>
    public static int FrameCap(int? contests, int? levels)
    {
        if (contests is null && levels is null) contests = DEFAULT_CONTESTS;
        long byLevels = (long)Math.Max(levels ?? 0, 0) * MAX_CONTESTS_PER_LEVEL;
        long c = contests is null ? byLevels : levels is null ? Math.Max(contests.Value, 0) : Math.Min(contests.Value, byLevels);
        return (int)Math.Clamp((c + 1) * MAX_FRAMES_PER_CONTEST, MAX_FRAMES_PER_CONTEST, int.MaxValue);
    }

    private readonly bool ownsHost;

    /// <summary>Drives <paramref name="host"/>, which must not have been booted yet.</summary>
    public GameRunner(HeadlessHost host)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
    }

    private GameRunner(HeadlessHost host, bool ownsHost) : this(host) => this.ownsHost = ownsHost;

    /// <summary>A runner with a host of its own on <paramref name="options"/>.</summary>
    public static GameRunner CreateHeadless(EngineOptions options) => new(new HeadlessHost(options), ownsHost: true);

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public bool Booted { get; private set; }

    /// <summary>Registers the game's content, runs its start-up hooks and loads the boot scene.</summary>
    public void Boot()
    {
        if (Booted) return;
        Booted = true;
        var hooks = GameContent.Install(Engine);
        UIHeadless.Attach(Host);
        Host.Boot(hooks);
    }

    /// <summary>A session whose taps go through the host's scripted input.</summary>
    public AutoplaySession NewSession(int seed, int? contests, int? levels = null, AutoplayShot shot = AutoplayShot.None, TextWriter? output = null) =>
        new(Engine, p => Host.Tap(p), seed, contests, levels, shot, output, (from, to) => Host.Drag(from, to, AutoplayBot.SWIPE_FRAMES));

    /// <summary>
    /// Plays until <paramref name="contests"/> contests (or <paramref name="levels"/> levels) are done and
    /// the last has moved on, writing each contest's line and then the save summary with the number of
    /// contests to <paramref name="output"/>. Returns the session, whose results the caller may read.
    /// </summary>
    /// <remarks>With a screenshot moment the run instead ends when that moment comes (there is nothing to
    /// photograph headless, but the frame it comes at is the frame a windowed run of the same seed shows).</remarks>
    public AutoplaySession Play(int? contests, int? levels, TextWriter? output, int seed = 1, int? maxFrames = null, AutoplayShot shot = AutoplayShot.None)
    {
        Boot();
        int cap = maxFrames ?? FrameCap(contests, levels);
        if (contests is null && levels is null) contests = DEFAULT_CONTESTS;
        var session = NewSession(seed, contests, levels, shot, output);
        RunSession(session, cap);
        if (!session.Done && Engine.Application.QuitRequested) Log.Warning($"autoplay: stopped on request with {session.ContestsPlayed} contest(s) played of {Asked(contests, levels)}");
        else if (!session.Done) Log.Error($"autoplay: gave up at the frame cap of {cap} frames with {session.ContestsPlayed} contest(s) played of {Asked(contests, levels)}; the game is stuck or the cap is too low");
        else if (shot != AutoplayShot.None) Log.Info($"autoplay: the {shot} moment came at frame {Host.FramesRun}");
        output?.WriteLine(SummaryLine(Host.FramesRun, session.ContestsPlayed));
        output?.Flush();
        return session;
    }

    private static string Asked(int? contests, int? levels) =>
        contests is not null ? $"{contests} asked" : $"{levels} level(s) asked";

    /// <summary>Steps frames with the session deciding before each, until it is done or the frames run out.</summary>
    public void RunSession(AutoplaySession session, int maxFrames = DEFAULT_MAX_FRAMES)
    {
        ArgumentNullException.ThrowIfNull(session);
        for (int i = 0; i < maxFrames && !session.Done && !Engine.Application.QuitRequested; i++)
        {
            session.BeforeFrame();
            // Ended by its limit, the run stops before the next scene's first frame, whose set-up would
            // fill a fresh roster in memory without saving it. A screenshot moment's frame still runs.
            if (session.Done && session.Shot == AutoplayShot.None) break;
            Host.Step();
        }
    }

    /// <summary>
    /// Forgets the game's process-wide state (singletons, the hub's modules, the progress record, pools),
    /// so a second engine in the same process boots the game afresh, as the benchmark's drawn half does.
    /// </summary>
    public static void ResetGameState() => GameStatics.ResetAll();

    /// <summary>The save summary line with the number of contests played added at its end.</summary>
    public static string SummaryLine(int frames, int contests)
    {
        var line = SaveSummary.ToJsonLine(frames);
        return line[..^1] + ",\"contests\":" + contests.ToString(CultureInfo.InvariantCulture) + "}";
    }

    public void Dispose()
    {
        if (ownsHost) Host.Dispose();
    }
}
