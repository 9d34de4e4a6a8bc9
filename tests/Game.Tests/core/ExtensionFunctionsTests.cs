/*
 * Checks the list and array extensions RemoveAtFast, Shuffle and GetRandomElement. Removal is
 * compared with exact results; the random ones are checked by replaying the draws on a second
 * generator or by counting outcomes over many runs. The replay holds only while the mirror's seed
 * and order of draws match those behind Shuffle.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Core;

public sealed class ExtensionFunctionsTests : GameTestBase
{
    [Fact]
    public void RemoveAtFastMovesTheLastElementIntoTheGap()
    {
        var list = new List<int> { 10, 11, 12, 13 };

        list.RemoveAtFast(1);
        Assert.Equal(new[] { 10, 13, 12 }, list);
        // Index 2 is now the last element, so no other element has to move.
        list.RemoveAtFast(2);
        Assert.Equal(new[] { 10, 13 }, list);
    }

    [Fact]
    public void SingleElementCasesAreLeftAlone()
    {
        var one = new List<string> { "only" };
        one.Shuffle();
        new List<string>().Shuffle();

        Assert.Equal(new[] { "only" }, one);
        Assert.Equal("only", new[] { "only" }.GetRandomElement());
        Assert.Null(Array.Empty<string>().GetRandomElement());
    }

    [Fact]
    public void ShuffleDrawsEachPositionFromTheElementsNotYetPlaced()
    {
        var list = Enumerable.Range(0, 8).ToList();
        var expected = Enumerable.Range(0, 8).ToList();
        var mirror = new RandomService(12345);
        // With 8 elements the draws run from Range(0, 8) to Range(6, 8). The upper bound is
        // exclusive, and j may equal i - 1, which leaves that element in place.
        for (int i = 1; i < expected.Count; i++)
        {
            int j = mirror.Range(i - 1, expected.Count);
            (expected[i - 1], expected[j]) = (expected[j], expected[i - 1]);
        }

        list.Shuffle();

        Assert.Equal(expected, list);
    }

    [Fact]
    public void ShuffleMakesEveryOrderOfThreeAboutEquallyLikely()
    {
        var counts = new Dictionary<string, int>();
        for (int n = 0; n < 6000; n++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            list.Shuffle();
            var key = new string(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        // 6000 shuffles over 6 orders average 1000 each, so the range allows 15 percent either
        // way.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void RandomElementReachesEveryEntry()
    {
        var arr = new[] { 1, 2, 3, 4 };
        var seen = new HashSet<int>();
        for (int n = 0; n < 200; n++) seen.Add(arr.GetRandomElement());
        Assert.Equal(arr, seen.Order());
    }
}
