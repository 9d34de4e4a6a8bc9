using Autoplay;
using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Runner;

/// <summary>
/// The frame loop of a real round, played by the bot on the shipped first level, allocates nothing on
/// the main thread from the frame every eater has taken its first bite to the end of the round.
/// </summary>
public sealed class RoundAllocationTests : GameTestBase
{
    [Theory]
    // The first level's first round (four opponents) at the benchmark's unhurried pace (about a minute and
    // a half): the bot taps about every 3.3 s and the opponents are slowed to match; peppers come and are
    // pushed away or eaten, throws are granted and land.
    [InlineData(4, 190, 211, 12f, false, new[] { "pepper arrived", "pepper pushed", "pepper eaten", "throw landed" })]
    // The tutorial, the first contest on a fresh save: its prompts come up one by one in the middle of
    // play, each for the first time, and the player drinks, pushes the pepper away and throws.
    [InlineData(null, 9, 16, 1f, false, new[] { "water prompt shown", "pepper prompt shown", "throw prompt shown", "player drank", "pepper pushed", "throw landed" })]
    // The bot's own pace: it drinks when tired, and so do the opponents.
    [InlineData(4, 9, 16, 1f, false, new[] { "player drank", "opponent drank", "throw landed" })]
    // A bot that never drinks vomits (onto the screen too), and so does an opponent.
    [InlineData(4, 9, 16, 1f, true, new[] { "player vomited", "opponent vomited", "pepper eaten" })]
    // The level's second and third rounds (two opponents, then one), longer: more foods are let go as
    // they are finished, and the player's throw button first shows late.
    [InlineData(2, 9, 16, 1f, false, new[] { "player drank", "throw landed" })]
    [InlineData(1, 30, 45, 1f, false, new[] { "pepper eaten" })]
    public void A_round_allocates_nothing_on_the_main_thread_from_every_eaters_first_bite_to_its_end(
        int? opponents, int tapMin, int tapMax, float slowOpponents, bool greedy, string[] mustHappen)
    {
        var data = PersistentData.Instance;
        if (opponents is int n)
        {
            // Past the tutorial, in the first level: the round is set by how many opponents are left.
            data.completedTutorials = 4;
            data.opponentsCurrent.Clear();
            data.opponentsCurrent.AddRange(Enumerable.Range(0, n));
        }
        else
        {
            data.completedTutorials = 0;
        }
        PersistentData.Save();
        PlayAndMeasure(opponents + 1, tapMin, tapMax, slowOpponents, greedy, mustHappen, null);
    }

    [Theory]
    // Each of the three bonus rounds of the first levels, by the levels completed before it: sliding
    // plates, both hands (the left hand eats a whole food on every other tap), falling foods.
    [InlineData(0, GameManager.BonusLevel.SlidingPlates)]
    [InlineData(1, GameManager.BonusLevel.EatWithBothHands)]
    [InlineData(2, GameManager.BonusLevel.FallingFoods)]
    public void A_bonus_round_allocates_nothing_on_the_main_thread_from_the_first_bite_to_its_end(int levelsCompleted, GameManager.BonusLevel kind)
    {
        var data = PersistentData.Instance;
        data.completedTutorials = 4;
        data.completedLevelCount = levelsCompleted;
        data.opponentsCurrent.Clear();
        data.opponentsCurrent.AddRange(Enumerable.Repeat(0, GameManager.BONUS_LEVEL_OPPONENT_COUNT));
        PersistentData.Save();
        PlayAndMeasure(1, 9, 16, 1f, false, new[] { "player bit" }, kind);
    }

