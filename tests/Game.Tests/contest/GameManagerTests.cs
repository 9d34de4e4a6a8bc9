/*
 * Checks the parts of the director that need no contest content: its defaults, the rule for when
 * play runs, the table bounds and how a single instance is kept. The tests put a bare director
 * into the world and set its fields directly, so no seats or plates are built unless a test makes
 * them. The last test goes through scene loading instead, because it is about what survives a
 * change of scene.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Contest;

public sealed class GameManagerTests : GameTestBase
{
    /// <summary>
    /// Adding the component is enough to make it GameManager.Instance, provided no other director
    /// is alive.
    /// </summary>
    private static GameManager NewDirector() => new GameObject("Director").AddComponent<GameManager>();

    [Fact]
    public void FreshDirectorHasItsDefaultsAndNoPlayerYet()
    {
        var director = NewDirector();

        Assert.Same(director, GameManager.Instance);
        Assert.Null(director.Player);
        Assert.False(director.IsPlaying);
        Assert.Equal(GameManager.State.MainMenu, director.state);
        // Indexed by round: four opponents in the first, two in the second and one in the final.
        Assert.Equal(new[] { 4, 2, 1 }, director.opponentsPerRound);
        Assert.Equal(
            (1.15f, 0.15f, 0.1f, 7.5f, 0.25f, 3, 1.31f, 15f),
            (director.distanceBetweenCharacters, director.foodThrowChancePlayer, director.foodThrowChanceAI, director.playerFoodThrowCooldown,
             director.opponentsSoundFalloff, director.bonusLevelPlateCount, director.bonusLevelPlateSpeed, director.bonusLevelDuration));
        // Seven must stay different from the entries of opponentsPerRound, or a roster of that
        // size could no longer be told apart from an ordinary round.
        Assert.Equal(7, GameManager.BONUS_LEVEL_OPPONENT_COUNT);
    }

    /// <summary>
    /// Both conditions are needed: the Playing state alone still covers the countdown, and a
    /// finished countdown does not keep play running once the state has moved on.
    /// </summary>
    [Theory]
    [InlineData(GameManager.State.MainMenu, false, false)]
    [InlineData(GameManager.State.MainMenu, true, false)]
    [InlineData(GameManager.State.Playing, false, false)] // the start countdown is still running
    [InlineData(GameManager.State.Playing, true, true)]
    [InlineData(GameManager.State.GameOver, true, false)] // over the moment it is over
    public void PlayRunsOnlyWhilePlayingAfterTheCountdown(GameManager.State state, bool countdownFinished, bool playing)
    {
        var director = NewDirector();
        director.state = state;
        director.isCountdownFinished = countdownFinished;

        Assert.Equal(playing, director.IsPlaying);
    }

    [Fact]
    public void TableBoundsAreTheFirstAndLastSeats()
    {
        var director = NewDirector();
        // Without characters the bounds are zero vectors, so a caller may ask before anyone is
        // seated.
        director.GetTableBounds(out var noMin, out var noMax);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (noMin, noMax));

        // Five eaters from x = 2.3 down to -2.3, the order in which a contest seats them. The
        // bounds follow the array order, so min is expected to be the one with the larger x.
        director.characters = Enumerable.Range(0, 5).Select(i =>
        {
            var eater = new GameObject("Eater" + i).AddComponent<Character>();
            eater.Transform.Position = new Vector3(2.3f - i * 1.15f, 0f, 1f);
            return eater;
        }).ToArray();
        director.m_player = director.characters[2];

        director.GetTableBounds(out var min, out var max);

        Assert.Equal(new Vector3(2.3f, 0f, 1f), min);
        Assert.Equal(new Vector3(2.3f - 4 * 1.15f, 0f, 1f), max);
        Assert.Same(director.characters[2], director.Player);
    }

    [Fact]
    public void DifficultyFactorOutlivesTheSceneAndASecondDirectorIsIgnored()
    {
        Engine.Scenes.Register("Contest", () => NewDirector());
        Engine.Scenes.LoadImmediately(0);
        var first = GameManager.Instance;
        GameManager.difficultyInverseModifier = 0.8f;
        var duplicate = NewDirector();
        // The duplicate is given a step to be removed before it is checked; the first director
        // must still be the instance afterwards.
        Host.Step();

        Assert.Same(first, GameManager.Instance);
        // The variable still holds a reference, so this is true only through the engine's own
        // equality, which treats a destroyed object as null. Assert.Null would look at the bare
        // reference.
        Assert.True(duplicate == null);

        Engine.Scenes.LoadScene("Contest");
        Host.Step();

        Assert.NotSame(first, GameManager.Instance);
        Assert.NotNull(GameManager.Instance);
        // The modifier is static, so a new director must not reset it while starting up.
        Assert.Equal(0.8f, GameManager.difficultyInverseModifier);
    }
}
