using System.Numerics;

namespace PlenvoNamespace.Demo;

/// <summary>The player's bumper: steered by the director's joystick, keys or stick, whichever is in use.</summary>
public sealed class SamplePlayer : SampleCharacter
{
    public const string PLAYER_NAME = "Player";

    public override Vector2 Steer(SampleGameManager director, float deltaTime) => director.PlayerSteering;
}
