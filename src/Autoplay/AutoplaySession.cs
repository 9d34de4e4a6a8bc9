using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Autoplay;

/// <summary>
/// An autoplay with an end: the bot plays until the given number of contests (or levels) is done,
/// writing one report line per contest, and then lets the last contest move on, so what the game has
/// saved matches what it holds. With a screenshot moment it instead ends the frame that moment comes.
/// The same session drives a headless host or a desktop window; call <see cref="BeforeFrame"/> before
/// each engine frame.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    private readonly Engine engine;
    private readonly TextWriter? output;
    private readonly Action<Scene, Scene> onSceneChanged;
    private readonly int? contestLimit;
    private readonly int? levelLimit;
    private readonly int startLevels;
    private int loadsAfterLastRequest = -1;
    private int loads;
    private int shotArmedFrame = -1;
    private GameManager? seenDirector;
    private int seenDirectorFrame;
    private int playingSinceFrame = -1;

    /// <summary>Frames into the award room for its picture: 1.9 s, a tenth of a second after the trophy lights up.</summary>
    public const int AWARD_SHOT_FRAMES = 115;

    /// <summary>Frames into the first contest after the tutorial for the crowd's picture, on the intro's opening shot.</summary>
    public const int CROWD_SHOT_FRAMES = 60;

    public AutoplaySession(Engine engine, Action<Vector2> tap, int seed, int? contests, int? levels, AutoplayShot shot, TextWriter? output, Action<Vector2, Vector2>? drag = null)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.output = output;
        contestLimit = contests;
        levelLimit = levels;
        Shot = shot;
        Bot = new AutoplayBot(engine, tap, seed, drag) { Greedy = shot == AutoplayShot.Vomit, StaysAtMenu = shot is AutoplayShot.Intro or AutoplayShot.Crowd };
        Bot.ContestFinished += OnContestFinished;
        Bot.AwardVisited += OnAwardVisited;
        // The award room is a stop on the way, not the next contest: a run that ends after a level goes
        // through it and ends on the contest scene its continue button loads.
        onSceneChanged = (_, next) =>
        {
            if (next.Name != GameManager.AWARD_SCENE) loads++;
        };
        engine.Scenes.ActiveSceneChanged += onSceneChanged;
        startLevels = levels.HasValue ? PersistentData.Instance.completedLevelCount : 0;
    }

    /// <summary>A session that taps straight into the engine's input (a desktop window has no scripted host).</summary>
    public static AutoplaySession WithDirectInput(Engine engine, int seed, int? contests, int? levels, AutoplayShot shot, TextWriter? output)
    {
        var tapper = new InputTapper(engine);
        return new AutoplaySession(engine, tapper.Tap, seed, contests, levels, shot, output, tapper.Drag) { directInput = tapper };
    }

    private InputTapper? directInput;

    public AutoplayBot Bot { get; }

    public AutoplayShot Shot { get; }

    public int ContestsPlayed { get; private set; }

    /// <summary>Every contest reported so far, in order.</summary>
    public List<ContestResult> Results { get; } = new();

    /// <summary>Every visit of the award room so far, in order.</summary>
    public List<AwardVisit> AwardVisits { get; } = new();

    /// <summary>The limit is reached and the last contest has moved on, or the screenshot's moment has come.</summary>
    public bool Done { get; private set; }

    public void BeforeFrame()
    {
        if (Done) return;
        directInput?.BeforeFrame();
        Bot.BeforeFrame();
        if (Shot != AutoplayShot.None)
        {
            Done = ShotReady();
            return;
        }
        if (loadsAfterLastRequest < 0 && LimitReached() && Bot.HasRequestedNextScene) loadsAfterLastRequest = loads;
        // The next scene is built but has not started: its set-up, which fills a fresh roster in memory
        // without saving it, has not run, so what the game holds is what it saved.
        if (loadsAfterLastRequest >= 0 && loads > loadsAfterLastRequest) Done = true;
    }

    private bool LimitReached()
    {
        if (contestLimit.HasValue && ContestsPlayed >= contestLimit.Value) return true;
        return levelLimit.HasValue && PersistentData.Instance.completedLevelCount - startLevels >= levelLimit.Value;
    }

    private void OnContestFinished(ContestResult result)
    {
        ContestsPlayed++;
        Results.Add(result);
        output?.WriteLine(result.ToJsonLine());
        output?.Flush();
    }

    private void OnAwardVisited(AwardVisit visit)
    {
        AwardVisits.Add(visit);
        output?.WriteLine(visit.ToJsonLine());
        output?.Flush();
        Log.Info($"autoplay: award room for \"{visit.Level}\", lit before the visit: [{string.Join(", ", visit.LitLevels)}]");
    }

    private bool ShotReady()
    {
        if (Shot == AutoplayShot.Award)
        {
            // Just after the trophy lights up: the burst flying, the trophy popping, the button still hidden.
            var room = Bot.AwardRoom;
            return room != null && room.IsUnlocking && Bot.Frame - Bot.AwardRoomFrame >= AWARD_SHOT_FRAMES;
        }
        var director = Bot.Director;
        if (director == null) return false;
        if (!ReferenceEquals(director, seenDirector))
        {
            seenDirector = director;
            seenDirectorFrame = Bot.Frame;
            playingSinceFrame = -1;
            shotArmedFrame = -1;
        }
        if (director.IsPlaying && playingSinceFrame < 0) playingSinceFrame = Bot.Frame;
        switch (Shot)
        {
            case AutoplayShot.Intro:
                return !director.IsTutorialLevel && director.Player != null && director.state == GameManager.State.MainMenu && Bot.Frame - seenDirectorFrame >= 100;
            case AutoplayShot.Crowd:
                return !director.IsTutorialLevel && director.crowdSpawner != null && director.crowdSpawner.crowd != null && director.state == GameManager.State.MainMenu
                    && Bot.Frame - seenDirectorFrame >= CROWD_SHOT_FRAMES;
            case AutoplayShot.Round:
                return director.characters.Length == 5 && playingSinceFrame >= 0 && director.IsPlaying && Bot.Frame - playingSinceFrame >= 360;
            case AutoplayShot.Vomit:
            {
                // The bot never drinks in this run, so a steady pace brings the vomit within the first round.
                var cameraManager = CameraManager.Instance;
                var blob = cameraManager != null ? cameraManager.screenSpaceVomit : null;
                if (shotArmedFrame < 0 && blob != null && blob.GameObject.ActiveSelf) shotArmedFrame = Bot.Frame;
                return shotArmedFrame >= 0 && Bot.Frame - shotArmedFrame >= 32;
            }
            case AutoplayShot.Bonus:
                return director.IsBonusLevel && playingSinceFrame >= 0 && director.IsPlaying && Bot.Frame - playingSinceFrame >= 240;
            case AutoplayShot.BonusCountdown:
                return director.IsBonusLevel && director.state == GameManager.State.Playing && !director.IsPlaying && Bot.ContestStartFrame >= 0 && Bot.Frame - Bot.ContestStartFrame >= 60;
            case AutoplayShot.Won:
                return director.isGameWon && Bot.ContestEndFrame >= 0 && Bot.Frame - Bot.ContestEndFrame >= 120;
            case AutoplayShot.Result:
            {
                var ui = Plenvo.UI;
                if (!director.isGameWon || ui == null || !ui.IsVisible(UIElementType.LevelCompletedMenu)) return false;
                if (shotArmedFrame < 0) shotArmedFrame = Bot.Frame;
                return Bot.Frame - shotArmedFrame >= 40;
            }
            default:
                return false;
        }
    }

    public void Dispose()
    {
        engine.Scenes.ActiveSceneChanged -= onSceneChanged;
        Bot.ContestFinished -= OnContestFinished;
        Bot.AwardVisited -= OnAwardVisited;
    }
}
