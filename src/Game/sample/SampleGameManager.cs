using System.Collections;
using System.Numerics;
using Platform;
using Platform.Audio;

namespace PlenvoNamespace.Demo;

/// <summary>
/// The sample game's director: a round of bumpers on a platform, the last one off the finish zones wins.
/// It runs the menu, the countdown, the play, the moment after the round is decided and the result card
/// (<see cref="State"/>), owns the physics and the joystick, and puts out the characters that touch a
/// zone. A round lasts at most a minute: a player still in then wins. Each round is seeded from the run's
/// seed and its number, so the same seed plays the same rounds. It earns nothing and saves nothing.
/// </summary>
public sealed partial class SampleGameManager : SingletonBehaviour<SampleGameManager>
{
    public const float ROUND_SECONDS = 60f;
    public const float COUNTDOWN_SECONDS = 3f;
    /// <summary>From the round's decision to its result card: long enough to see the last pop and the winner.</summary>
    public const float RESULT_DELAY = 1.6f;
    public const float POP_SECONDS = 0.45f;
    public const float SQUASH_SECONDS = 0.35f;
    /// <summary>Opponents' thrust grows by this share for each round the player has won, up to <see cref="MAX_SPEEDUP"/>.</summary>
    public const float SPEEDUP_PER_WIN = 0.08f;
    public const float MAX_SPEEDUP = 1.5f;
    /// <summary>Meetings slower than this make no sound and no squash.</summary>
    public const float BUMP_MIN_SPEED = 1.2f;
    private const float BUMP_SOUND_GAP = 0.07f;
    private const float SQUASH_GAP = 0.12f;

    /// <summary>Every character, the player first; set by the scene.</summary>
    public SampleCharacter[] characters = Array.Empty<SampleCharacter>();

    public SampleArena? arena;

    public readonly SamplePhysics physics = new();

    public readonly SampleJoystick joystick = new();

    /// <summary>The joystick's radius as a share of the screen's height.</summary>
    public float joystickRadiusOfHeight = 0.075f;

    /// <summary>Where the characters start, one per character in order, and the way each faces (degrees, 0 is +z).</summary>
    public Vector2[] spawnPoints = Array.Empty<Vector2>();
    public float[] spawnFacings = Array.Empty<float>();

    /// <summary>How far a start spot may be moved at random, in metres.</summary>
    public float spawnJitter = 0.5f;

    /// <summary>The finish pads as drawn; they widen with the zones.</summary>
    public Transform[] zoneVisuals = Array.Empty<Transform>();

    /// <summary>How much wider (in metres of radius) the finish zones grow over the minute, so a round that drags on tightens.</summary>
    public float zoneGrowth = 0.45f;

    public AudioClip? bumpClip;
    public AudioClip? popClip;
    public AudioClip? countdownClip;
    public AudioClip? goClip;
    public AudioClip? winClip;
    public AudioClip? loseClip;

    /// <summary>The run's seed; each round plays from it and its number.</summary>
    public int seed;

    /// <summary>The bodies of <see cref="characters"/>, in the same order.</summary>
    public SampleBody[] bodies = Array.Empty<SampleBody>();

    /// <summary>Names of the characters that went out this round, in order.</summary>
    public string[] outNames = Array.Empty<string>();
    public int outCount;

    /// <summary>Frame each character went out at this round (the engine's frame count), -1 while in.</summary>
    public int[] outFrames = Array.Empty<int>();

    /// <summary>Rounds started so far.</summary>
    public int round;

    /// <summary>Rounds the player has won so far.</summary>
    public int wins;

    /// <summary>Seconds of play in this round so far.</summary>
    public float roundTime;

    public float countdownLeft;

    /// <summary>Whether the player won the round just decided.</summary>
    public bool lastWon;

    /// <summary>True when the round just decided ran out of time.</summary>
    public bool lastTimedOut;

