using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The geometry every contest room shares, in metres: the eaters stand in a row along x at z = 0 facing
/// +z, their plates on a long table in front of them (top at the eaters' table height), the camera on
/// the +z side looking back at their faces. Behind the eaters: a bench, the level's sign on a little
/// stage, then the spectator stands against the back wall.
/// </summary>
internal static class ContestRoom
{
    /// <summary>The eaters' table height: their arms are posed to reach a plate standing at it.</summary>
    public const float TABLE_TOP = 0.72f;
    public const float TABLE_HALF_LENGTH = 3.3f;
    public const float TABLE_NEAR_Z = 0.1f;
    public const float TABLE_FAR_Z = 0.98f;

    public static readonly Vector3 CharactersCentre = Vector3.Zero;
    public static readonly Vector3 PlatesCentre = new(0f, TABLE_TOP, 0.5f);

    /// <summary>The little stage the sign stands on, behind the bench.</summary>
    public static readonly Vector3 SignStage = new(0f, 0f, -1.35f);
    public const float SIGN_STAGE_HEIGHT = 1.05f;

    public const float STANDS_FRONT_Z = -2.3f;
    public const float BACK_WALL_Z = -5.6f;
    public const float SIDE_WALL_X = 7.5f;

    /// <summary>Floor, walls, table with cloth and skirt, the bench and the sign's stage.</summary>
    public static void Build(ContestSceneStyle style, MaterialBag m)
    {
        var room = new GameObject("Room").Transform;

        // Floor: a checker a little larger than the room, so no edge shows from the camera.
        var floor = Pieces.Block(room, "Floor", m.Textured("Floor", ProceduralTextures.Checker(style.FloorA, style.FloorB, 16, 128), 0.05f),
            new Vector3(0f, -0.05f, 2f), new Vector3(SIDE_WALL_X * 2f + 2f, 0.1f, 18f));
        floor.GameObject.Name = "Floor";

        if (!style.Outdoor)
        {
            Pieces.Block(room, "BackWall", m.Solid(style.Wall, 0.05f), new Vector3(0f, 3f, BACK_WALL_Z), new Vector3(SIDE_WALL_X * 2f, 6f, 0.2f));
            Pieces.Block(room, "BackWallTrim", m.Solid(style.WallTrim), new Vector3(0f, 0.35f, BACK_WALL_Z + 0.12f), new Vector3(SIDE_WALL_X * 2f, 0.7f, 0.06f));
            foreach (float side in new[] { -1f, 1f })
            {
                string n = side < 0 ? "Left" : "Right";
                Pieces.Block(room, n + "Wall", m.Solid(style.Wall, 0.05f), new Vector3(side * SIDE_WALL_X, 3f, 1f), new Vector3(0.2f, 6f, 13.2f));
                Pieces.Block(room, n + "WallTrim", m.Solid(style.WallTrim), new Vector3(side * (SIDE_WALL_X - 0.12f), 0.35f, 1f), new Vector3(0.06f, 0.7f, 13.2f));
            }
        }
        else
        {
            Garden(room, style, m);
        }

        Table(room, style, m);

        // The bench the eaters sit on, along the whole row.
        var wood = m.Solid(Color.Rgb(196, 140, 92), 0.2f);
        Pieces.Block(room, "BenchSeat", wood, new Vector3(0f, 0.4f, -0.16f), new Vector3(TABLE_HALF_LENGTH * 2f - 0.2f, 0.07f, 0.36f));
        for (int i = 0; i < 4; i++)
        {
            float x = -2.9f + i * (5.8f / 3f);
            Pieces.Block(room, "BenchLeg" + i, wood, new Vector3(x, 0.19f, -0.16f), new Vector3(0.08f, 0.38f, 0.28f));
        }

        // The sign's stage: a rounded box in the accent colour with a light top.
        var stage = Pieces.Group(room, "SignStage", SignStage).Transform;
        Pieces.Block(stage, "Body", m.Solid(style.Accent, 0.25f), new Vector3(0f, SIGN_STAGE_HEIGHT * 0.5f, 0f), new Vector3(1.9f, SIGN_STAGE_HEIGHT, 0.9f));
        Pieces.Block(stage, "Top", m.Solid(style.WallTrim, 0.25f), new Vector3(0f, SIGN_STAGE_HEIGHT + 0.02f, 0f), new Vector3(2.0f, 0.04f, 1.0f));
        StaticBatch.Combine(room);
    }