    private void PlayAndMeasure(int? eaterCount, int tapMin, int tapMax, float slowOpponents, bool greedy, string[] mustHappen, GameManager.BonusLevel? bonus)
    {
        using var runner = new GameRunner(Host);
        runner.Boot();
        using var session = runner.NewSession(3, contests: null);
        session.Bot.TapIntervalFrames = (tapMin, tapMax);
        session.Bot.Greedy = greedy;
        GameManager.difficultyInverseModifier = slowOpponents;

        GameManager? contest = null;
        for (int i = 0; i < 60 * 120 && contest is not { IsPlaying: true }; i++)
        {
            session.BeforeFrame();
            Host.Step();
            contest = GameManager.Instance;
        }
        Assert.True(contest is { IsPlaying: true }, "the round did not start");

        var eaters = contest!.characters;
        // No eater count given: the tutorial, seated as it seats itself.
        Assert.Equal(!eaterCount.HasValue, contest.IsTutorialLevel);
        if (eaterCount.HasValue) Assert.Equal(eaterCount.Value, eaters.Length);
        Assert.Equal(bonus.HasValue, contest.IsBonusLevel);
        if (bonus.HasValue) Assert.Equal(bonus.Value, contest.BonusLevelType);
        var bitten = new HashSet<Character>();
        foreach (var e in eaters) e.OnTookBite += (c, _) => bitten.Add(c);
        for (int i = 0; i < 60 * 60 && bitten.Count < eaters.Length && contest.IsPlaying; i++)
        {
            session.BeforeFrame();
            Host.Step();
        }
        Assert.Equal(eaters.Length, bitten.Count);
        Assert.True(contest.IsPlaying, "the round ended before every eater had taken a bite");

        // From here to the round's end every frame counts; so does what happens in it.
        var player = contest.Player!;
        // Every name is there from the start: counting, which runs inside the measured frames, must not allocate.
        var happened = new[] { "player bit", "pepper arrived", "pepper pushed", "pepper eaten", "throw landed", "player drank", "opponent drank", "player vomited", "opponent vomited", "water prompt shown", "pepper prompt shown", "throw prompt shown" }
            .ToDictionary(what => what, _ => 0);
        void Count(string what) => happened[what]++;
        var peppers = new List<Pepper>();
        foreach (var e in eaters)
        {
            string vomited = e == player ? "player vomited" : "opponent vomited";
            bool sick = false;
            e.OnFatigueChanged += c =>
            {
                if (c.Fatigue >= 1f && !sick) Count(vomited);
                sick = c.Fatigue >= 1f;
            };
            e.OnFoodConsumed += (_, f) => { if (f is Pepper) Count("pepper eaten"); };
            if (e == player) e.OnTookBite += (_, _) => Count("player bit");
            var plate = e.Plate;
            if (plate == null) continue;
            plate.OnFoodArrived += f => Count(f is Pepper ? "pepper arrived" : "throw landed");
            if (plate.pepper != null) peppers.Add(plate.pepper);
        }
        var drinks = eaters.Select(e => e.DrinksLeft).ToArray();
        var avoided = peppers.Select(p => p.IsAvoided).ToArray();

        // The tutorial's prompts, each over its button.
        var hud = UIManager.Instance;
        var prompts = hud == null ? Array.Empty<(string Name, GameObject Prompt)>()
            : new[] { ("water prompt shown", hud.drinkButtonTutorial), ("pepper prompt shown", hud.pepperButtonTutorial), ("throw prompt shown", hud.throwButtonTutorial) }
                .Where(p => p.Item2 != null).Select(p => (Name: p.Item1, Prompt: p.Item2!)).ToArray();
        var prompted = prompts.Select(p => p.Prompt.ActiveSelf).ToArray();

        var allocating = new List<string>();
        long total = 0;
        int frames = 0;
        while (frames < 60 * 200)
        {
            session.BeforeFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that ends the round starts the results: it is no longer part of the round.
            if (contest.state != GameManager.State.Playing) break;
            frames++;
            if (bytes != 0)
            {
                total += bytes;
                allocating.Add($"frame {frames}: {bytes} B");
            }
            for (int i = 0; i < eaters.Length; i++)
            {
                if (eaters[i].DrinksLeft < drinks[i]) Count(eaters[i] == player ? "player drank" : "opponent drank");
                drinks[i] = eaters[i].DrinksLeft;
            }
            for (int i = 0; i < peppers.Count; i++)
            {
                if (peppers[i].IsAvoided && !avoided[i]) Count("pepper pushed");
                avoided[i] = peppers[i].IsAvoided;
            }
            for (int i = 0; i < prompts.Length; i++)
            {
                if (prompts[i].Prompt.ActiveSelf && !prompted[i]) Count(prompts[i].Name);
                prompted[i] = prompts[i].Prompt.ActiveSelf;
            }
        }
        Assert.True(contest.state != GameManager.State.Playing, $"the round was still on after {frames} frames");

        string seen = string.Join(", ", happened.Where(kv => kv.Value > 0).Select(kv => $"{kv.Key} {kv.Value}"));
        foreach (var what in mustHappen) Assert.True(happened[what] > 0, $"no \"{what}\" in the {frames} frames measured ({seen})");
        Assert.True(total == 0, $"{total} B in {allocating.Count} of {frames} frames ({seen}): {string.Join("; ", allocating.Take(20))}");
    }
}
