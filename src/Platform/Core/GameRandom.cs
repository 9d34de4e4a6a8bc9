/*
 * Forwards each draw to the random service of the current engine and keeps no state, so draws made
 * here and draws made on that service advance one shared seeded sequence.
 */
using System.Numerics;

namespace Platform;

/// <summary>Static view of the current engine's random service.</summary>
public static class GameRandom
{
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
    public static float Value => Engine.Current.Random.Value;
    public static Vector3 InsideUnitSphere => Engine.Current.Random.InsideUnitSphere;
    public static Vector2 InsideUnitCircle => Engine.Current.Random.InsideUnitCircle;
    public static Vector3 OnUnitSphere => Engine.Current.Random.OnUnitSphere;
    public static Quaternion Rotation => Engine.Current.Random.Rotation;
}
