using System.Numerics;
using Platform;

/// <summary>Small random helpers of the contest.</summary>
public static class ContestUtilities
{
    /// <summary>Each component uniform between the matching components of a and b, both ends included, drawn x, y, z.</summary>
    public static Vector3 RandomBetween(Vector3 a, Vector3 b)
    {
        float x = GameRandom.Range(a.X, b.X);
        float y = GameRandom.Range(a.Y, b.Y);
        float z = GameRandom.Range(a.Z, b.Z);
        return new Vector3(x, y, z);
    }
}
