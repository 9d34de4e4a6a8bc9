using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;
using PlenvoNamespace;

/// <summary>
/// The contest director: the scene singleton of every contest scene. This part holds what the whole
/// contest reads from it (which eater is the player, what kind of round this is, whether play is
/// running); the set-up and the running contest fill and drive these fields.
/// </summary>
public partial class GameManager : SingletonBehaviour<GameManager>
{
    /// <summary>A saved roster of exactly this many entries marks the bonus round.</summary>
    public const int BONUS_LEVEL_OPPONENT_COUNT = 7;

    public enum State
    {
        MainMenu = 0,
        Playing = 1,
        GameOver = 2,
    }

    public enum BonusLevel
    {
        SlidingPlates = 0,
        EatWithBothHands = 1,
        FallingFoods = 2,
    }

    // ---- configuration (per contest scene) ----

    /// <summary>Opponents in each normal round; its length is the number of normal rounds.</summary>
    public int[] opponentsPerRound = { 4, 2, 1 };
    /// <summary>Opponent difficulty of each normal round.</summary>
    public float[] difficulties = Array.Empty<float>();
    public float distanceBetweenCharacters = 1.15f;
    public float foodThrowChancePlayer = 0.15f;
    public float foodThrowChanceAI = 0.1f;
    /// <summary>Least seconds between two throws aimed at the player.</summary>
    public float playerFoodThrowCooldown = 7.5f;
    /// <summary>Volume factor per seat of distance from the player.</summary>
    public float opponentsSoundFalloff = 0.25f;
    public int bonusLevelPlateCount = 3;
    public float bonusLevelPlateSpeed = 1.31f;
    /// <summary>Seconds a bonus level lasts.</summary>
    public float bonusLevelDuration = 15f;
    /// <summary>Look of the bonus foods of a bonus level.</summary>
    public Material? m_bonusLevelFoodMaterial;
    /// <summary>Resource paths of the spectator stand of each round; when empty the scene's stands are recoloured.</summary>
    public string[] standTemplates = Array.Empty<string>();
    /// <summary>Stands already in the scene, recoloured per round when there are no stand templates.</summary>
    public Renderer[] standRenderers = Array.Empty<Renderer>();
    public Material[] standMaterials = Array.Empty<Material>();
    public Color[] cameraBackgroundColors = Array.Empty<Color>();
    public Transform? charactersCenter;
    public Transform? platesCenter;
    public Transform? awardParent;
    public Transform? signParent;
    /// <summary>Entries 0 and 1: start and end of the sliding plates.</summary>
    public Transform[] bonusLevelEdges = Array.Empty<Transform>();
    /// <summary>The title shown in the main menu, hidden when play starts.</summary>
    public GameObject? foodContestText;
    /// <summary>Spectators around the table while the main menu shows; optional.</summary>
    public CrowdSpawner? crowdSpawner;
    /// <summary>Played on a win; bursts per food in bonus levels.</summary>
    public ParticlesHolder? victoryParticles;
    /// <summary>The player's controller in the sliding-plates and both-hands bonus levels.</summary>
    public AnimatorController? bonusLevelAnimatorController1_2;
    /// <summary>The player's controller in the falling-foods bonus level.</summary>
    public AnimatorController? bonusLevelAnimatorController3;
    /// <summary>Crowd ambience; one is chosen at random.</summary>
    public AudioClip[] ambienceClips = Array.Empty<AudioClip>();
    public AudioClip[] victoryClips = Array.Empty<AudioClip>();
    public AudioClip[] failureClips = Array.Empty<AudioClip>();

    // ---- run time ----

    /// <summary>Seconds left in a bonus level.</summary>
    public float BonusLevelTime { get; set; }
    /// <summary>The playing ambience loop; none in the tutorial.</summary>
    public AudioSource? ambienceAudioSource;
    /// <summary>The eaters in seat order, seat 0 first.</summary>
    public Character[] characters = Array.Empty<Character>();
    public Character? m_player;
    /// <summary>Game time of the last throw aimed at the player.</summary>
    public float lastFoodThrowToPlayer;
    public State state = State.MainMenu;
    public bool isCountdownFinished;
    public bool isGameWon;

    /// <summary>Factor on every opponent's difficulty; survives scene changes for the life of the process, never saved.</summary>
    public static float difficultyInverseModifier = 1f;

    // Decided once by the set-up; written by nothing else.
    public bool IsTutorialLevel { get; internal set; }
    public bool IsBonusLevel { get; internal set; }
    public BonusLevel BonusLevelType { get; internal set; }

    public Material? BonusLevelFoodMaterial => m_bonusLevelFoodMaterial;

    public Character? Player => m_player;

    /// <summary>Play is running: the round has started and its countdown is over. Eaters and controllers act only then.</summary>
    public bool IsPlaying => state == State.Playing && isCountdownFinished;

    /// <summary>
    /// Who receives a food thrown by <paramref name="character"/>: an end seat throws to its only
    /// neighbour; a middle seat to the neighbour with fewer foods left, a tie going either way at random
    /// unless the lower neighbour has not eaten yet. Throws at the player are spaced by
    /// <see cref="playerFoodThrowCooldown"/>. Null when nobody can receive it.
    /// </summary>
    public Character? GetThrowFoodTarget(Character character)
    {
        var seats = characters;
        int i = seats is null || character == null ? -1 : Array.IndexOf(seats, character);
        if (seats is null || seats.Length < 2 || i < 0) return null;

        Character? target;
        if (i == 0) target = seats[1];
        else if (i == seats.Length - 1) target = seats[i - 1];
        else
        {
            var lower = seats[i - 1];
            var higher = seats[i + 1];
            int lowerLeft = RemainingFoodsOf(lower);
            int higherLeft = RemainingFoodsOf(higher);
            if (lowerLeft < higherLeft) target = lower;
            else if (higherLeft < lowerLeft) target = higher;
            else if (lower == null || lower.Plate == null || lower.Plate.RemainingFoods == lower.Plate.TotalFoods) return null;
            else target = GameRandom.Value < 0.5f ? lower : higher;
        }
        if (target == null) return null;

        if (target == m_player)
        {
            float now = Time.GameTime;
            if (now - lastFoodThrowToPlayer <= playerFoodThrowCooldown) return null;
            lastFoodThrowToPlayer = now;
        }
        return target;
    }

    private static int RemainingFoodsOf(Character? c) => c != null && c.Plate != null ? c.Plate.RemainingFoods : int.MaxValue;

    /// <summary>World positions of the eaters in the first and the last seat (zero before anyone is seated).</summary>
    public void GetTableBounds(out Vector3 min, out Vector3 max)
    {
        var seats = characters;
        if (seats is null || seats.Length == 0 || seats[0] == null || seats[^1] == null)
        {
            min = max = Vector3.Zero;
            return;
        }
        min = seats[0].Transform.Position;
        max = seats[^1].Transform.Position;
    }
}
