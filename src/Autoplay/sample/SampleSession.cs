using Platform;
using PlenvoNamespace.Demo;

namespace Autoplay;

/// <summary>
/// An autoplay of the sample game with an end: the bot plays <see cref="Rounds"/> rounds, one report
/// line each, and the run is done when the last round's result card is up. The same session drives the
/// headless host and a window; call <see cref="BeforeFrame"/> before each engine frame.
/// </summary>
public sealed class SampleSession : IDisposable
{
    private readonly TextWriter? output;
    private readonly Action<SampleGameManager> onRoundDecided;
    private SampleGameManager? subscribed;

    public SampleSession(Engine engine, int seed, int rounds, TextWriter? output)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Rounds = Math.Max(1, rounds);
        this.output = output;
        Bot = new SampleBot(engine, seed);
        onRoundDecided = OnRoundDecided;
    }

    public SampleBot Bot { get; }

    public int Rounds { get; }

    public int RoundsPlayed { get; private set; }

    /// <summary>Every round's report line so far, in order.</summary>
    public List<string> Lines { get; } = new();

    public bool Done { get; private set; }

    public void BeforeFrame()
    {
        if (Done) return;
        Bot.PlaysAgain = RoundsPlayed < Rounds;
        Bot.BeforeFrame();
        var director = Bot.Director;
        if (!ReferenceEquals(director, subscribed))
        {
            if (subscribed != null) subscribed.RoundDecided -= onRoundDecided;
            subscribed = director;
            if (director != null) director.RoundDecided += onRoundDecided;
        }
        if (RoundsPlayed >= Rounds && director != null && director.state == SampleGameManager.State.Result) Done = true;
    }

    private void OnRoundDecided(SampleGameManager director)
    {
        RoundsPlayed++;
        string line = SampleRoundReport.ToJsonLine(director);
        Lines.Add(line);
        output?.WriteLine(line);
        output?.Flush();
        Log.Info($"sample: round {director.round} decided at frame {Time.FrameCount}; went out at frames {OutFrames(director)}");
    }

    private static string OutFrames(SampleGameManager director)
    {
        var parts = new List<string>();
        for (int i = 0; i < director.characters.Length; i++)
        {
            if (director.outFrames[i] >= 0) parts.Add($"{director.characters[i].displayName} {director.outFrames[i]}");
        }
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    public void Dispose()
    {
        if (subscribed != null) subscribed.RoundDecided -= onRoundDecided;
        subscribed = null;
    }
}
