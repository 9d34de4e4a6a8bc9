using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Autoplay;

/// <summary>
/// Plays the game the way a player does, through the game's own input: taps on the HUD's full-screen
/// relay at a human pace (4 to 7 a second), the drink button when tired, the pepper button when a pepper
/// lands, the throw button when a throw is offered, each after a short reaction time, and the start,
/// next-level and restart requests of the menus. Call <see cref="BeforeFrame"/> once per frame, before
/// the engine's frame. It reads the game but never changes it other than by its taps and requests.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Steps of the bot's clock per game second; its waits and tap intervals are counted in them.</summary>
    public const int TICKS_PER_SECOND = 60;

    /// <summary>Fatigue at which the bot reaches for water.</summary>
    public const float DRINK_FATIGUE = 0.72f;

    private readonly Engine engine;
    private readonly Action<Vector2> tap;
    private readonly Random random;

    private int frame;
    private int nextTapFrame;
    private int menuReadyFrame = -1;
    private int resultFrame = -1;
    private int buttonSeenFrame = -1;
    private int buttonReactFrames;
    private Button? seenButton;
    private GameManager? director;
    private bool started;
    private bool reported;
    private bool requestedMove;
    private int startFrame;
    private float startTime;
    private long startCoins;
    private ContestTally? tally;
    private readonly Action<Vector2, Vector2>? drag;
    private Character? countedPlayer;
    private int foodsEaten;
    private readonly Character.FoodAction onPlayerAte;

    /// <param name="tap">Taps a screen point (pixels, origin bottom-left): a press this frame, a release on a later one.</param>
    /// <param name="seed">The bot's own randomness, apart from the game's, so its pace does not shift the game's draws.</param>
    /// <param name="drag">Presses at the first point, moves to the second over a few frames and lets go: a swipe. Without it the falling foods are left to fall.</param>
    public AutoplayBot(Engine engine, Action<Vector2> tap, int seed, Action<Vector2, Vector2>? drag = null)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.tap = tap ?? throw new ArgumentNullException(nameof(tap));
        this.drag = drag;
        random = new Random(seed);
        onPlayerAte = (_, food) =>
        {
            if (food is not Pepper) foodsEaten++;
        };
    }

    /// <summary>Frames a swipe of the bot takes from press to release.</summary>
    public const int SWIPE_FRAMES = 4;

    /// <summary>Raised once per contest, the frame its result is decided.</summary>
    public event Action<ContestResult>? ContestFinished;

    /// <summary>Raised once per visit of the award room, the frame the bot presses continue.</summary>
    public event Action<AwardVisit>? AwardVisited;

    /// <summary>The award room being visited, or null elsewhere.</summary>
    public AwardScene? AwardRoom => awardRoom;

    /// <summary>Frame at which the current award room was first seen; -1 elsewhere.</summary>
    public int AwardRoomFrame => awardRoom != null ? awardSeenFrame : -1;

    /// <summary>False: finished contests are left on their result card instead of being moved on.</summary>
    public bool MovesOn { get; set; } = true;

    /// <summary>Sixtieths of a game second between two taps during play, drawn from [min, max): 9 to 15 is 4 to 7 taps a second.</summary>
    public (int Min, int Max) TapIntervalFrames { get; set; } = (9, 16);

    /// <summary>Stays on the main menu of contests after the tutorial (to look at the intro).</summary>
    public bool StaysAtMenu { get; set; }

    /// <summary>Never drinks outside the tutorial's prompt, so fatigue runs up to a vomit.</summary>
    public bool Greedy { get; set; }

    /// <summary>Game time so far in sixtieths of a second: on the headless host, the frames run.</summary>
    public int Frame => frame;

    /// <summary>The contest being played, or null between contest scenes.</summary>
    public GameManager? Director => director;

    /// <summary>Frame at which the current contest's play was requested; -1 before.</summary>
    public int ContestStartFrame => started ? startFrame : -1;

    /// <summary>Frame at which the current contest was decided; -1 before.</summary>
    public int ContestEndFrame => reported ? resultFrame : -1;

    /// <summary>True once the bot has asked for the next scene after a finished contest.</summary>
    public bool HasRequestedNextScene => requestedMove;

    public void BeforeFrame()
    {
        // The bot's clock is game time in sixtieths of a second, not frames: a window drawing 12 frames a
        // second must see the same human pace as the headless host's 60, and on the headless host's fixed
        // steps the two are the same count.
        frame = (int)Math.Round(engine.Time.TimeAsDouble * TICKS_PER_SECOND);
        var current = GameManager.Instance;
        if (current == null)
        {
            director = null;
            AwardRoomVisit();
            return;
        }
        awardRoom = null;
        if (!ReferenceEquals(current, director)) NewContest(current);
        var ui = Plenvo.UI;
        if (ui != null && ui.IsFadingToScene) return;

        switch (current.state)
        {
            case GameManager.State.MainMenu:
                MainMenu(current, ui);
                break;
            case GameManager.State.Playing:
                tally?.Poll();
                if (current.IsPlaying) Play(current);
                break;
            case GameManager.State.GameOver:
                GameOver(current, ui);
                break;
        }
    }

    // ---- the award room: wait for the continue button, as a player watching the unlock would ----

    private AwardScene? awardRoom;
    private int awardSeenFrame;
    private float awardSeenTime;
    private int awardPressFrame = -1;
    private bool awardLeft;
    private string awardLevel = string.Empty;
    private bool awardUnlocked;
    private readonly List<string> awardLit = new();

    private void AwardRoomVisit()
    {
        if (awardRoom == null)
        {
            if (engine.Scenes.ActiveScene.Name != GameManager.AWARD_SCENE) return;
            var room = engine.World.FindObjectOfType<AwardScene>();
            if (room == null) return;
            // Seen before the room's first frame, whose set-up decides what it shows.
            awardRoom = room;
            awardSeenFrame = frame;
            awardSeenTime = engine.Time.Time;
            awardPressFrame = -1;
            awardLeft = false;
            awardUnlocked = false;
            awardLevel = string.Empty;
            awardLit.Clear();
            return;
        }
        var ui = Plenvo.UI;
        if (awardLeft || ui != null && ui.IsFadingToScene) return;
        var r = awardRoom;
        if (awardLit.Count == 0 && frame > awardSeenFrame)
        {
            // Read once the room's first frame has run: which unlock it plays and what stands lit.
            awardUnlocked = r.UnlockingLevel != null;
            awardLevel = r.UnlockingLevel ?? AwardScene.CompletedLevel ?? string.Empty;
            foreach (var award in r.awards)
            {
                var look = award.awardRenderer != null ? award.awardRenderer.SharedMaterial : null;
                if (award.level != awardLevel && look != null && !ReferenceEquals(look, r.awardLockedMaterial)) awardLit.Add(award.level);
            }
            awardLit.Add(string.Empty); // read, even when nothing is lit
        }
        var button = r.continueButton;
        var image = button != null ? button.Image : null;
        if (!Pressable(button) || image != null && image.Color.A < 1f) return;
        if (awardPressFrame < 0)
        {
            awardPressFrame = frame + random.Next(30, 60);
            return;
        }
        if (frame < awardPressFrame || !PressButton(button)) return;
        awardLeft = true;
        awardLit.RemoveAt(awardLit.Count - 1);
        AwardVisited?.Invoke(new AwardVisit(awardLevel, awardUnlocked, engine.Time.Time - awardSeenTime, awardLit.ToArray()));
    }

    private void NewContest(GameManager current)
    {
        director = current;
        started = false;
        reported = false;
        requestedMove = false;
        menuReadyFrame = -1;
        resultFrame = -1;
        seenButton = null;
        tally = null;
        if (countedPlayer != null) countedPlayer.OnFoodConsumed -= onPlayerAte;
        countedPlayer = null;
        foodsEaten = 0;
    }

    private void MainMenu(GameManager current, UIModule? ui)
    {
        // The set-up runs on the scene's first frame; until it has seated the player there is no menu to press.
        if (current.Player == null || started || (StaysAtMenu && !current.IsTutorialLevel)) return;
        if (menuReadyFrame < 0)
        {
            menuReadyFrame = frame + random.Next(50, 90);
            return;
        }
        if (frame < menuReadyFrame) return;
        startCoins = Coins();
        startFrame = frame;
        startTime = engine.Time.Time;
        started = PressStart(ui);
        if (!started) menuReadyFrame = frame + 30;
        else
        {
            tally = new ContestTally(current.characters, current.Player);
            countedPlayer = current.Player;
            if (countedPlayer != null) countedPlayer.OnFoodConsumed += onPlayerAte;
        }
    }

    private void Play(GameManager current)
    {
        if (frame < nextTapFrame) return;
        var player = current.Player;
        var hud = UIManager.Instance;
        if (player == null || hud == null) return;
        if (current.IsBonusLevel)
        {
            PlayBonus(current);
            return;
        }

        // A prompt or a button waiting to be pressed comes first, after a human's reaction time.
        var button = ButtonToPress(current, hud, player);
        if (button != null)
        {
            if (!ReferenceEquals(button, seenButton))
            {
                seenButton = button;
                buttonSeenFrame = frame;
                buttonReactFrames = random.Next(12, 28);
            }
            // A player who has seen the pepper or the bottle stops tapping to eat while reaching for it.
            if (frame - buttonSeenFrame < buttonReactFrames) return;
            tap(RectTransform.Of(button.GameObject).ScreenCenter);
            seenButton = null;
            nextTapFrame = frame + random.Next(TapIntervalFrames.Min, TapIntervalFrames.Max);
            return;
        }
        seenButton = null;

        // The water prompt first waits for any touch; a tap on the relay gives it one without eating.
        tap(RelayPoint());
        nextTapFrame = frame + random.Next(TapIntervalFrames.Min, TapIntervalFrames.Max);
    }

    // ---- the bonus rounds, played through the same taps and swipes ----

    private void PlayBonus(GameManager current)
    {
        switch (current.BonusLevelType)
        {
            case GameManager.BonusLevel.SlidingPlates:
            {
                // Only when a plate with food on it is in reach: a player watches the plates come by.
                var sliding = BonusLevelSlidingPlates.Instance;
                var plate = sliding != null ? sliding.GetPlate() : null;
                if (plate == null || plate.RemainingFoods == 0) return;
                break;
            }
            case GameManager.BonusLevel.FallingFoods:
                SwipeTowardNextFood();
                return;
        }
        // Both hands take turns by themselves: one tap after the other.
        tap(RelayPoint());
        nextTapFrame = frame + random.Next(TapIntervalFrames.Min, TapIntervalFrames.Max);
    }

    /// <summary>
    /// One swipe toward the lane of the food that reaches mouth height first, after a human's reaction
    /// time; nothing while the eater already waits in that lane.
    /// </summary>
    private void SwipeTowardNextFood()
    {
        var falling = BonusLevelFallingFoods.Instance;
        if (falling == null || drag == null) return;
        float mouth = falling.playerMouthYPos;
        int lane = -1;
        float soonest = float.PositiveInfinity;
        for (int i = 0; i < falling.fallingFoods.Count; i++)
        {
            float above = falling.fallingFoods[i].Transform.LocalPosition.Y - mouth;
            if (above < 0f || above >= soonest) continue;
            soonest = above;
            lane = falling.fallingFoodLanes[i];
        }
        if (lane < 0 || lane == falling.playerLane) return;
        // Lane 0 lies to the right of the screen: a swipe to the right moves toward it.
        float dx = (lane < falling.playerLane ? 1.5f : -1.5f) * falling.swipeAmount;
        var from = RelayPoint();
        drag(from, from + new Vector2(dx, 0f));
        nextTapFrame = frame + SWIPE_FRAMES + 2 + random.Next(2, 8);
    }

    private Button? ButtonToPress(GameManager current, UIManager hud, Character player)
    {
        if (Pressable(hud.pepperButton)) return hud.pepperButton;
        if (Pressable(hud.throwButton)) return hud.throwButton;
        var drink = hud.drinkButton;
        if (!Pressable(drink)) return null;
        bool prompted = hud.drinkButtonTutorial != null && hud.drinkButtonTutorial.ActiveInHierarchy;
        if (prompted) return drink;
        if (current.IsTutorialLevel || Greedy) return null;
        return player.Fatigue >= DRINK_FATIGUE && player.DrinksLeft > 0 ? drink : null;
    }

    private static bool Pressable(Button? button) => button != null && button.IsActiveAndEnabled && button.IsInteractable();

    /// <summary>A point on the relay clear of the buttons and tiles: a little above the middle of the screen.</summary>
    private Vector2 RelayPoint()
    {
        var screen = engine.Screen;
        return new Vector2(screen.Width * 0.5f, screen.Height * 0.55f);
    }

    private void GameOver(GameManager current, UIModule? ui)
    {
        if (!reported)
        {
            reported = true;
            resultFrame = frame;
            Report(current);
        }
        if (!MovesOn || requestedMove) return;
        bool cardShown = ui == null || ui.IsVisible(UIElementType.LevelCompletedMenu) || ui.IsVisible(UIElementType.LevelFailedMenu);
        if (!cardShown) return;
        if (menuReadyFrame < 0 || menuReadyFrame <= resultFrame) menuReadyFrame = frame + random.Next(40, 80);
        if (frame < menuReadyFrame) return;
        requestedMove = current.isGameWon ? PressNext(ui, current) : PressRestart(ui, current);
        if (!requestedMove) menuReadyFrame = frame + 30;
    }

    private void Report(GameManager current)
    {
        var scene = engine.Scenes.ActiveScene.Name;
        var gallery = Plenvo.Gallery;
        string level = current.IsTutorialLevel ? GameManager.TUTORIAL_PLATE_PATH : gallery?.ActiveLevel?.ID ?? string.Empty;
        int frames = frame - startFrame;
        double seconds = engine.Time.Time - startTime;
        tally?.Poll();
        var result = new ContestResult(scene, level, current.GetRound(), current.IsBonusLevel, current.isGameWon, seconds, frames, Coins() - startCoins)
        {
            Player = tally?.Player ?? default,
            Opponents = tally?.Opponents ?? default,
            BonusKind = current.IsBonusLevel ? current.BonusLevelType.ToString() : null,
            Foods = foodsEaten,
        };
        ContestFinished?.Invoke(result);
    }

    private static long Coins()
    {
        var shop = Plenvo.Shop;
        return shop != null ? shop.Coins : 0;
    }

    // ---- the menus' game-flow buttons, tapped like a player's finger would ----

    private bool PressStart(UIModule? ui)
    {
        if (ui == null) return GameManager.Instance?.StartLevel() ?? false;
        // While a powerup is being introduced its button is the only way on: press it, then start later.
        var introduced = ui.RunningPowerupTutorial switch
        {
            UIModule.PowerupTutorialStage.StomachCapacity => ui.stomachCapacityButton,
            UIModule.PowerupTutorialStage.ExtraWater => ui.waterCountButton,
            UIModule.PowerupTutorialStage.EatSpeed => ui.eatSpeedButton,
            _ => null,
        };
        if (introduced != null)
        {
            PressButton(introduced);
            return false;
        }
        return PressButton(ui.startLevelButton);
    }

    private bool PressNext(UIModule? ui, GameManager current) => ui != null ? PressButton(ui.nextLevelButton) : current.GoToNextLevel();

    private bool PressRestart(UIModule? ui, GameManager current) => ui != null ? PressButton(ui.levelFailedRestartButton) : current.RestartLevel();

    /// <summary>Taps the button's centre; false (nothing tapped) while it is hidden or cannot be pressed, such as during the next-unlock fill.</summary>
    private bool PressButton(Button? button)
    {
        if (!Pressable(button)) return false;
        tap(RectTransform.Of(button!.GameObject).ScreenCenter);
        return true;
    }
}
