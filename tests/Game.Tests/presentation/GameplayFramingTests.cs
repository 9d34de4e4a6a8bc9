using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Game.Tests.Presentation;

/// <summary>The gameplay view of every contest room as a five-eater round has it: the whole row is in the portrait frame.</summary>
public sealed class GameplayFramingTests : GameTestBase
{
    [Theory]
    [InlineData("Contest1")]
    [InlineData("Contest2")]
    [InlineData("Contest3")]
    [InlineData("Contest4")]
    [InlineData("Contest5")]
    [InlineData("Contest6")]
    public void Every_eater_s_face_is_inside_the_portrait_view(string scene)
    {
        BootGame();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Tutorial" && !Plenvo.UI!.IsFadingToScene, 60 * 10));
        Engine.Scenes.LoadScene(scene);
        Assert.True(Host.RunUntil(() => GameManager.Instance != null && GameManager.Instance.Player != null, 60 * 5));
        Host.RunFrames(2);
        var director = GameManager.Instance!;
        Assert.Equal(5, director.characters.Length);
        Assert.Equal((1080, 1920), (Engine.Screen.Width, Engine.Screen.Height));

        // The camera where play puts it.
        var camera = Camera.Main!;
        var gameplay = CameraManager.Instance!.cameraGameplayPosition!;
        camera.Transform.Position = gameplay.Position;
        camera.Transform.Rotation = gameplay.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);

        foreach (var eater in director.characters)
        {
            var head = eater.GameObject.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == "HeadBall").Transform;
            // The head's sides as the camera sees them: its centre, a head's radius (0.23 m) either way.
            foreach (float side in new[] { -0.23f, 0.23f })
            {
                var p = camera.WorldToViewportPoint(head.Position + right * side);
                Assert.InRange(p.X, 0.01f, 0.99f);
                Assert.InRange(p.Y, 0.01f, 0.99f);
            }
        }
    }
}
