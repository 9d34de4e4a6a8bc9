using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace.Demo;

namespace Autoplay;

/// <summary>
/// Plays the sample game as a player would, through the game's own input: it presses PLAY and AGAIN,
/// and in a round it holds touch 0 down as a thumb on the joystick, moving it a little every tenth of
/// a second toward the way it wants to go: behind the nearest opponent and through it toward that
/// opponent's nearest finish zone, away from the zone nearest to itself. It reads the game and never
/// changes it other than through that input. Call <see cref="BeforeFrame"/> once before each frame.
/// </summary>
public sealed class SampleBot
{
    /// <summary>Ticks of the bot's clock per game second.</summary>
    public const int TICKS_PER_SECOND = 60;

    /// <summary>Ticks between two moves of the thumb: a person's reaction, about a tenth of a second.</summary>
    public const int STEER_TICKS = 6;

    /// <summary>Ticks a menu or a result card stays up before the bot presses its button.</summary>
    public const int MENU_TICKS = 45;
    public const int RESULT_TICKS = 80;

    private readonly Engine engine;
    private readonly Random random;
    private bool held;
    private bool tapDown;
    private Vector2 tapAt;
    private Vector2 thumbBase;
    private int nextSteerTick;
    private int stateTick;
    private SampleGameManager.State seenState = (SampleGameManager.State)(-1);
    private SampleGameManager? director;
    private readonly SampleTactics tactics;
    private int lastSteerTick;

    /// <param name="seed">The bot's own randomness, apart from the game's, so its hand does not shift the game's draws.</param>
    public SampleBot(Engine engine, int seed)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        random = new Random(seed);
        // A careful player: it keeps a little more room from the pads than the opponents do.
        tactics = new SampleTactics(() => (float)random.NextDouble()) { safeGap = 0.65f, safeGapError = 0.25f };
    }

    /// <summary>Presses the button on the result card only while this is true.</summary>
    public bool PlaysAgain { get; set; } = true;

    /// <summary>Game time in ticks.</summary>
    public int Tick => (int)Math.Round(engine.Time.TimeAsDouble * TICKS_PER_SECOND);

    public SampleGameManager? Director => director;

    public void BeforeFrame()
    {
        int tick = Tick;
        if (tapDown)
        {
            tapDown = false;
            engine.Input.PointerUp(0, tapAt);
        }
        var current = SampleGameManager.Instance;
        if (current == null)
        {
            director = null;
            return;
        }
        director = current;
        if (current.state != seenState)
        {
            seenState = current.state;
            stateTick = tick;
            if (current.state != SampleGameManager.State.Playing && current.state != SampleGameManager.State.Countdown) LetGo();
        }
        switch (current.state)
        {
            case SampleGameManager.State.Menu:
                if (tick - stateTick >= MENU_TICKS) Press(SampleUIManager.PLAY_BUTTON);
                break;
            case SampleGameManager.State.Result:
                if (PlaysAgain && tick - stateTick >= RESULT_TICKS) Press(SampleUIManager.AGAIN_BUTTON);
                break;
            case SampleGameManager.State.Playing:
                if (tick >= nextSteerTick) Steer(current, tick);
                break;
        }
    }

    private void Press(string button)
    {
        if (held || tapDown) return;
        var at = UIHeadless.FindButtonCentre(engine, button);
        if (at is null) return;
        tapAt = at.Value;
        tapDown = true;
        engine.Input.PointerDown(0, tapAt);
    }

    private void Steer(SampleGameManager game, int tick)
    {
        float elapsed = (tick - lastSteerTick) / (float)TICKS_PER_SECOND;
        lastSteerTick = tick;
        nextSteerTick = tick + STEER_TICKS + random.Next(0, 3);
        int self = game.PlayerIndex;
        var arena = game.arena;
        if (self < 0 || arena is null) return;
        var want = tactics.Steer(self, game.bodies, game.CharacterCount, -1, arena, elapsed);
        var stick = game.joystick;
        if (!held)
        {
            // The thumb comes down low in the middle, where a player's would.
            var screen = engine.Screen;
            thumbBase = new Vector2(screen.Width * (0.45f + (float)random.NextDouble() * 0.1f), screen.Height * (0.2f + (float)random.NextDouble() * 0.05f));
            held = true;
            tactics.Reset();
            engine.Input.PointerDown(0, thumbBase);
            return;
        }
        // Screen right is the arena's +x, screen up its +z: the camera looks straight across the platform.
        float reach = stick.radius * (stick.deadZone + (1f - stick.deadZone) * want.Length());
        var dir = want.LengthSquared() > 1e-6f ? Vector2.Normalize(want) : Vector2.Zero;
        engine.Input.PointerMove(0, thumbBase + dir * reach);
    }

    private void LetGo()
    {
        if (!held) return;
        held = false;
        engine.Input.PointerUp(0, thumbBase);
    }
}
