using Content;
using PlenvoNamespace;

namespace Game.Tests.Runner;

/// <summary>The frame loop of a real round, played by the bot on the shipped first level, allocates nothing once warm.</summary>
public sealed class RoundAllocationTests : GameTestBase
{
    [Fact]
    public void A_round_allocates_nothing_on_the_main_thread_once_every_eater_has_taken_a_bite()
    {
        using var runner = new GameRunner(Host);
        // Past the tutorial: the first level's first round, five eaters.
        PersistentData.Instance.completedTutorials = 4;
        PersistentData.Save();
        runner.Boot();
        using var session = runner.NewSession(3, contests: null);
        // The benchmark's unhurried round: the bot taps about every 2.5 s and the opponents are slowed
        // to match, so the eaters eat for a while before the first pepper comes.
        session.Bot.TapIntervalFrames = (150, 171);
        GameManager.difficultyInverseModifier = 12f;

        GameManager? contest = null;
        for (int i = 0; i < 60 * 120 && contest is not { IsPlaying: true }; i++)
        {
            session.BeforeFrame();
            Host.Step();
            contest = GameManager.Instance;
        }
        Assert.True(contest is { IsPlaying: true }, "the round did not start");

        var eaters = contest!.characters;
        Assert.Equal(5, eaters.Length);
        var bitten = new HashSet<Character>();
        foreach (var e in eaters) e.OnTookBite += (c, _) => bitten.Add(c);

        int frames = 0;
        while (bitten.Count < eaters.Length && contest.IsPlaying && frames++ < 60 * 60)
        {
            session.BeforeFrame();
            Host.Step();
        }
        Assert.Equal(eaters.Length, bitten.Count);

        // From here every frame of eating counts: grabs, bites, crumbs, the eaters' faces and hands. It
        // ends before the first frame with a drink, a pepper, a granted throw or a vomit, whose sequences
        // and tweens still allocate.
        bool other = false;
        foreach (var e in eaters)
        {
            e.OnCanThrowFood += _ => other = true;
            e.OnFatigueChanged += c => other |= c.Fatigue >= 1f;
            if (e.Plate != null) e.Plate.OnFoodArrived += f => other |= f is Pepper;
        }
        var drinks = eaters.Select(e => e.DrinksLeft).ToArray();
        long allocated = 0;
        int counted = 0;
        while (contest.IsPlaying && counted < 60 * 40)
        {
            session.BeforeFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!contest.IsPlaying || other || eaters.Select(e => e.DrinksLeft).Where((d, i) => d != drinks[i]).Any()) break;
            allocated += bytes;
            counted++;
        }
        Assert.True(counted >= 120, $"only {counted} frames of eating were left to measure");
        Assert.Equal(0, allocated);
    }
}