    private float overTime;
    private float lastBumpSound = float.NegativeInfinity;
    private float[] lastSquash = Array.Empty<float>();
    private float[] baseAcceleration = Array.Empty<float>();
    private bool dressed;
    private int dressAttempts;
    private float baseZoneRadius = -1f;

    public State state { get; private set; }

    /// <summary>Raised the frame a round is decided; read <see cref="lastWon"/>, <see cref="outNames"/> and <see cref="roundTime"/>.</summary>
    public event Action<SampleGameManager>? RoundDecided;

    public int CharacterCount => bodies.Length;

    public int PlayerIndex => characters.Length > 0 && characters[0] is SamplePlayer ? 0 : -1;

    public SampleCharacter? Player => PlayerIndex >= 0 ? characters[0] : null;

    public bool IsPlaying => state == State.Playing;

    /// <summary>
    /// A round is on screen and its clock runs (countdown, play, the moment after the decision): the
    /// contest's pause holds it. Not while AGAIN's fade still covers the arena: the pause would freeze
    /// the fade half-way, over the pause's own screen.
    /// </summary>
    public bool IsRoundRunning => !covering && state is State.Countdown or State.Playing or State.Over;

    /// <summary>True while the UI module's pause holds the round: nothing moves, counts down or draws a number.</summary>
    public bool IsPaused => Plenvo.UI is { IsGamePaused: true };

    private Func<bool>? roundRunning;
    private bool covering;

