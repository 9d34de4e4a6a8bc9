/*
 * Registers and builds the plates, driven by one table of kinds. Register walks the table,
 * registers each kind's trophy and sign at once, and files a callback under the plate's path;
 * Build runs only when that callback is called. Build then makes the dish or board, loads the
 * foods, bottles, pepper, trophy and sign from the engine's resources, and fills the Plate
 * component with them, the rows of places and the two effects. The row helpers at the end only
 * compute positions and random offset ranges; they create no objects.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;
using static Content.FoodMeshes;

namespace Content;

/// <summary>
/// The plate of each level and of the tutorial: a dish, rows of places in layers (the bottom layer
/// first, so a plate with fewer foods leaves gaps on top), its food kinds, bottles on a stand, the
/// pepper, its trophy and sign, and the crumbs and sick effects.
/// </summary>
internal static class PlateTemplates
{
    /// <summary>
    /// These paths are the keys Register files the plates under, by way of All.
    /// </summary>
    public const string BURGER = "Plates/BurgerPlate";
    public const string HOT_DOG = "Plates/HotDogPlate";
    public const string PIZZA = "Plates/PizzaPlate";
    public const string DONUT = "Plates/DonutPlate";
    public const string SUSHI = "Plates/SushiPlate";
    public const string PANCAKE = "Plates/PancakePlate";
    public const string TUTORIAL = "Plates/TutorialPlate";

    /// <summary>The level plates in level order, then the tutorial's.</summary>
    public static readonly string[] All = { BURGER, HOT_DOG, PIZZA, DONUT, SUSHI, PANCAKE, TUTORIAL };

    /// <summary>
    /// Height of the dish's inner floor, where the lowest row of food stands. The sushi board uses
    /// the same number as its thickness, so changing it moves that board's top as well.
    /// </summary>
    private const float WELL = 0.012f;

    /// <summary>
    /// Rows, Band and CrumbColor are functions, so rows are made anew for each plate and the
    /// palette is read when a plate or sign needs it, not when this table is set up. Board chooses
    /// the sushi board in place of the round dish.
    /// </summary>
    private sealed record Kind(string Name, string[] Foods, Func<Plate.Row[]> Rows, Action<Transform> Emblem, Func<FoodPalette, Material> Band, Func<FoodPalette, Color> CrumbColor, bool Board = false);

    /// <summary>
    /// Must stay in the same order as All: Register pairs the two by index, so a swapped entry
    /// would file a plate under another level's path.
    /// </summary>
    private static readonly Kind[] Kinds =
    {
        new("Burger", new[] { FoodTemplates.BURGER, FoodTemplates.DOUBLE_BURGER }, BurgerRows, BurgerModel.Emblem, p => p.BandRed, p => p.Bun.Color),
        new("HotDog", new[] { FoodTemplates.HOT_DOG, FoodTemplates.CORN_DOG }, HotDogRows, HotDogModel.Emblem, p => p.BandYellow, p => p.HotDogBun.Color),
        new("Pizza", new[] { FoodTemplates.PEPPERONI_SLICE, FoodTemplates.MARGHERITA_SLICE }, PizzaRows, PizzaModel.Emblem, p => p.BandGreen, p => p.Crust.Color),
        new("Donut", new[] { FoodTemplates.RING_DONUT, FoodTemplates.JAM_DONUT }, DonutRows, DonutModel.Emblem, p => p.BandPink, p => p.Dough.Color),
        new("Sushi", new[] { FoodTemplates.NIGIRI, FoodTemplates.MAKI }, SushiRows, SushiModel.Emblem, p => p.BandPurple, p => p.Rice.Color, Board: true),
        new("Pancake", new[] { FoodTemplates.PANCAKE_STACK, FoodTemplates.WAFFLE }, PancakeRows, PancakeModel.Emblem, p => p.BandBlue, p => p.Pancake.Color),
        new("Tutorial", new[] { FoodTemplates.COOKIE, FoodTemplates.CUPCAKE }, TutorialRows, CookieModel.Emblem, p => p.BandYellow, p => p.Cookie.Color),
    };

    public static void Register(Engine engine)
    {
        for (int i = 0; i < Kinds.Length; i++)
        {
            // Declared inside the loop, so each callback keeps its own kind; All[i] is read right
            // away and needs no such care.
            var kind = Kinds[i];
            // Build later asks for the trophy and sign by the same kind.Name, so both sides have
            // to use one name. The band material is taken from the palette at this moment.
            PropTemplates.RegisterAwardAndSign(engine, kind.Name, kind.Emblem, kind.Band(FoodPalette.Current));
            engine.Resources.Register(All[i], () => Build(kind));
        }
    }

    /// <summary>
    /// Needs Engine.Current, with the foods, bottles, pepper, trophy and sign already registered,
    /// because it loads them while building.
    /// </summary>
    private static GameObject Build(Kind kind)
    {
        var p = FoodPalette.Current;
        var resources = Engine.Current.Resources;
        var root = new GameObject(kind.Name + "Plate");
        var plate = root.AddComponent<Plate>();

        // The board has no band, so the sushi kind's band material goes only to its trophy and
        // sign.
        if (kind.Board) SushiBoard(root.Transform, p);
        else Dish(root.Transform, p, kind.Band(p));

        // On the eater's left (-x), the side of the hand that drinks, so the reach stays on its own side.
        var stand = Pieces.Group(root.Transform, "BottleStand", new Vector3(-0.42f, 0f, 0.1f));
        Pieces.Disc(stand.Transform, "Coaster", p.Coaster, Vector3.Zero, 0.1f, 0.006f);
        // Raised by the coaster's height of 0.006, so that a bottle placed here stands on the
        // coaster and not in it.
        plate.bottlePosition = Pieces.Group(stand.Transform, "BottleSpot", new Vector3(0f, 0.006f, 0f)).Transform;

        // ToArray loads the foods now, in the order of the table.
        plate.foodTemplates = kind.Foods.Select(path => resources.Load<Food>(path)!).ToArray();
        plate.bottleTemplates = new[] { resources.LoadTemplate(PropTemplates.BOTTLE_BLUE)!, resources.LoadTemplate(PropTemplates.BOTTLE_GREEN)! };
        plate.pepperTemplate = resources.Load<Pepper>(FoodTemplates.PEPPER);
        plate.m_awardTemplate = resources.LoadTemplate(PropTemplates.TrophyPath(kind.Name));
        plate.m_signTemplate = resources.LoadTemplate(PropTemplates.SignPath(kind.Name));
        // A fresh set of rows for each plate, so a change to one plate's rows does not reach
        // another.
        plate.foodPlacements = kind.Rows();
        plate.eatParticles = Crumbs(root.Transform, kind.CrumbColor(p));
        plate.m_vomitParticles = Sick(root.Transform, p);
        return root;
    }

    // ---- dishes ----

    private static void Dish(Transform parent, FoodPalette p, Material band)
    {
        // Points are (radius, height), running from the centre of the underside out to the rim and
        // back over the top to the centre. The foot is flat to 0.2, the rim peaks at 0.04, and the
        // floor is flat to 0.24, wider than the largest ring of food at 0.17.
        Pieces.Add(parent, "Dish", Radial("dish", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(0.2f, 0f) },
            new[] { new Vector2(0.2f, 0f), new Vector2(0.3f, 0.028f), new Vector2(0.325f, 0.036f) },
            new[] { new Vector2(0.325f, 0.036f), new Vector2(0.32f, 0.04f) },
            new[] { new Vector2(0.32f, 0.04f), new Vector2(0.27f, 0.032f), new Vector2(0.24f, WELL) },
            new[] { new Vector2(0.24f, WELL), new Vector2(0f, WELL) },
        }, segments: 64), p.DishWhite, Vector3.Zero);
        // Follows the inner slope of the rim about 0.002 above it, so the two surfaces do not
        // flicker through each other: at radius 0.28 the dish is at 0.0336 and the band at 0.0345
        // + 0.0012 = 0.0357. Reshaping the rim means moving these points too.
        Pieces.Add(parent, "Band", Radial("dish-band", new[]
        {
            new[] { new Vector2(0.312f, 0.0395f), new Vector2(0.28f, 0.0345f) },
        }, segments: 64), band, new Vector3(0f, 0.0012f, 0f));
    }

    private static void SushiBoard(Transform parent, FoodPalette p)
    {
        // The feet fill 0 to 0.02 and the board 0.02 to 0.032. SushiRows repeats that 0.032 as its
        // own number, so the two must change together.
        Pieces.Block(parent, "Board", p.WoodBoard, new Vector3(0f, WELL * 0.5f + 0.02f, 0f), new Vector3(0.58f, WELL, 0.36f));
        Pieces.Block(parent, "FootFront", p.WoodDark, new Vector3(0f, 0.01f, -0.13f), new Vector3(0.54f, 0.02f, 0.04f));
        Pieces.Block(parent, "FootBack", p.WoodDark, new Vector3(0f, 0.01f, 0.13f), new Vector3(0.54f, 0.02f, 0.04f));
        // Its centre is half its 0.001 thickness above the board's top, so it lies on the surface.
        Pieces.Block(parent, "Leaf", p.Cucumber, new Vector3(0.2f, 0.0325f, 0.12f), new Vector3(0.12f, 0.001f, 0.05f), new Vector3(0f, 30f, 0f));
    }

    // ---- effects ----

    private static ParticleSystem Crumbs(Transform parent, Color color)
    {
        var go = Pieces.Group(parent, "EatParticles");
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        // With a rate of 0 and no play on awake, no crumbs come by themselves; they have to be
        // emitted from outside.
        ps.RateOverTime = 0f;
        ps.StartLifetime = new MinMaxFloat(0.35f, 0.7f);
        ps.StartSpeed = new MinMaxFloat(0.5f, 1.1f);
        ps.StartSize = new MinMaxFloat(0.015f, 0.03f);
        ps.StartColor = color;
        ps.GravityMultiplier = 1.2f;
        // In world space, so crumbs already in the air do not follow the plate when it moves.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.03f;
        ps.MaxParticles = 64;
        return ps;
    }

    /// <summary>Across, in metres, of a vomit chunk at size 1; also the size of the blob thrown at the screen.</summary>
    private const float CHUNK_SIZE = 0.09f;

    /// <summary>
    /// Green chunks, a spray and yellow-green drops out of the mouth. Each loops until the eater's
    /// vomit stops it, so the stream lasts the whole vomit whatever its length. Lives are about the
    /// fall from the mouth to the table, so nothing drops on below it. The chunks come first: the
    /// player's on-screen vomit takes its blob from the first renderer's meshes.
    /// </summary>
    private static ParticlesHolder Sick(Transform parent, FoodPalette p)
    {
        var go = Pieces.Group(parent, "VomitParticles", new Vector3(0f, 0.05f, 0f));
        var holder = go.AddComponent<ParticlesHolder>();

        // For the chunks, size is a multiplier on the 0.09 mesh: 0.55 to 1.1 gives pieces about
        // 0.05 to 0.1 across. The sizes of the spray and drops below are not scaled by a lump mesh
        // in this way.
        var chunks = SickSystem(go.Transform, "Chunks", MinMaxColor.RandomBetween(Color.Hex("#5FB31A"), Color.Hex("#A4D934")), 55f,
            new MinMaxFloat(1.2f, 1.9f), new MinMaxFloat(0.55f, 1.1f), new MinMaxFloat(0.28f, 0.4f));
        chunks.StartRotation = new MinMaxFloat(0f, 360f);
        chunks.RotationSpeed = new MinMaxFloat(-360f, 360f);
        var renderer = chunks.Renderer;
        renderer.RenderMode = ParticleRenderMode.Mesh;
        // Three different lumps, so the stream does not repeat one shape. All use CHUNK_SIZE,
        // which keeps a size of 1 meaning the same for each.
        renderer.Meshes = new[] { Lump("vomit-chunk-a", CHUNK_SIZE, 3.1f), Lump("vomit-chunk-b", CHUNK_SIZE, 11.7f), Lump("vomit-chunk-c", CHUNK_SIZE, 23.3f) };
        renderer.SharedMaterial = p.VomitChunk;

        var spray = SickSystem(go.Transform, "Spray", p.VomitGreen.Color, 80f, new MinMaxFloat(1.1f, 1.8f), new MinMaxFloat(0.09f, 0.16f), new MinMaxFloat(0.25f, 0.38f));
        spray.SizeOverLifetimeEnd = 1.5f;
        spray.Renderer.SharedMaterial = p.VomitSpray;

        var drops = SickSystem(go.Transform, "Drops", p.VomitYellow.Color, 40f, new MinMaxFloat(0.8f, 1.4f), new MinMaxFloat(0.035f, 0.06f), new MinMaxFloat(0.26f, 0.36f));
        // Replaces the 20 degrees set by SickSystem, so the drops scatter wider than the chunks
        // and spray.
        drops.ShapeAngle = 28f;
        drops.Renderer.SharedMaterial = p.VomitSpray;

        // Chunks must stay first, since the on-screen vomit reads its blob from the first entry.
        holder.particles = new[] { chunks, spray, drops };
        return holder;
    }

    /// <summary>
    /// Holds what the three streams share; the caller sets renderer, material and any exceptions
    /// afterwards, so a value changed here reaches all streams that do not override it.
    /// </summary>
    private static ParticleSystem SickSystem(Transform parent, string name, MinMaxColor color, float rate, MinMaxFloat speed, MinMaxFloat size, MinMaxFloat lifetime)
    {
        var go = Pieces.Group(parent, name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.Duration = 1f;
        ps.RateOverTime = rate;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = color;
        ps.GravityMultiplier = 1.2f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 20f;
        ps.ShapeRadius = 0.03f;
        // Enough for all three streams: rate times longest life gives about 22 chunks, 30 spray
        // particles and 14 drops alive at once. A higher rate or longer life has to stay below
        // this cap or the stream thins out.
        ps.MaxParticles = 64;
        return ps;
    }

    // ---- rows ----

    private static Plate.Row Ring(int count, float radius, float height, float phaseDegrees, float yawJitter, float tilt, float shift = 0.008f, bool faceOut = false)
    {
        // Spaces count places evenly round a circle. The offsets are ranges around each place:
        // shift moves it sideways but never up or down, tilt leans it and yawJitter turns it, so
        // food is not laid out too neatly.
        var row = new Plate.Row
        {
            positions = new Vector3[count],
            positionOffsetMin = new Vector3(-shift, 0f, -shift),
            positionOffsetMax = new Vector3(shift, 0f, shift),
            rotationOffsetMin = new Vector3(-tilt, -yawJitter, -tilt),
            rotationOffsetMax = new Vector3(tilt, yawJitter, tilt),
        };
        // Without faceOut the rotations are left as Plate.Row has them, and a yawJitter of 180
        // gives round food any heading. Pizza needs faceOut: its tip is 0.1 behind its origin, so
        // on a ring of radius 0.1 all the tips meet at the plate's centre.
        if (faceOut) row.rotations = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // Degrees count from +z toward +x, hence sine for x and cosine for z. Four places with
            // phase 45 fall at 45, 135, 225 and 315; at radius 0.085 the first is about (0.06,
            // 0.06) in x and z.
            float deg = phaseDegrees + i * 360f / count;
            float a = deg * Mathx.Deg2Rad;
            row.positions[i] = count == 1 && radius == 0f ? new Vector3(0f, height, 0f) : new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
            // A yaw of deg turns +z to point along the ring's radius, outward.
            if (faceOut) row.rotations[i] = new Vector3(0f, deg, 0f);
        }
        return row;
    }

    private static Plate.Row Line(int count, float spacing, float height, bool alongZ, float yaw, float across = 0f, float yawJitter = 6f)
    {
        // Puts places in a straight line centred on the plate, along z or x, with across as the
        // shift to the side. Each place gets the same yaw, and the offsets only loosen it a
        // little.
        var row = new Plate.Row
        {
            positions = new Vector3[count],
            rotations = new Vector3[count],
            positionOffsetMin = new Vector3(-0.004f, 0f, -0.004f),
            positionOffsetMax = new Vector3(0.004f, 0f, 0.004f),
            rotationOffsetMin = new Vector3(-2f, -yawJitter, -2f),
            rotationOffsetMax = new Vector3(2f, yawJitter, 2f),
        };
        for (int i = 0; i < count; i++)
        {
            // Six places 0.06 apart run from -0.15 to 0.15, and five from -0.12 to 0.12. One place
            // fewer therefore shifts the line by half a step, which is what drops a hot dog into
            // the groove between two below.
            float t = (i - (count - 1) * 0.5f) * spacing;
            row.positions[i] = alongZ ? new Vector3(across, height, t) : new Vector3(t, height, across);
            row.rotations[i] = new Vector3(0f, yaw, 0f);
        }
        return row;
    }

    private static Plate.Row Grid(int columns, int rows, float dx, float dz, float height, float yawJitter)
    {
        // Lays out columns along x and rows along z, centred on the plate. The offsets have no
        // tilt, so pieces stay flat and only slide and turn slightly.
        var row = new Plate.Row
        {
            positions = new Vector3[columns * rows],
            positionOffsetMin = new Vector3(-0.005f, 0f, -0.005f),
            positionOffsetMax = new Vector3(0.005f, 0f, 0.005f),
            rotationOffsetMin = new Vector3(0f, -yawJitter, 0f),
            rotationOffsetMax = new Vector3(0f, yawJitter, 0f),
        };
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                // Filled column by column: with 4 columns and 3 rows, c = 1 and r = 2 is place 5,
                // at x = -0.06 and z = 0.1.
                row.positions[c * rows + r] = new Vector3((c - (columns - 1) * 0.5f) * dx, height, (r - (rows - 1) * 0.5f) * dz);
            }
        }
        return row;
    }

    // Capacity 14: a pyramid of 8, 4 and 2.
    private static Plate.Row[] BurgerRows() => new[]
    {
        Ring(1, 0f, WELL, 0f, 180f, 2f),
        Ring(7, 0.17f, WELL, 10f, 180f, 3f),
        Ring(4, 0.085f, WELL + 0.094f, 45f, 180f, 4f),
        Ring(2, 0.045f, WELL + 0.19f, 0f, 180f, 4f),
    };

    // Capacity 17: a pyramid of hot dogs side by side, each layer in the grooves of the one below.
    private static Plate.Row[] HotDogRows() => new[]
    {
        Line(6, 0.06f, WELL, alongZ: true, yaw: 0f),
        Line(5, 0.06f, WELL + 0.045f, alongZ: true, yaw: 0f),
        Line(4, 0.06f, WELL + 0.09f, alongZ: true, yaw: 0f),
        Line(2, 0.06f, WELL + 0.135f, alongZ: true, yaw: 0f),
    };

    // Capacity 16: two whole pizzas, one turned on the other, and four slices on top.
    private static Plate.Row[] PizzaRows() => new[]
    {
        Ring(6, 0.1f, WELL, 0f, 3f, 0f, 0.004f, faceOut: true),
        Ring(6, 0.1f, WELL + 0.022f, 30f, 3f, 0f, 0.004f, faceOut: true),
        Ring(4, 0.09f, WELL + 0.044f, 15f, 6f, 0f, 0.006f, faceOut: true),
    };

    // Capacity 14: a doughnut pyramid.
    private static Plate.Row[] DonutRows() => new[]
    {
        Ring(1, 0f, WELL, 0f, 180f, 2f),
        Ring(6, 0.12f, WELL, 0f, 180f, 4f),
        Ring(4, 0.07f, WELL + 0.04f, 45f, 180f, 6f),
        Ring(2, 0.04f, WELL + 0.08f, 0f, 180f, 8f),
        Ring(1, 0f, WELL + 0.12f, 0f, 180f, 8f),
    };

    // Capacity 16 on the board: three lines of four, and four on top.
    private static Plate.Row[] SushiRows()
    {
        // The upper face of the board built by SushiBoard: 0.02 of feet plus 0.012 of wood.
        const float top = 0.032f;
        // The upper four stand at x = ±0.06, over the two middle columns, and at z = ±0.05,
        // halfway between the rows at -0.1, 0 and 0.1, so each one bridges two pieces below.
        return new[]
        {
            Grid(4, 3, 0.12f, 0.1f, top, 8f),
            Grid(2, 2, 0.12f, 0.1f, top + 0.055f, 15f),
        };
    }

    // Capacity 15: a tower of short stacks.
    private static Plate.Row[] PancakeRows() => new[]
    {
        Ring(1, 0f, WELL, 0f, 180f, 1f),
        Ring(6, 0.13f, WELL, 0f, 180f, 2f),
        Ring(4, 0.07f, WELL + 0.05f, 45f, 180f, 3f),
        Ring(3, 0.045f, WELL + 0.1f, 0f, 180f, 3f),
        Ring(1, 0f, WELL + 0.15f, 0f, 180f, 4f),
    };

    // Capacity 9: the tutorial's seven in one layer, two more on top.
    private static Plate.Row[] TutorialRows() => new[]
    {
        Ring(1, 0f, WELL, 0f, 180f, 1f),
        Ring(6, 0.12f, WELL, 0f, 180f, 2f),
        Ring(2, 0.06f, WELL + 0.09f, 90f, 180f, 2f),
    };
}
