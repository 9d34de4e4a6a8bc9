using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The spectator stands behind the eaters: four rising rows against the back wall. Later rounds dress
/// them up (flags on poles in the second round; a golden banner and flags in the final), so a player
/// sees the stakes rise. Rooms either instantiate one stand template per round or keep one set of stands
/// whose seat renderers the director recolours per round.
/// </summary>
internal static class ContestStands
{
    public const int ROWS = 4;
    private const float HALF_WIDTH = 6.2f;
    private const float ROW_RISE = 0.42f;
    private const float ROW_DEPTH = (ContestRoom.STANDS_FRONT_Z - ContestRoom.BACK_WALL_Z - 0.2f) / ROWS;

    public static string TemplatePath(string sceneName, int round) =>
        "Stands/" + sceneName + "/Round" + round.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers the three stand templates of a room that uses templates.</summary>
    public static void Register(Engine engine, ContestSceneStyle style, Color[] palette)
    {
        for (int round = 0; round < style.StandColors.Length; round++)
        {
            int r = round;
            var colors = style.StandColors[r];
            engine.Resources.Register(TemplatePath(style.SceneName, r), () =>
            {
                var m = new MaterialBag(style.SceneName + " stand " + r);
                var root = new GameObject("Stands round " + r);
                Build(root.Transform, m.Solid(colors.Seat, 0.3f), m.Solid(colors.Frame, 0.1f), m.Solid(colors.Trim, 0.3f), r, palette, m);
                StaticBatch.Combine(root.Transform);
                return root;
            });
        }
    }

    /// <summary>
    /// Builds the rows under <paramref name="parent"/> and returns the seat renderers (one per row), all
    /// on <paramref name="seat"/>, which a recolouring room hands to the director.
    /// </summary>
    public static MeshRenderer[] Build(Transform parent, Material seat, Material frame, Material trim, int round, Color[] palette, MaterialBag m)
    {
        var seats = new MeshRenderer[ROWS];
        for (int row = 0; row < ROWS; row++)
        {
            float z = ContestRoom.STANDS_FRONT_Z - (row + 0.5f) * ROW_DEPTH;
            float top = (row + 1) * ROW_RISE;
            Pieces.Block(parent, "Row" + row, frame, new Vector3(0f, top * 0.5f, z), new Vector3(HALF_WIDTH * 2f, top, ROW_DEPTH));
            seats[row] = Pieces.Block(parent, "Seats" + row, seat, new Vector3(0f, top + 0.06f, z + ROW_DEPTH * 0.22f), new Vector3(HALF_WIDTH * 2f - 0.1f, 0.12f, ROW_DEPTH * 0.4f));
            Pieces.Block(parent, "Edge" + row, trim, new Vector3(0f, top - 0.02f, z + ROW_DEPTH * 0.5f + 0.01f), new Vector3(HALF_WIDTH * 2f, 0.06f, 0.03f));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            Pieces.Block(parent, side < 0 ? "RailLeft" : "RailRight", trim, new Vector3(side * (HALF_WIDTH + 0.05f), ROWS * ROW_RISE * 0.5f + 0.25f, (ContestRoom.STANDS_FRONT_Z + ContestRoom.BACK_WALL_Z) * 0.5f),
                new Vector3(0.1f, ROWS * ROW_RISE + 0.5f, ContestRoom.STANDS_FRONT_Z - ContestRoom.BACK_WALL_Z - 0.2f));
        }

        if (round >= 1)
        {
            // Flags on poles at both ends of the front row, one more pair in the final.
            int pairs = round >= 2 ? 2 : 1;
            for (int p = 0; p < pairs; p++)
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    var foot = new Vector3(side * (HALF_WIDTH - 0.4f - p * 2.2f), ROW_RISE, ContestRoom.STANDS_FRONT_Z - 0.3f);
                    Pieces.Block(parent, "Pole", m.Solid(Color.Rgb(240, 240, 245), 0.5f), foot + new Vector3(0f, 0.9f, 0f), new Vector3(0.05f, 1.8f, 0.05f));
                    var flag = palette[(p * 2 + (side < 0 ? 0 : 1)) % palette.Length];
                    Pieces.Block(parent, "Flag", m.Solid(flag, 0.2f), foot + new Vector3(-side * 0.3f, 1.55f, 0f), new Vector3(0.6f, 0.4f, 0.02f));
                }
            }
        }
        if (round >= 2)
        {
            // The final's golden banner across the top of the stands.
            var gold = m.Solid(Color.Rgb(255, 200, 60), 0.7f, emission: 0.15f);
            float y = ROWS * ROW_RISE + 1.5f;
            Pieces.Block(parent, "FinalBanner", gold, new Vector3(0f, y, ContestRoom.BACK_WALL_Z + 0.2f), new Vector3(7.5f, 0.9f, 0.05f));
            Pieces.Block(parent, "FinalBannerInner", m.Solid(Color.Rgb(255, 250, 235), 0.3f), new Vector3(0f, y, ContestRoom.BACK_WALL_Z + 0.17f), new Vector3(7.1f, 0.6f, 0.05f));
            for (int i = 0; i < 5; i++)
            {
                // Stars of the final: five golden balls on the banner.
                Pieces.Ball(parent, "Star" + i, gold, new Vector3(-2.4f + i * 1.2f, y, ContestRoom.BACK_WALL_Z + 0.12f), new Vector3(0.36f));
            }
        }
        return seats;
    }
}
