using System.Numerics;
using Content;
using Platform;
using Platform.UI;
using PlenvoNamespace.Demo;

namespace Game.Tests.Sample;

/// <summary>The sample's scene booted on the real content, and the few moves its tests make on it.</summary>
public abstract class SampleTestBase : GameTestBase
{
    protected const int SECOND = 60;

    protected SampleGameManager Boot()
    {
        var hooks = GameContent.Install(Engine);
        UIHeadless.Attach(Host);
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf(SampleScene.NAME));
        Host.RunFrames(2);
        var director = SampleGameManager.Instance;
        Assert.NotNull(director);
        return director!;
    }

    protected void ClickPlay(string button = SampleUIManager.PLAY_BUTTON)
    {
        Host.RunFrames(20);
        Assert.True(Host.ClickButton(button), $"{button} is not on screen");
        Host.RunFrames(2);
    }

    protected void RunUntilPlaying(SampleGameManager director) =>
        Assert.True(Host.RunUntil(() => director.state == SampleGameManager.State.Playing, 5 * SECOND), "the round never started");

    // Holds every opponent still in the middle, far from the pads: a test of a rule, not of the opponents.
    protected static void StillOpponents(SampleGameManager director)
    {
        for (int i = 1; i < director.characters.Length; i++) director.bodies[i].acceleration = 0f;
    }

    protected static void OntoPad(SampleGameManager director, int index, int pad)
    {
        director.bodies[index].position = director.arena!.zones[pad];
        director.bodies[index].velocity = Vector2.Zero;
    }
}
