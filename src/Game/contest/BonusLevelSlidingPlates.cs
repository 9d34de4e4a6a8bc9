using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

/// <summary>
/// The bonus round of full plates sliding past in front of the player's eater, turning slowly and
/// wrapping round endlessly; each tap eats from the plate in front at that moment. The plates slide from
/// the set-up on, so they are already moving during the countdown; taps count only while play is live.
/// </summary>
public class BonusLevelSlidingPlates : SingletonBehaviour<BonusLevelSlidingPlates>
{
    /// <summary>Degrees a second each plate turns about its own up axis.</summary>
    private const float PLATE_TURN_SPEED = 45f;
    /// <summary>How far ahead of the eater a coming plate can be eaten from.</summary>
    private const float REACH_AHEAD = 0.6f;
    /// <summary>How far past the eater a plate that has just gone by can still be eaten from.</summary>
    private const float REACH_BEHIND = 0.25f;

    public Character? player;
    public Plate[] plates = Array.Empty<Plate>();
    public float platesStartX;
    public float platesEndX;
    public float platesMaxDistance;
    public float platesSpeed;

    private readonly HudTapSubscription taps;

    public BonusLevelSlidingPlates()
    {
        taps = new HudTapSubscription(OnPointerDown);
    }

    /// <summary>
    /// Lays out <paramref name="plateCount"/> full plates evenly from the start edge toward the end edge
    /// (the first on the start edge), each turned at random, and starts listening for taps.
    /// </summary>
    public void Initialize(Plate plateTemplate, int plateCount, float plateSpeed, Transform plateStartPos, Transform plateEndPos)
    {
        var director = GameManager.Instance;
        player = director != null ? director.Player : null;
        var start = plateStartPos.Position;
        var end = plateEndPos.Position;
        platesStartX = start.X;
        platesEndX = end.X;
        platesMaxDistance = platesStartX - platesEndX;
        platesSpeed = plateSpeed;

        int n = Math.Max(0, plateCount);
        plates = new Plate[n];
        for (int i = 0; i < n; i++)
        {
            var plate = Instantiate(plateTemplate);
            plate.Transform.LocalPosition = Vector3.Lerp(start, end, i / (float)n);
            plate.Transform.LocalEulerAngles = new Vector3(0f, GameRandom.Range(0f, 360f), 0f);
            // As many foods as the rows hold; the plate itself knows a bonus round gives one bite each.
            plate.Initialize(1000, 0, false);
            plates[i] = plate;
        }

        taps.Subscribe();
    }

    protected override void OnEnable()
    {
        if (player != null) taps.Subscribe();
    }

    protected override void OnDisable() => taps.Unsubscribe();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var turn = Mathx.Euler(0f, PLATE_TURN_SPEED * dt, 0f);
        for (int i = 0; i < plates.Length; i++)
        {
            var plate = plates[i];
            if (plate == null) continue;
            var t = plate.Transform;
            var p = t.LocalPosition;
            p.X -= platesSpeed * dt;
            // An emptied plate is never refilled: it keeps coming round empty.
            if (p.X < platesEndX) p.X += platesMaxDistance;
            t.LocalPosition = p;
            t.LocalRotation = t.LocalRotation * turn;
        }
    }

    /// <summary>
    /// The plate in front of the eater: the closest one (the first on a tie), if it is at most 0.6 ahead
    /// of the eater or less than 0.25 past it; none otherwise.
    /// </summary>
    public Plate? GetPlate()
    {
        if (player == null) return null;
        float x = player.Transform.LocalPosition.X;
        Plate? closest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < plates.Length; i++)
        {
            var plate = plates[i];
            if (plate == null) continue;
            float d = MathF.Abs(plate.Transform.LocalPosition.X - x);
            if (d < best)
            {
                best = d;
                closest = plate;
            }
        }
        if (closest == null || best > REACH_AHEAD) return null;
        bool coming = closest.Transform.LocalPosition.X > x;
        return coming || best < REACH_BEHIND ? closest : null;
    }

    public void OnPointerDown(PointerEventData obj)
    {
        var director = GameManager.Instance;
        if (director == null || !director.IsPlaying || player == null) return;
        var plate = GetPlate();
        if (plate == null) return;
        // The plate in front becomes the eater's even when the eater is still busy and refuses the bite.
        player.m_plate = plate;
        player.Eat();
    }
}
