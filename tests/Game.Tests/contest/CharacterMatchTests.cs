/*
 * Plays a whole contest between two computer-driven eaters and checks that its main events really
 * happen together. The test seats both eaters at their plates, hooks handlers to their events that
 * fill one Tally each, then starts a CharacterAI for each and steps the host until a plate is
 * finished or four minutes of frames have passed. What has no handler here, such as pepper
 * removals and vomits, is read from the eaters' state after each step. The tallies are written to
 * the test output before most of the checks, so a failed run can still be read.
 */
using System.Numerics;
using Platform;
using Xunit.Abstractions;

namespace Game.Tests.Contest;

/// <summary>Two opponent-driven eaters of real skins on real plates, played headless to the first finished plate.</summary>
public sealed class CharacterMatchTests : CharacterTestBase
{
    private readonly ITestOutputHelper output;

    public CharacterMatchTests(ITestOutputHelper output) : base(withHub: true, seed: 2024) => this.output = output;

    /// <summary>
    /// Counts for one seat. Landed throws belong to the eater that threw, while arrived peppers
    /// belong to the eater whose plate received them.
    /// </summary>
    private sealed class Tally
    {
        public int Bites;
        public int Foods;
        public int Drinks;
        public int PeppersArrived;
        public int PeppersRemoved;
        public int PeppersEaten;
        public int ThrowsLanded;
        public int Vomits;
        public int Grants;
        /// <summary>
        /// Stays -1 until this eater finishes its plate; only the first finish is recorded.
        /// </summary>
        public int FinishedFrame = -1;
    }

    [Fact]
    public void TwoOpponentsPlayARoundToTheFirstFinishedPlate()
    {
        AddCamera();
        var seats = new[] { ("Skins/skin_tiger", "Plates/BurgerPlate", 0.575f), ("Skins/skin_robot", "Plates/PizzaPlate", -0.575f) };
        var eaters = new Character[2];
        for (int i = 0; i < 2; i++)
        {
            var (skin, platePath, x) = seats[i];
            var plate = EngineObject.Instantiate(Engine.Resources.Load<Plate>(platePath)!, new Vector3(x, 0.72f, 0.5f), Quaternion.Identity);
            plate.Initialize(12, 3, true);
            eaters[i] = EngineObject.Instantiate(Engine.Resources.Load<Character>(skin)!, new Vector3(x, 0f, 0f), Quaternion.Identity);
            eaters[i].SetPlate(plate, true);
        }
        // No player is named, as both seats are driven by a CharacterAI.
        Seat(null, eaters);

        var tallies = new[] { new Tally(), new Tally() };
        Character? winner = null;
        for (int i = 0; i < 2; i++)
        {
            // These locals are fresh in each pass, so every handler keeps its own eater and
            // tallies. Handlers that used i itself would all see 2 once the loop had ended.
            var e = eaters[i];
            var t = tallies[i];
            var other = eaters[1 - i];
            var otherTally = tallies[1 - i];
            // A throw makes the other eater's plate take the food.
            other.Plate!.OnFoodArrived += f =>
            {
                // For i = 0 the event comes from the plate of eater 1: a pepper goes to the
                // arrivals of tally 1, any other food to the landed throws of tally 0.
                if (f is Pepper) otherTally.PeppersArrived++;
                else t.ThrowsLanded++;
            };
            e.OnTookBite += (_, _) => t.Bites++;
            e.OnFoodConsumed += (_, f) =>
            {
                if (f is Pepper) t.PeppersEaten++;
                else t.Foods++;
            };
            e.OnCanThrowFood += _ => t.Grants++;
            e.OnFinishedPlate += c =>
            {
                // The first eater to finish stays the winner, even if the other finishes in the
                // same frame.
                winner ??= c;
                if (t.FinishedFrame < 0) t.FinishedFrame = Engine.Time.FrameCount;
            };
            // The eaters as a contest gives them with no powerups: two drinks, plain speed and stomach, the
            // opponents' throw chance. One quick opponent as in the last rooms, one steadier as in the first.
            e.Initialize(2, 1f, 1f, 0.1f, 1f);
            var ai = e.GameObject.AddComponent<CharacterAI>();
            ai.Initialize(e, i == 0 ? 0.3f : 1.6f, 1f);
        }

        int start = Engine.Time.FrameCount;
        var wasAvoided = new bool[2];
        var wasVomiting = new bool[2];
        // Read after Initialize has set the drinks. One value serves both seats because both were
        // given two.
        int drinksAtStart = eaters[0].DrinksLeft;
        // The cap of 240 s ends a stuck match, which then fails on the missing winner.
        for (int frame = 0; winner == null && frame < 60 * 240; frame++)
        {
            Host.Step();
            for (int i = 0; i < 2; i++)
            {
                bool avoided = eaters[i].Plate!.pepper != null && eaters[i].Plate!.pepper!.IsAvoided;
                // An avoided pepper stays so for many frames, so only the change from false to
                // true is counted. Vomits below are counted the same way.
                if (avoided && !wasAvoided[i]) tallies[i].PeppersRemoved++;
                wasAvoided[i] = avoided;
                // A pepper burn sets the same animator flag, so a pepper in the hand rules the
                // frame out as a vomit.
                bool vomiting = eaters[i].animator!.GetBool("Vomit") && eaters[i].currentFood is not Pepper;
                if (vomiting && !wasVomiting[i]) tallies[i].Vomits++;
                wasVomiting[i] = vomiting;
            }
        }
        for (int i = 0; i < 2; i++) tallies[i].Drinks = drinksAtStart - eaters[i].DrinksLeft;

        Assert.NotNull(winner);
        int frames = Engine.Time.FrameCount - start;
        for (int i = 0; i < 2; i++)
        {
            var t = tallies[i];
            output.WriteLine($"{eaters[i].Name}: bites {t.Bites}, foods {t.Foods}, drinks {t.Drinks}, peppers arrived {t.PeppersArrived} removed {t.PeppersRemoved} eaten {t.PeppersEaten}, throws granted {t.Grants} landed {t.ThrowsLanded}, vomits {t.Vomits}, plate left {eaters[i].Plate!.RemainingFoods}");
        }
        output.WriteLine($"{winner!.Name} finished its plate after {frames} frames ({frames / 60f:0.0} s)");

        Assert.Equal(0, winner.Plate!.RemainingFoods);
        Assert.All(tallies, t => Assert.True(t.Bites > 0));
        // Summed over both seats, because one eater alone may well get through a match without a
        // drink, a pepper or a throw.
        Assert.True(tallies.Sum(t => t.Drinks) > 0, "nobody drank");
        Assert.True(tallies.Sum(t => t.PeppersArrived) > 0, "no pepper came");
        Assert.True(tallies.Sum(t => t.PeppersRemoved + t.PeppersEaten) > 0, "no pepper was dealt with");
        Assert.True(tallies.Sum(t => t.ThrowsLanded) > 0, "no food was thrown");
        // Foods consumed count the thrown ones, which left the hand before their last bite.
        Assert.All(tallies, t => Assert.True(t.Foods >= t.ThrowsLanded));
    }
}
