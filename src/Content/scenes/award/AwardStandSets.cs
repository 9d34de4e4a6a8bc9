/*
 * Registers one deferred builder per entry of the style table and hands out the matching resource
 * paths, which the award room passes to its scene as the stand templates. Both sides join the same
 * prefix and style name, so a path resolves only after registration has run. A build lays the
 * floor, wall and shelf unit from shared measurements, lets the style's name choose the
 * decoration, and finally batches the pieces. Shelf positions come from the award room's
 * constants, which also place the trophies, so the two stay aligned.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The award room's backdrops, one picked per visit: a royal hall (purple and gold with red curtains),
/// a wooden den (warm shelves, potted plants) and a starry sky room (blue with golden stars). Each has
/// the wall, the floor and the shelf boards the pedestals stand on.
/// </summary>
internal static class AwardStandSets
{
    private const string PREFIX = "AwardStands/";

    /// <summary>
    /// The last two colours change role with the decoration: Decor colours the velvet, the leaves
    /// or the stars, and DecorB the gold balls, the pots and picture-side accents or the clouds.
    /// </summary>
    private sealed record Style(string Name, Color Wall, Color Trim, Color FloorA, Color FloorB, Color Shelf, Color ShelfEdge, Color Decor, Color DecorB);

    /// <summary>
    /// The names are more than labels: each one ends a resource path and also selects the
    /// decoration in Build. Renaming an entry therefore needs the switch there changed with it.
    /// </summary>
    private static readonly Style[] s_styles =
    {
        new("Royal", Color.Rgb(120, 70, 170), Color.Rgb(255, 200, 60), Color.Rgb(200, 40, 60), Color.Rgb(170, 30, 50), Color.Rgb(255, 206, 80), Color.Rgb(230, 160, 30), Color.Rgb(210, 36, 56), Color.Rgb(255, 210, 70)),
        new("Den", Color.Rgb(232, 190, 142), Color.Rgb(150, 96, 60), Color.Rgb(214, 160, 110), Color.Rgb(196, 140, 92), Color.Rgb(176, 112, 66), Color.Rgb(130, 80, 44), Color.Rgb(80, 170, 90), Color.Rgb(220, 110, 70)),
        new("Sky", Color.Rgb(92, 150, 236), Color.Rgb(255, 255, 255), Color.Rgb(70, 110, 200), Color.Rgb(60, 96, 180), Color.Rgb(250, 250, 255), Color.Rgb(200, 214, 240), Color.Rgb(255, 214, 70), Color.Rgb(255, 255, 255)),
    };

    /// <summary>
    /// Paths come out in table order, the first being "AwardStands/Royal". They must be spelled
    /// exactly as Register spells them.
    /// </summary>
    public static string[] Paths()
    {
        var paths = new string[s_styles.Length];
        for (int i = 0; i < paths.Length; i++) paths[i] = PREFIX + s_styles[i].Name;
        return paths;
    }

    public static void Register(Engine engine)
    {
        foreach (var style in s_styles)
        {
            var s = style;
            // A factory is handed over, not a finished object, so Build runs only when the
            // registry calls it.
            engine.Resources.Register(PREFIX + s.Name, () => Build(s));
        }
    }

    private static GameObject Build(Style s)
    {
        var m = new MaterialBag("Award room " + s.Name);
        var root = new GameObject("AwardStands " + s.Name);
        var t = root.Transform;
        // Blocks are placed by their centre: 0.1 thick at y -0.05 puts the floor's top at y 0, the
        // level the uprights and pots start from.
        Pieces.Block(t, "Floor", m.Textured("Floor", ProceduralTextures.Checker(s.FloorA, s.FloorB, 10, 64), 0.1f), new Vector3(0f, -0.05f, 1f), new Vector3(8f, 0.1f, 8f));
        // The front face lands at z -1.0 (-1.1 plus half of 0.2). The depths of the trim, picture
        // and stars are chosen against that plane.
        Pieces.Block(t, "Wall", m.Solid(s.Wall, 0.05f), new Vector3(0f, 3f, -1.1f), new Vector3(8f, 6f, 0.2f));
        Pieces.Block(t, "WallTrim", m.Solid(s.Trim, 0.3f), new Vector3(0f, 0.3f, -0.98f), new Vector3(8f, 0.14f, 0.05f));

        // The shelf unit: two uprights and a board under every pedestal.
        var shelf = m.Solid(s.Shelf, 0.35f);
        var edge = m.Solid(s.ShelfEdge, 0.3f);
        foreach (float side in new[] { -1f, 1f })
        {
            // For side 1 the column centre is 0.78, with uprights at 1.11 and 0.45. Their outer
            // faces lie 0.36 from the centre, which matches half the 0.72 board width; a change to
            // one needs the other.
            float x = side * AwardRoom.COLUMN_X;
            Pieces.Block(t, "Upright", shelf, new Vector3(x + side * 0.33f, 1.2f, AwardRoom.SHELF_Z - 0.1f), new Vector3(0.06f, 2.4f, 0.5f));
            Pieces.Block(t, "Upright", shelf, new Vector3(x - side * 0.33f, 1.2f, AwardRoom.SHELF_Z - 0.1f), new Vector3(0.06f, 2.4f, 0.5f));
            // The wall colour taken 18% towards black, so the recess behind the trophies reads as
            // shaded in each style.
            Pieces.Block(t, "Back", m.Solid(Color.Lerp(s.Wall, Color.Black, 0.18f), 0.05f), new Vector3(x, 1.2f, AwardRoom.SHELF_Z - 0.34f), new Vector3(0.72f, 2.4f, 0.03f));
            foreach (float top in AwardRoom.ShelfTops)
            {
                // Lowered by half its 0.06 thickness so that the upper face sits exactly at the
                // shelf height, where the pedestals' bases are placed.
                Pieces.Block(t, "Board", shelf, new Vector3(x, top - 0.03f, AwardRoom.SHELF_Z - 0.1f), new Vector3(0.72f, 0.06f, 0.5f));
                // The board ends at SHELF_Z + 0.15, so this strip overlaps it by 0.005 and stands
                // out by 0.015. Being 0.07 high, it also covers the board's front edge completely.
                Pieces.Block(t, "BoardEdge", edge, new Vector3(x, top - 0.03f, AwardRoom.SHELF_Z + 0.155f), new Vector3(0.72f, 0.07f, 0.02f));
            }
        }
        // A style whose name has no case here gets the stars, without an error.
        switch (s.Name)
        {
            case "Royal": Curtains(t, m, s); break;
            case "Den": Plants(t, m, s); break;
            default: Stars(t, m, s); break;
        }
        // Comes last so that the shelf and the decoration are already under the root when it is
        // combined.
        StaticBatch.Combine(t);
        return root;
    }

    private static void Curtains(Transform t, MaterialBag m, Style s)
    {
        var velvet = m.Solid(s.Decor, 0.25f);
        var gold = m.Solid(s.DecorB, 0.8f, emission: 0.1f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Fold centres run outwards at 1.55, 1.71, 1.87 and 2.03, mirrored by side, which
            // keeps them clear of the shelf unit's outer edge at 1.14.
            for (int i = 0; i < 4; i++)
            {
                // Folds: tall squashed capsules side by side.
                Pieces.Add(t, "Fold", PrimitiveMeshes.Capsule, velvet, new Vector3(side * (1.55f + i * 0.16f), 1.8f, -0.9f), new Vector3(0.2f, 1.9f, 0.12f));
            }
            Pieces.Ball(t, "Tieback", gold, new Vector3(side * 1.6f, 1.2f, -0.8f), new Vector3(0.16f));
        }
        Pieces.Block(t, "Valance", velvet, new Vector3(0f, 3.3f, -0.9f), new Vector3(4.4f, 0.4f, 0.12f));
        // Eleven balls from x -2 to 2 in steps of 0.4, inside the valance's half width of 2.2 and
        // centred just under its lower edge at 3.1.
        for (int i = 0; i < 11; i++) Pieces.Ball(t, "Tassel", gold, new Vector3(-2f + i * 0.4f, 3.07f, -0.84f), new Vector3(0.08f, 0.14f, 0.08f));
        // Its top is 0.01 above the floor, since two faces at the same height would flicker.
        Pieces.Block(t, "Carpet", m.Solid(s.Decor, 0.1f), new Vector3(0f, 0.005f, 1.2f), new Vector3(1.1f, 0.01f, 3.4f));
    }

    private static void Plants(Transform t, MaterialBag m, Style s)
    {
        var pot = m.Solid(s.DecorB, 0.3f);
        var leaf = m.Solid(s.Decor, 0.15f);
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 1.45f, 0f, -0.5f);
            Pieces.Disc(t, "Pot", pot, at, 0.36f, 0.38f);
            for (int i = 0; i < 5; i++)
            {
                // Five leaves 72 degrees apart on a flattened ring, alternating between heights
                // 0.62 and 0.74. With an odd count the first and last leaves are neighbours and
                // both low.
                float a = i * 72f * Mathx.Deg2Rad;
                Pieces.Ball(t, "Leaf", leaf, at + new Vector3(MathF.Cos(a) * 0.14f, 0.62f + (i % 2) * 0.12f, MathF.Sin(a) * 0.1f), new Vector3(0.3f, 0.42f, 0.3f));
            }
        }
        // A framed picture of a plate between the columns, high on the wall.
        Pieces.Block(t, "Frame", m.Solid(s.ShelfEdge, 0.3f), new Vector3(0f, 2.75f, -0.98f), new Vector3(0.7f, 0.5f, 0.04f));
        // Smaller than the frame by 0.05 on each side, leaving a border, and 0.015 proud of it so
        // that the frame does not hide it.
        Pieces.Block(t, "Picture", m.Solid(Color.Rgb(255, 250, 236), 0.1f), new Vector3(0f, 2.75f, -0.955f), new Vector3(0.6f, 0.4f, 0.02f));
        // A burger in the picture: bun, lettuce, patty, bun.
        Pieces.Ball(t, "PictureBunTop", m.Solid(Color.Rgb(226, 150, 62), 0.2f), new Vector3(0f, 2.8f, -0.94f), new Vector3(0.26f, 0.1f, 0.02f));
        Pieces.Block(t, "PictureLettuce", m.Solid(Color.Rgb(110, 190, 70), 0.2f), new Vector3(0f, 2.755f, -0.94f), new Vector3(0.26f, 0.025f, 0.02f));
        Pieces.Block(t, "PicturePatty", m.Solid(Color.Rgb(120, 62, 36), 0.2f), new Vector3(0f, 2.73f, -0.94f), new Vector3(0.25f, 0.035f, 0.02f));
        Pieces.Block(t, "PictureBunBottom", m.Solid(Color.Rgb(226, 150, 62), 0.2f), new Vector3(0f, 2.695f, -0.94f), new Vector3(0.24f, 0.04f, 0.02f));
    }

    /// <summary>
    /// Built at the first star needed, then the one mesh is shared by all the stars; size and tilt
    /// come from each piece's own transform.
    /// </summary>
    private static readonly Lazy<Mesh> s_star = new(BuildStar);

    /// <summary>
    /// A five-pointed star a unit across, point up, facing +z: its middle raised a little so that each
    /// of its ten facets catches the light on its own.
    /// </summary>
    private static Mesh BuildStar()
    {
        const int points = 5;
        const float outer = 0.5f, inner = 0.21f, rise = 0.09f;
        var rim = new Vector3[points * 2];
        // Even points take the outer radius and odd ones the inner, 36 degrees apart. Point 0 is
        // at 90 degrees, (0, 0.5), the upper tip; point 1 is at 126 degrees, about (-0.12, 0.17),
        // a notch.
        for (int k = 0; k < rim.Length; k++)
        {
            float a = MathF.PI * 0.5f + k * MathF.PI / points;
            float r = k % 2 == 0 ? outer : inner;
            rim[k] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        var centre = new Vector3(0f, 0f, rise);
        // Facets share no vertices, 10 times 3 making 30, because a shared corner could hold only
        // one normal and the flat facets would be lost.
        var vertices = new Vector3[rim.Length * 3];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[vertices.Length];
        for (int k = 0; k < rim.Length; k++)
        {
            var a = rim[k];
            // The modulo closes the outline: the tenth facet joins point 9 back to point 0.
            var b = rim[(k + 1) % rim.Length];
            var n = Vector3.Normalize(Vector3.Cross(a - centre, b - centre));
            // Normals must face +z, into the room. For the first facet the cross product's Z is
            // about 0.06 before scaling, so it is kept as it is.
            if (n.Z < 0f) n = -n;
            vertices[3 * k] = centre;
            vertices[3 * k + 1] = b;
            vertices[3 * k + 2] = a;
            for (int j = 0; j < 3; j++)
            {
                normals[3 * k + j] = n;
                triangles[3 * k + j] = 3 * k + j;
            }
        }
        return new Mesh("Wall star") { Vertices = vertices, Normals = normals, Triangles = triangles };
    }

    private static void Stars(Transform t, MaterialBag m, Style s)
    {
        // Double sided, so the stars are drawn whichever way their triangles wind.
        var star = new Material("Award room " + s.Name + " star") { Color = s.Decor, Shininess = 0.3f, Emission = s.Decor * 0.25f, DoubleSided = true };
        var cloud = m.Solid(s.DecorB, 0.05f);
        // Between the columns, below the room's title.
        var spots = new[]
        {
            new Vector3(-0.3f, 2.7f, -0.95f), new Vector3(0.32f, 2.5f, -0.95f), new Vector3(0f, 2.2f, -0.95f), new Vector3(-0.25f, 1.95f, -0.95f),
            new Vector3(0.28f, 1.85f, -0.95f), new Vector3(0.05f, 2.85f, -0.95f), new Vector3(-0.05f, 1.6f, -0.95f),
        };
        // Five-pointed and flat on the wall: round balls in front of it read as something floating over the eater.
        for (int i = 0; i < spots.Length; i++)
        {
            // Sizes cycle through 0.16, 0.22 and 0.28 while the tilts below cycle through -16, -5,
            // 6 and 17 degrees. Cycles of three and four repeat a pairing only after twelve stars,
            // so these seven all differ.
            float size = 0.16f + 0.06f * (i % 3);
            Pieces.Add(t, "Star", s_star.Value, star, spots[i] + new Vector3(0f, 0f, -0.03f), new Vector3(size), new Vector3(0f, 0f, 11f * (i % 4) - 16f));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 1.7f, 0.5f, -0.9f);
            Pieces.Ball(t, "Cloud", cloud, at, new Vector3(0.9f, 0.5f, 0.3f));
            // The smaller puff shifts towards the middle of the room, to x 1.35 on either side,
            // slightly higher and nearer the viewer than the large one.
            Pieces.Ball(t, "Cloud", cloud, at + new Vector3(-side * 0.35f, 0.15f, 0.05f), new Vector3(0.6f, 0.5f, 0.3f));
        }
    }
}
