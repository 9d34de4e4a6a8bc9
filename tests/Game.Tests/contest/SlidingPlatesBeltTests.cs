using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Contest;

/// <summary>The conveyor belt of the first contest room: there for the sliding plates, scrolling with them, and nowhere else.</summary>
public sealed class SlidingPlatesBeltTests : GameManagerFixture
{
    private static SlidingPlatesBelt Belt => Engine.Current.World.FindObjectOfType<SlidingPlatesBelt>(true)!;

    [Theory]
    [InlineData(7, 0, true)]   // the bonus round after level 1: sliding plates
    [InlineData(7, 1, false)]  // both hands
    [InlineData(4, 0, false)]  // an ordinary first round
    public void TheBeltShowsOnlyInASlidingPlatesRound(int roster, int completedLevels, bool shown)
    {
        Boot(data =>
        {
            Roster(roster)(data);
            data.completedLevelCount = completedLevels;
        }, "Contest1");
        Host.RunFrames(40);

        Assert.Equal(shown, Belt.belt!.ActiveInHierarchy);
    }

    [Fact]
    public void TheStripesScrollTowardTheEndAtThePlatesSpeed()
    {
        Boot(data =>
        {
            Roster(7)(data);
            data.completedLevelCount = 0;
        }, "Contest1");
        Host.RunFrames(2);
        float platesSpeed = BonusLevelSlidingPlates.Instance!.platesSpeed;
        var scroller = Belt.scroller!;
        float start = scroller.material!.MainTextureOffset.X;

        Host.RunSeconds(1.0);

        // One texture repeat is 0.6 m of belt.
        Assert.Equal(platesSpeed / 0.6f, scroller.material.MainTextureOffset.X - start, 1);
        Assert.True(platesSpeed > 0f);
    }
}
