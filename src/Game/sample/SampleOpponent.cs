using System.Numerics;
using Platform;

namespace PlenvoNamespace.Demo;

/// <summary>
/// An opponent's bumper: it hunts the others with <see cref="SampleTactics"/>, drawing its errors from
/// the game's random service, so a seed plays the same round every time.
/// </summary>
public sealed class SampleOpponent : SampleCharacter
{
    private static readonly Func<float> s_unit = static () => GameRandom.Value;

    public readonly SampleTactics tactics = new(s_unit);

    /// <summary>Starts a round without a target; the first is picked on the first frame.</summary>
    public void ResetTactics() => tactics.Reset();

    public override Vector2 Steer(SampleGameManager director, float deltaTime)
    {
        int self = director.IndexOf(this);
        var arena = director.arena;
        if (self < 0 || arena is null) return Vector2.Zero;
        return tactics.Steer(self, director.bodies, director.CharacterCount, director.PlayerIndex, arena, deltaTime);
    }
}