    private static void Table(Transform room, ContestSceneStyle style, MaterialBag m)
    {
        var table = Pieces.Group(room, "Table").Transform;
        float depth = TABLE_FAR_Z - TABLE_NEAR_Z;
        float midZ = (TABLE_FAR_Z + TABLE_NEAR_Z) * 0.5f;
        var cloth = m.Textured("Cloth", ProceduralTextures.Checker(style.Cloth, style.ClothStripe, 10, 64), 0.08f);
        cloth.MainTextureScale = new Vector2(7f, 1f);
        Pieces.Block(table, "Top", cloth, new Vector3(0f, TABLE_TOP - 0.02f, midZ), new Vector3(TABLE_HALF_LENGTH * 2f, 0.04f, depth));
        // The skirt hangs on the camera's side, where it frames the plates from below.
        var skirt = m.Textured("Skirt", ProceduralTextures.Stripes(style.Skirt, Color.Lerp(style.Skirt, Color.White, 0.35f), 8, 64), 0.1f);
        skirt.MainTextureScale = new Vector2(10f, 1f);
        Pieces.Block(table, "Skirt", skirt, new Vector3(0f, TABLE_TOP * 0.5f + 0.02f, TABLE_FAR_Z + 0.01f), new Vector3(TABLE_HALF_LENGTH * 2f + 0.02f, TABLE_TOP - 0.04f, 0.02f));
        Pieces.Block(table, "SkirtBand", m.Solid(style.Accent, 0.3f), new Vector3(0f, TABLE_TOP - 0.07f, TABLE_FAR_Z + 0.025f), new Vector3(TABLE_HALF_LENGTH * 2f + 0.04f, 0.08f, 0.02f));
        foreach (float side in new[] { -1f, 1f })
        {
            Pieces.Block(table, side < 0 ? "SkirtLeft" : "SkirtRight", skirt, new Vector3(side * (TABLE_HALF_LENGTH + 0.01f), TABLE_TOP * 0.5f + 0.02f, midZ), new Vector3(0.02f, TABLE_TOP - 0.04f, depth));
        }
        // Scalloped trim along the skirt's foot: half discs in the accent colour.
        var trim = m.Solid(Color.Lerp(style.Accent, Color.White, 0.3f), 0.3f);
        for (int i = 0; i < 22; i++)
        {
            float x = -TABLE_HALF_LENGTH + 0.15f + i * ((TABLE_HALF_LENGTH * 2f - 0.3f) / 21f);
            Pieces.Add(table, "Scallop" + i, PrimitiveMeshes.Cylinder, trim, new Vector3(x, 0.12f, TABLE_FAR_Z + 0.03f), new Vector3(0.2f, 0.01f, 0.2f), new Vector3(90f, 0f, 0f));
        }
    }

