using Platform;

namespace Content;

/// <summary>
/// Plays a few seconds of contest on the eaters of the "eaters" scene, by frame: one eats food after
/// food, one drinks, one eats itself sick, one holds its next food ready. The timings put each of them
/// in the middle of its action around frame 150.
/// </summary>
internal sealed class EaterShowcaseScript : Behaviour
{
    public Character? eating;
    public Character? drinking;
    public Character? vomiting;
    public Character? holding;

    private int startFrame = -1;

    protected override void Start()
    {
        startFrame = Time.FrameCount;
        foreach (var eater in new[] { eating, drinking, vomiting, holding })
        {
            if (eater != null) eater.Initialize(3, 1f, 1f, 0f, 1f);
        }
    }

    protected override void Update()
    {
        int f = Time.FrameCount - startFrame;
        if (eating != null && (f == 40 || f == 75 || f == 105 || f == 138)) eating.Eat();
        if (drinking != null && f == 110) drinking.DrinkWater();
        if (vomiting != null)
        {
            if (f == 5)
            {
                // Nearly full and not recovering: the next bite tips it over.
                vomiting.SetTutorialPhase(Character.TutorialPhase.Initialization);
                vomiting.fatigueDecreaseTime = float.PositiveInfinity;
                vomiting.Fatigue = 0.93f;
            }
            if (f == 40 || f == 64) vomiting.Eat();
        }
        if (holding != null && f == 100) holding.Eat();
    }
}