    /// <summary>Characters still in.</summary>
    public int StandingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < bodies.Length; i++) if (bodies[i].active) n++;
            return n;
        }
    }

    public int IndexOf(SampleCharacter character)
    {
        for (int i = 0; i < characters.Length; i++) if (ReferenceEquals(characters[i], character)) return i;
        return -1;
    }

    protected override void OnSingletonAwake()
    {
        if (!IsRegisteredInstance) return;
        seed = Engine.Current.Options.Seed;
        int n = characters.Length;
        bodies = new SampleBody[n];
        baseAcceleration = new float[n];
        lastSquash = new float[n];
        outNames = new string[n];
        outFrames = new int[n];
        for (int i = 0; i < n; i++)
        {
            bodies[i] = characters[i].body;
            baseAcceleration[i] = bodies[i].acceleration;
            outFrames[i] = -1;
        }
        physics.arena = arena;
        if (arena != null) baseZoneRadius = arena.zoneRadius;
    }

    protected override void Start()
    {
        if (!IsRegisteredInstance) return;
        // Two pops and a squash per character at once at most: made now, so a busy moment makes nothing.
        AnimationSystem<SampleScaleJob>.Reserve(characters.Length * 2 + 2);
        var audio = Plenvo.Audio;
        if (audio != null) audio.PrepareSources(6);
        var ui = Plenvo.UI;
        if (ui != null)
        {
            // The contest's menus and HUD have no place here; the overlay uncovers the arena.
            ui.HideAllUIElements(0f);
            ui.FadeIn(UIModule.DEFAULT_FADE_DURATION);
            // Escape, P, the gamepad's Start and the window losing focus pause a round as they pause a contest.
            ui.PausableRound = roundRunning ??= () => IsRoundRunning;
        }
        PlaceAll();
        ChangeState(State.Menu);
    }

    /// <summary>PLAY on the menu and AGAIN on the result card: a new round's countdown. False anywhere else.</summary>
    public bool Play()
    {
        if (state != State.Menu && state != State.Result) return false;
        var ui = Plenvo.UI;
        bool cover = state == State.Result && ui != null && ui.fadeOverlay != null;
        round++;
        outCount = 0;
        roundTime = 0f;
        lastWon = false;
        lastTimedOut = false;
        ChangeState(State.Countdown);
        countdownLeft = COUNTDOWN_SECONDS;
        if (cover)
        {
            covering = true;
            countdownLeft += UIModule.DEFAULT_FADE_DURATION;
            StartCoroutine(CoverAndPlace());
        }
        else
        {
            PlaceAll();
        }
        var analytics = Plenvo.Analytics;
        if (analytics != null) analytics.LevelStartedEvent(round);
        return true;
    }

    protected override void OnSingletonDestroy()
    {
        var ui = Plenvo.UI;
        if (ui != null && roundRunning != null && ReferenceEquals(ui.PausableRound, roundRunning)) ui.PausableRound = null;
    }

    /// <summary>Back to the menu from anywhere (Escape on the result card); a round in hand is dropped unreported.</summary>
    public void ToMenu()
    {
        if (state == State.Menu) return;
        StopAllCoroutines();
        covering = false;
        // A restart stopped halfway would leave the overlay covering the menu.
        var ui = Plenvo.UI;
        if (ui != null) ui.FadeIn(UIModule.DEFAULT_FADE_DURATION);
        joystick.Release();
        PlaceAll();
        ChangeState(State.Menu);
    }

    private IEnumerator CoverAndPlace()
    {
        var ui = Plenvo.UI;
        if (ui != null) yield return ui.FadeOutAndWait(0f);
        PlaceAll();
        if (ui != null) yield return ui.FadeInAndWait(UIModule.DEFAULT_FADE_DURATION);
        covering = false;
    }

    private void ChangeState(State next)
    {
        state = next;
        var ui = SampleUIManager.Instance;
        if (ui != null) ui.OnStateChanged(next);
    }

    protected override void Update()
    {
        if (!IsRegisteredInstance) return;
        float dt = Time.DeltaTime;
        if (!dressed) Dress();
        if (IsPaused)
        {
            // The thumb lifted under the pause is not a thumb still on the joystick when play goes on.
            joystick.Release();
            return;
        }
        switch (state)
        {
            case State.Countdown:
                ReadPointer();
                StepCountdown(dt);
                break;
            case State.Playing:
                ReadPointer();
                StepPlay(dt);
                break;
            case State.Over:
                Coast(dt);
                overTime += dt;
                if (overTime >= RESULT_DELAY) ChangeState(State.Result);
                break;
            case State.Result:
                Coast(dt);
                break;
        }
        for (int i = 0; i < characters.Length; i++) characters[i].Sync(dt);
    }

    private void StepCountdown(float dt)
    {
        int before = (int)MathF.Ceiling(countdownLeft);
        countdownLeft -= dt;
        int after = (int)MathF.Ceiling(countdownLeft);
        var audio = Plenvo.Audio;
        if (countdownLeft <= 0f)
        {
            countdownLeft = 0f;
            ChangeState(State.Playing);
            if (audio != null) audio.Play2DClip(goClip, false);
            return;
        }
        if (after != before && after <= COUNTDOWN_SECONDS && audio != null) audio.Play2DClip(countdownClip, false);
    }

    private void StepPlay(float dt)
    {
        for (int i = 0; i < characters.Length; i++)
        {
            var body = bodies[i];
            body.steer = body.active ? characters[i].Steer(this, dt) : Vector2.Zero;
        }
        physics.Step(bodies, bodies.Length, dt);
        roundTime += dt;
        GrowZones(roundTime / ROUND_SECONDS);
        Bumps();
        for (int i = 0; i < bodies.Length; i++)
        {
            if (bodies[i].active && bodies[i].touchedZone >= 0) PutOut(i);
        }
        Decide();
    }

    private void GrowZones(float share)
    {
        if (arena is null || baseZoneRadius <= 0f) return;
        arena.zoneRadius = baseZoneRadius + zoneGrowth * Math.Clamp(share, 0f, 1f);
        float k = arena.zoneRadius / baseZoneRadius;
        for (int i = 0; i < zoneVisuals.Length; i++)
        {
            var pad = zoneVisuals[i];
            if (pad != null) pad.LocalScale = new Vector3(k, 1f, k);
        }
    }

    /// <summary>After the decision the bumpers roll to a stop; nobody steers and nobody goes out any more.</summary>
    private void Coast(float dt)
    {
        for (int i = 0; i < bodies.Length; i++) bodies[i].steer = Vector2.Zero;
        physics.Step(bodies, bodies.Length, dt);
        for (int i = 0; i < bodies.Length; i++) bodies[i].touchedZone = -1;
    }

    private void PutOut(int index)
    {
        var body = bodies[index];
        body.active = false;
        body.velocity = Vector2.Zero;
        var character = characters[index];
        if (outCount < outNames.Length) outNames[outCount++] = character.displayName;
        outFrames[index] = Time.FrameCount;
        var figure = character.figure;
        if (figure != null)
        {
            AnimationSystem<SampleScaleJob>.StopAnimation(figure, true);
            AnimationSystem<SampleScaleJob>.NewAnimation().Initialize(figure, SampleScaleJob.Kind.Pop, 0.35f, POP_SECONDS);
        }
        var audio = Plenvo.Audio;
        if (audio != null) audio.Play2DClip(popClip, false);
    }

    /// <summary>The player out loses; the player the last one in wins; so does a player still in when the minute is up.</summary>
    private void Decide()
    {
        int player = PlayerIndex;
        if (player < 0) return;
        bool playerIn = bodies[player].active;
        int others = StandingCount - (playerIn ? 1 : 0);
        bool timeUp = roundTime >= ROUND_SECONDS;
        if (playerIn && others > 0 && !timeUp) return;
        if (timeUp) roundTime = ROUND_SECONDS;
        lastWon = playerIn;
        lastTimedOut = playerIn && others > 0;
        if (lastWon) wins++;
        overTime = 0f;
        joystick.Release();
        ChangeState(State.Over);
        var audio = Plenvo.Audio;
        if (audio != null) audio.Play2DClip(lastWon ? winClip : loseClip, false);
        var rider = characters[player].rider;
        if (rider != null && playerIn) rider.PlayEndGameAnimation(true, 0.25f);
        var analytics = Plenvo.Analytics;
        if (analytics != null)
        {
            if (lastWon) analytics.LevelCompletedEvent(round);
            else analytics.LevelFailedEvent(round);
        }
        Log.Info($"sample: round {round} {(lastWon ? (lastTimedOut ? "won on time" : "won") : "lost")} after {roundTime:0.00} s; out: {(outCount == 0 ? "nobody" : string.Join(", ", outNames, 0, outCount))}");
        try
        {
            RoundDecided?.Invoke(this);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "SampleGameManager: a round listener");
        }
    }

    private void Bumps()
    {
        float now = Time.GameTime;
        for (int k = 0; k < physics.bumpCount; k++)
        {
            float speed = physics.bumpSpeed[k];

            if (speed < BUMP_MIN_SPEED) continue;
            float strength = Math.Clamp(speed * 0.035f, 0.08f, 0.3f);
            Squash(physics.bumpA[k], strength, now);
            Squash(physics.bumpB[k], strength, now);
            if (now - lastBumpSound < BUMP_SOUND_GAP) continue;
            lastBumpSound = now;
            var audio = Plenvo.Audio;
            var source = audio != null ? audio.Play2DClip(bumpClip, false) : null;
            if (source != null)
            {
                source.Volume = Math.Clamp(speed / 7f, 0.35f, 1f);
                source.Pitch = Math.Clamp(1.25f - speed * 0.04f, 0.8f, 1.2f);
            }
        }
    }

    private void Squash(int index, float strength, float now)
    {
        var figure = characters[index].figure;
        if (figure == null || !bodies[index].active || now - lastSquash[index] < SQUASH_GAP) return;
        lastSquash[index] = now;
        // Back to rest first, so a squash on a squash does not start from a squashed scale.
        AnimationSystem<SampleScaleJob>.StopAnimation(figure, true);
        AnimationSystem<SampleScaleJob>.NewAnimation().Initialize(figure, SampleScaleJob.Kind.Squash, strength, SQUASH_SECONDS);
    }

    /// <summary>Touch 0 (the mouse) drives the joystick: its press sets the base, its moves the knob, its release lets go.</summary>
    private void ReadPointer()
    {
        var input = Engine.Current.Input;
        joystick.radius = MathF.Max(20f, joystickRadiusOfHeight * Engine.Current.Screen.Height);
        bool seen = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId != 0) continue;
            seen = true;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    joystick.Press(touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (joystick.IsHeld) joystick.Drag(touch.Position);
                    break;
                default:
                    joystick.Release();
                    break;
            }
        }
        if (!seen && joystick.IsHeld) joystick.Release();
    }

    /// <summary>The player's steering: the joystick while it is held, else the keys (WASD, arrows), else a gamepad's stick, all shaped alike.</summary>
    public Vector2 PlayerSteering
    {
        get
        {
            if (joystick.IsHeld) return joystick.Value;
            var input = Engine.Current.Input;
            float x = (input.GetKey(KeyCode.D) || input.GetKey(KeyCode.Right) ? 1f : 0f) - (input.GetKey(KeyCode.A) || input.GetKey(KeyCode.Left) ? 1f : 0f);
            float y = (input.GetKey(KeyCode.W) || input.GetKey(KeyCode.Up) ? 1f : 0f) - (input.GetKey(KeyCode.S) || input.GetKey(KeyCode.Down) ? 1f : 0f);
            var keys = new Vector2(x, y);
            if (keys != Vector2.Zero) return SampleJoystick.Shape(Vector2.Normalize(keys), joystick.deadZone);
            return SampleJoystick.Shape(input.Stick, joystick.deadZone);
        }
    }

    /// <summary>Everyone back at a start spot, the round's draws seeded from the run's seed and the round's number.</summary>
    private void PlaceAll()
    {
        GrowZones(0f);
        Engine.Current.Random.Reseed(unchecked(seed * 7919 + round * 104729));
        float speedup = MathF.Min(MAX_SPEEDUP, 1f + SPEEDUP_PER_WIN * wins);
        for (int i = 0; i < characters.Length; i++)
        {
            var at = i < spawnPoints.Length ? spawnPoints[i] : Vector2.Zero;
            at += GameRandom.InsideUnitCircle * spawnJitter;
            float facing = i < spawnFacings.Length ? spawnFacings[i] : 0f;
            characters[i].Place(at, facing);
            outFrames[i] = -1;
            bodies[i].acceleration = characters[i] is SampleOpponent ? baseAcceleration[i] * speedup : baseAcceleration[i];
            if (characters[i] is SampleOpponent opponent) opponent.ResetTactics();
        }
    }

    /// <summary>The player rides in the shop's worn skin with its worn accessory; the opponents in other skins.</summary>
    private void Dress()
    {
        var shop = Plenvo.Shop;
        // The shop learns its items on the first frame; a shop with none by the tenth frame never will.
        if (++dressAttempts > 10)
        {
            dressed = true;
            Log.Warning("SampleGameManager: the shop has no skins to wear; the bumpers ride empty");
            return;
        }
        if (shop == null) return;
        var skins = shop.GetAllCustomizations(SampleCharacter.SKIN_CATEGORY);
        if (skins.Count == 0) return;
        dressed = true;
        var worn = shop.GetActiveCustomization(SampleCharacter.SKIN_CATEGORY) ?? skins[0];
        int next = 0;
        for (int i = 0; i < characters.Length; i++)
        {
            if (characters[i] is SamplePlayer)
            {
                characters[i].Dress(worn, true);
                continue;
            }
            if (ReferenceEquals(skins[next % skins.Count], worn)) next++;
            characters[i].Dress(skins[next % skins.Count], false);
            next++;
        }
    }
}
