using System.Collections;
using Platform;

/// <summary>
/// Drives an opponent through the same five actions the player's input uses: it taps Eat at a
/// randomised pace, drinks once its fatigue passes a critical level, removes the peppers it decides to
/// avoid, and throws soon after a throw becomes available. One number, the difficulty, sets its pace
/// and care: larger is slower and less careful.
/// </summary>
public class CharacterAI : Behaviour
{
    public Character? character;
    public float nextTick;
    public float nextFatigueTick;
    /// <summary>Time of the next throw attempt; +infinity while no throw is pending.</summary>
    public float nextThrowTick = float.PositiveInfinity;
    public float tickIncrementMin;
    public float tickIncrementMax;
    public float fatigueTickIncrement;
    public float throwTickIncrement;
    public float criticalFatigueLevel;
    public float pepperAvoidChance;
    /// <summary>The pepper now on the plate is to be pushed away.</summary>
    public bool willAvoidPepper;

    private readonly Character.CharacterAction onCanThrowFood;
    private readonly Plate.FoodAction onFoodArrived;
    private readonly Plate.FoodAction onFoodGrabbed;
    private readonly Plate.FoodAction onFoodRemoved;
    private Character? subscribedCharacter;
    private Plate? subscribedPlate;

    public CharacterAI()
    {
        onCanThrowFood = _ => nextThrowTick = Time.GameTime + throwTickIncrement;
        onFoodArrived = food =>
        {
            if (food is Pepper) willAvoidPepper = GameRandom.Value > pepperAvoidChance;
        };
        // Grabbed to be eaten, or pushed off by a food landing on it: either way there is nothing to avoid.
        onFoodGrabbed = food =>
        {
            if (food is Pepper) willAvoidPepper = false;
        };
        onFoodRemoved = onFoodGrabbed;
    }

    /// <summary>Sets the pace from <paramref name="difficulty"/> and the eating speed, and starts watching the eater and its plate.</summary>
    public void Initialize(Character character, float difficulty, float eatingSpeedMultiplier)
    {
        Unsubscribe();
        this.character = GetComponent<Character>() ?? character;
        float d = difficulty;
        float s = eatingSpeedMultiplier;
        tickIncrementMin = 0.1f * d / s;
        tickIncrementMax = (0.5f + 0.25f * d) / s;
        fatigueTickIncrement = 0.1f * d;
        throwTickIncrement = 0.1f * d;
        criticalFatigueLevel = Math.Clamp(0.75f + 0.06f * d, 0.75f, 0.95f);
        pepperAvoidChance = 0.2f * d;

        var eater = this.character;
        if (eater == null) return;
        subscribedCharacter = eater;
        eater.OnCanThrowFood += onCanThrowFood;
        subscribedPlate = eater.Plate;
        if (subscribedPlate != null)
        {
            subscribedPlate.OnFoodArrived += onFoodArrived;
            subscribedPlate.OnFoodGrabbed += onFoodGrabbed;
            subscribedPlate.OnFoodRemoved += onFoodRemoved;
        }

        var director = GameManager.Instance;
        if (director != null && director.IsTutorialLevel)
        {
            // Off until the pacing sees the player ahead: the pacing's first look comes a frame later, and
            // left on until then the controller grabbed a food before the player had eaten anything.
            Enabled = false;
            // On the director, so the pacing lives as long as the contest even while this controller is switched off.
            director.StartCoroutine(new TutorialPacing(this).Run());
        }
    }

    protected override void Update()
    {
        var director = GameManager.Instance;
        if (director == null || !director.IsPlaying) return;
        var c = character;
        if (c == null) return;
        float now = Time.GameTime;
        if (now < nextTick) return;

        if (c.m_fatigue > criticalFatigueLevel && now > nextFatigueTick)
        {
            nextFatigueTick = now + fatigueTickIncrement;
            float r = GameRandom.Value;
            if (r > 0.5f)
            {
                c.DrinkWater();
            }
            else if (r < 0.15f)
            {
                // Hesitates.
                nextTick = now + GameRandom.Range(1f, 2f);
                return;
            }
        }

        if (now > nextThrowTick)
        {
            // A refused throw (no target yet, eater busy) is tried again a little later.
            nextThrowTick = c.ThrowFood() ? float.PositiveInfinity : now + throwTickIncrement;
        }

        if (willAvoidPepper && c.RemovePepper())
        {
            willAvoidPepper = false;
            nextTick = now + GameRandom.Range(tickIncrementMin, tickIncrementMax);
        }
        else if (c.Eat())
        {
            nextTick = now + GameRandom.Range(tickIncrementMin, tickIncrementMax);
        }
        // A refused Eat leaves the tick alone: the opponent tries again next frame.
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribedCharacter != null) subscribedCharacter.OnCanThrowFood -= onCanThrowFood;
        if (subscribedPlate != null)
        {
            subscribedPlate.OnFoodArrived -= onFoodArrived;
            subscribedPlate.OnFoodGrabbed -= onFoodGrabbed;
            subscribedPlate.OnFoodRemoved -= onFoodRemoved;
        }
        subscribedCharacter = null;
        subscribedPlate = null;
    }

    /// <summary>
    /// The tutorial's pacing: the opponent eats only while it trails the player, in foods finished and
    /// bites into the current food, and stops as soon as it has caught up. Peppers do not count.
    /// </summary>
    internal sealed class TutorialPacing
    {
        private readonly CharacterAI controller;
        internal int playerBites;
        internal int playerConsumedFoods;
        internal int selfBites;
        internal int selfConsumedFoods;

        public TutorialPacing(CharacterAI controller) => this.controller = controller;

        public IEnumerator Run()
        {
            yield return null;
            playerBites = playerConsumedFoods = selfBites = selfConsumedFoods = 0;
            var self = controller.character;
            var director = GameManager.Instance;
            var player = director != null ? director.Player : null;
            if (player != null)
            {
                player.OnTookBite += (_, food) =>
                {
                    if (food is not Pepper) playerBites++;
                };
                player.OnFoodConsumed += (_, food) =>
                {
                    if (food is Pepper) return;
                    playerBites = 0;
                    playerConsumedFoods++;
                };
            }
            if (self != null)
            {
                self.OnTookBite += (_, food) =>
                {
                    if (food is not Pepper) selfBites++;
                };
                self.OnFoodConsumed += (_, food) =>
                {
                    if (food is Pepper) return;
                    selfBites = 0;
                    selfConsumedFoods++;
                };
            }

            while (true)
            {
                if (controller == null) yield break;
                bool shouldRun = selfConsumedFoods < playerConsumedFoods || selfBites < playerBites;
                if (controller.Enabled != shouldRun) controller.Enabled = shouldRun;
                yield return null;
            }
        }
    }
}
