using System.Numerics;
using Platform;

namespace Content;

/// <summary>
/// Where the spectators stand: along the first three rows of the stands behind the eaters and beside
/// both ends of the table, turned toward it. The tutorial's garden has no stands; its onlookers stand
/// on the grass before the fence.
/// </summary>
internal static class CrowdSpots
{
    public static CrowdSpawner Spawner(bool outdoor)
    {
        var go = new GameObject("CrowdSpawner");
        var spawner = go.AddComponent<CrowdSpawner>();
        spawner.crowdTemplates = CrowdMemberModel.Templates();
        var positions = new List<Vector3>();
        var yaws = new List<float>();
        if (outdoor)
        {
            for (int i = 0; i < 6; i++) Add(positions, yaws, new Vector3(-4.4f + i * 1.75f, 0f, -3.3f + (i % 2) * 0.35f), 0f);
        }
        else
        {
            // Stand rows: (top of the row, depth of its middle, how many stand on it).
            var rows = new (float Top, float Z, int Count)[] { (0.42f, -2.69f, 6), (0.84f, -3.46f, 5), (1.26f, -4.24f, 6) };
            foreach (var (top, z, count) in rows)
            {
                float span = 9.6f;
                for (int i = 0; i < count; i++)
                {
                    float x = -span * 0.5f + span * (i + 0.5f) / count;
                    // The sign's stage stands before the middle of the first row.
                    if (MathF.Abs(x) < 1.1f && z > -3f) continue;
                    Add(positions, yaws, new Vector3(x, top, z), 0f);
                }
            }
            foreach (float side in new[] { -1f, 1f })
            {
                // Beside the table's ends, facing along the row of eaters.
                Add(positions, yaws, new Vector3(side * 4.35f, 0f, 0.2f), side < 0 ? 90f : -90f);
                Add(positions, yaws, new Vector3(side * 4.6f, 0f, 1.3f), side < 0 ? 110f : -110f);
            }
        }
        spawner.crowdPositions = positions.ToArray();
        spawner.crowdRotations = yaws.ToArray();
        return spawner;
    }

    private static void Add(List<Vector3> positions, List<float> yaws, Vector3 at, float yaw)
    {
        positions.Add(at);
        yaws.Add(yaw);
    }
}