    private static void Garden(Transform room, ContestSceneStyle style, MaterialBag m)
    {
        // A picket fence behind the stands' place and low hedges at the sides: open sky above.
        var white = m.Solid(Color.Rgb(255, 252, 245), 0.2f);
        for (int i = 0; i < 30; i++)
        {
            float x = -SIDE_WALL_X + 0.25f + i * 0.5f;
            var picket = Pieces.Group(room, "Picket" + i, new Vector3(x, 0f, BACK_WALL_Z + 1.5f)).Transform;
            Pieces.Block(picket, "Board", white, new Vector3(0f, 0.55f, 0f), new Vector3(0.22f, 1.1f, 0.05f));
            Pieces.Add(picket, "Tip", PrimitiveMeshes.Cone, white, new Vector3(0f, 1.18f, 0f), new Vector3(0.2f, 0.16f, 0.06f));
        }
        Pieces.Block(room, "FenceRail", white, new Vector3(0f, 0.8f, BACK_WALL_Z + 1.46f), new Vector3(SIDE_WALL_X * 2f, 0.08f, 0.04f));
        var hedge = m.Solid(Color.Rgb(88, 176, 92), 0.05f);
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 5; i++)
            {
                Pieces.Ball(room, "Hedge" + i, hedge, new Vector3(side * (SIDE_WALL_X - 1.2f), 0.6f, -3f + i * 1.6f), new Vector3(1.6f, 1.3f, 1.5f));
            }
        }
        // A few soft clouds far behind.
        var cloud = m.Solid(Color.White, 0f, lit: false);
        var clouds = new[] { new Vector3(-4.5f, 6.4f, -16f), new Vector3(1.5f, 7.6f, -18f), new Vector3(6f, 6.1f, -15f) };
        for (int i = 0; i < clouds.Length; i++)
        {
            var c = Pieces.Group(room, "Cloud" + i, clouds[i]).Transform;
            Pieces.Ball(c, "A", cloud, Vector3.Zero, new Vector3(2.6f, 1.2f, 0.6f));
            Pieces.Ball(c, "B", cloud, new Vector3(0.9f, 0.35f, 0f), new Vector3(1.8f, 1.2f, 0.6f));
            Pieces.Ball(c, "C", cloud, new Vector3(-0.9f, 0.2f, 0f), new Vector3(1.6f, 1.0f, 0.6f));
        }
        _ = style;
    }

    /// <summary>The room's decoration above and around the stands.</summary>
    public static void Decorate(ContestSceneStyle style, MaterialBag m, Color[] palette)
    {
        var decor = new GameObject("Decor").Transform;
        switch (style.Decor)
        {
            case ContestDecor.Bunting:
                Bunting(decor, m, palette, new Vector3(-SIDE_WALL_X, 4.2f, -1.0f), new Vector3(SIDE_WALL_X, 4.2f, -1.0f), 0.7f, 24);
                Bunting(decor, m, palette, new Vector3(-SIDE_WALL_X, 4.9f, -3.6f), new Vector3(SIDE_WALL_X, 4.9f, -3.6f), 0.6f, 24);
                break;
            case ContestDecor.Lanterns:
                for (int i = 0; i < 7; i++)
                {
                    var at = new Vector3(-4.5f + i * 1.5f, 3.5f + (i % 2) * 0.35f, -1.2f);
                    Pieces.Block(decor, "LanternCord" + i, m.Solid(Color.Rgb(80, 60, 50)), at + new Vector3(0f, 0.9f, 0f), new Vector3(0.02f, 1.4f, 0.02f));
                    Pieces.Ball(decor, "Lantern" + i, m.Solid(palette[i % palette.Length], 0.1f, emission: 0.35f), at, new Vector3(0.55f, 0.62f, 0.55f));
                    Pieces.Disc(decor, "LanternCap" + i, m.Solid(Color.Rgb(60, 50, 70)), at + new Vector3(0f, 0.28f, 0f), 0.3f, 0.06f);
                }
                break;
            case ContestDecor.Balloons:
                foreach (float side in new[] { -1f, 1f })
                {
                    for (int b = 0; b < 3; b++)
                    {
                        var at = new Vector3(side * (5.6f - b * 0.25f), 2.3f + b * 0.9f, 0.8f - b * 1.3f);
                        Balloons(decor, m, palette, at, b + (side < 0 ? 0 : 3));
                    }
                }
                break;
            case ContestDecor.Sprinkles:
                for (int i = 0; i < 26; i++)
                {
                    // A fixed scatter: the room must look the same in every run.
                    float x = -6.8f + (i * 37 % 26) * 0.53f;
                    float y = 3.4f + (i * 11 % 7) * 0.36f;
                    var e = new Vector3(0f, 0f, (i * 47) % 180);
                    Pieces.Add(decor, "Sprinkle" + i, PrimitiveMeshes.Capsule, m.Solid(palette[i % palette.Length], 0.4f), new Vector3(x, y, BACK_WALL_Z + 0.14f), new Vector3(0.12f, 0.3f, 0.06f), e);
                }
                break;
        }
        StaticBatch.Combine(decor);
    }

    private static void Bunting(Transform parent, MaterialBag m, Color[] palette, Vector3 from, Vector3 to, float sag, int flags)
    {
        var cord = m.Solid(Color.Rgb(90, 70, 60));
        for (int i = 0; i < flags; i++)
        {
            float t = (i + 0.5f) / flags;
            var p = Vector3.Lerp(from, to, t);
            p.Y -= sag * 4f * t * (1f - t);
            // A cone squashed flat and turned point-down reads as a pennant.
            Pieces.Add(parent, "Flag", PrimitiveMeshes.Cone, m.Solid(palette[i % palette.Length], 0.2f), p - new Vector3(0f, 0.17f, 0f), new Vector3(0.42f, 0.36f, 0.03f), new Vector3(180f, 0f, 0f));
            Pieces.Block(parent, "Cord", cord, p, new Vector3((to.X - from.X) / flags, 0.02f, 0.02f));
        }
    }

    private static void Balloons(Transform parent, MaterialBag m, Color[] palette, Vector3 at, int seed)
    {
        var bunch = Pieces.Group(parent, "Balloons", at).Transform;
        var offsets = new[] { new Vector3(0f, 0.35f, 0f), new Vector3(-0.28f, 0.1f, 0.05f), new Vector3(0.28f, 0.12f, -0.05f) };
        for (int i = 0; i < offsets.Length; i++)
        {
            var color = palette[(seed + i) % palette.Length];
            Pieces.Ball(bunch, "Balloon" + i, m.Solid(color, 0.8f), offsets[i], new Vector3(0.42f, 0.5f, 0.42f));
            Pieces.Block(bunch, "String" + i, m.Solid(Color.Rgb(240, 240, 240)), offsets[i] * 0.5f - new Vector3(0f, 0.45f, 0f), new Vector3(0.01f, 0.8f, 0.01f));
        }
    }
}
