using System.Numerics;
using Platform;

/// <summary>
/// The spectators around the contest table: one at each configured spot, shifted and turned a little at
/// random, from a random template. The set-up spawns them while the main menu shows; the contest
/// removes them when play starts.
/// </summary>
public class CrowdSpawner : Behaviour
{
    public Crowd[] crowdTemplates = Array.Empty<Crowd>();
    /// <summary>World position of each spot.</summary>
    public Vector3[] crowdPositions = Array.Empty<Vector3>();
    /// <summary>Yaw in degrees of each spot, parallel to <see cref="crowdPositions"/>.</summary>
    public float[] crowdRotations = Array.Empty<float>();
    /// <summary>Largest random shift, in x and in z separately.</summary>
    public float crowdPosRandomness = 0.15f;
    /// <summary>Largest random change of yaw, degrees.</summary>
    public float crowdRotationRandomness = 30f;

    /// <summary>The spawned spectators; null when no crowd is present.</summary>
    public Transform[]? crowd;

    /// <summary>Spawns the crowd; while one is present, a second call changes nothing.</summary>
    public void Spawn()
    {
        if (crowd is not null) return;
        crowd = new Transform[crowdPositions.Length];
        for (int j = 0; j < crowdPositions.Length; j++)
        {
            float dx = GameRandom.Range(-crowdPosRandomness, crowdPosRandomness);
            float dz = GameRandom.Range(-crowdPosRandomness, crowdPosRandomness);
            float dy = GameRandom.Range(-crowdRotationRandomness, crowdRotationRandomness);
            if (crowdTemplates.Length == 0) continue;
            var template = crowdTemplates[GameRandom.Range(0, crowdTemplates.Length)];
            if (template == null) continue;
            // A spot without a yaw of its own faces straight ahead.
            float yaw = j < crowdRotations.Length ? crowdRotations[j] : 0f;
            var spectator = Instantiate(template, crowdPositions[j] + new Vector3(dx, 0f, dz), Mathx.Euler(0f, yaw + dy, 0f));
            crowd[j] = spectator.Transform;
        }
    }

    /// <summary>Removes the spawned spectators, if any.</summary>
    public void Destroy()
    {
        if (crowd is null) return;
        for (int i = 0; i < crowd.Length; i++)
        {
            var spectator = crowd[i];
            if (spectator != null) Destroy(spectator.GameObject);
        }
        crowd = null;
    }
}
