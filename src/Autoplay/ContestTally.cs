namespace Autoplay;

/// <summary>
/// Counts, for one contest, what each eater does: its peak fatigue and its vomits from its fatigue
/// writes, its peppers from the foods it finishes, its drinks and throws from the spending of its water
/// and its granted throw. It only watches; call <see cref="Poll"/> once per frame while the contest runs.
/// </summary>
public sealed class ContestTally
{
    private readonly Character[] eaters;
    private readonly Character? player;
    private readonly float[] peak;
    private readonly int[] vomits;
    private readonly int[] peppers;
    private readonly int[] drinks;
    private readonly int[] throws;
    private readonly int[] drinksLeft;
    private readonly bool[] couldThrow;
    private readonly float[] lastFatigue;

    public ContestTally(Character[] eaters, Character? player)
    {
        this.eaters = (Character[])eaters.Clone();
        this.player = player;
        int n = this.eaters.Length;
        peak = new float[n];
        vomits = new int[n];
        peppers = new int[n];
        drinks = new int[n];
        throws = new int[n];
        drinksLeft = new int[n];
        couldThrow = new bool[n];
        lastFatigue = new float[n];
        for (int i = 0; i < n; i++)
        {
            int seat = i;
            var eater = this.eaters[i];
            if (eater == null) continue;
            lastFatigue[i] = eater.Fatigue;
            // A vomit starts the moment fatigue reaches 1; the fall back below it ends the count for that one.
            eater.OnFatigueChanged += c =>
            {
                float f = c.Fatigue;
                if (f > peak[seat]) peak[seat] = f;
                if (f >= 1f && lastFatigue[seat] < 1f) vomits[seat]++;
                lastFatigue[seat] = f;
            };
            eater.OnFoodConsumed += (_, food) =>
            {
                // A thrown food is consumed too, but a pepper can never be thrown.
                if (food is Pepper) peppers[seat]++;
            };
        }
    }

    private bool Started { get; set; }

    /// <summary>Reads the water and throw state; the first call after the eaters' start takes the starting values.</summary>
    public void Poll()
    {
        for (int i = 0; i < eaters.Length; i++)
        {
            var eater = eaters[i];
            if (eater == null) continue;
            int left = eater.DrinksLeft;
            bool can = eater.canThrowFood;
            if (Started)
            {
                if (left < drinksLeft[i]) drinks[i] += drinksLeft[i] - left;
                if (couldThrow[i] && !can) throws[i]++;
            }
            drinksLeft[i] = left;
            couldThrow[i] = can;
        }
        Started = true;
    }

    public EaterFigures Player
    {
        get
        {
            for (int i = 0; i < eaters.Length; i++)
                if (ReferenceEquals(eaters[i], player)) return Of(i);
            return default;
        }
    }

    public EaterFigures Opponents
    {
        get
        {
            var sum = default(EaterFigures);
            for (int i = 0; i < eaters.Length; i++)
                if (eaters[i] != null && !ReferenceEquals(eaters[i], player)) sum = sum.Plus(Of(i));
            return sum;
        }
    }

    private EaterFigures Of(int i) => new(peak[i], drinks[i], vomits[i], peppers[i], throws[i]);
}
