/*
 * Builds small stand-alone templates, so that plate behaviour can be tested with rows of known
 * positions and without the game's own content. Register stores builders under resource paths, and
 * Spawn then loads a plate template by path and instantiates it, so Register has to come first.
 * The plate builder loads the food, pepper and bottle by their own paths, which is why these are
 * registered along with it. The materials are shared static objects, so tests can compare them by
 * identity.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Contest;

/// <summary>
/// Small plate and food templates for the plate tests: foods of three stages (each a renderer wearing
/// a variant material plus a fixed piece), a pepper, a bottle, and rows the test chooses.
/// </summary>
internal static class PlateFixture
{
    public static readonly Material VariantA = new("Variant A");
    public static readonly Material VariantB = new("Variant B");
    public static readonly Material Fixed = new("Fixed piece");
    public static readonly Vector3 PepperScale = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Sets positions only; rotations and the offset ranges keep the defaults of Plate.Row.
    /// </summary>
    public static Plate.Row Row(params Vector3[] positions) => new() { positions = positions };

    /// <summary>
    /// Places stand 0.1 apart along x from the origin: FlatRow(3, 0.05f) gives x = 0, 0.1 and 0.2
    /// at height 0.05. Zero places give an empty row.
    /// </summary>
    public static Plate.Row FlatRow(int places, float height = 0f)
    {
        var positions = new Vector3[places];
        for (int i = 0; i < places; i++) positions[i] = new Vector3(i * 0.1f, height, 0f);
        return Row(positions);
    }

    /// <summary>Registers the food, pepper and bottle templates and a plate template with the given rows; returns the plate's path.</summary>
    public static string Register(Engine engine, params Plate.Row[] rows) => Register(engine, "Test/Plate", rows);

    public static string Register(Engine engine, string platePath, params Plate.Row[] rows)
    {
        var resources = engine.Resources;
        // The food's path stands for all three shared templates, so a test can register several
        // plates under different paths while food, pepper and bottle are registered once.
        if (!resources.Exists("Test/Food"))
        {
            resources.Register("Test/Food", () => BuildFood<Food>("TestFood", 3));
            resources.Register("Test/Pepper", () =>
            {
                var go = BuildFood<Pepper>("TestPepper", 2);
                // A scale other than 1 lets a test notice when handling a pepper loses the
                // template's own scale.
                go.Transform.LocalScale = PepperScale;
                return go;
            });
            resources.Register("Test/Bottle", () => new GameObject("TestBottle"));
        }
        resources.Register(platePath, () =>
        {
            var go = new GameObject("TestPlate");
            var plate = go.AddComponent<Plate>();
            plate.foodTemplates = new[] { resources.Load<Food>("Test/Food")! };
            plate.pepperTemplate = resources.Load<Pepper>("Test/Pepper");
            plate.bottleTemplates = new[] { resources.LoadTemplate("Test/Bottle")! };
            var stand = new GameObject("BottleStand");
            stand.Transform.SetParent(go.Transform, false);
            stand.Transform.LocalPosition = new Vector3(0.4f, 0f, 0.2f);
            plate.bottlePosition = stand.Transform;
            var crumbs = new GameObject("Crumbs");
            crumbs.Transform.SetParent(go.Transform, false);
            var ps = crumbs.AddComponent<ParticleSystem>();
            // Off by default, so crumbs appear only when the plate's code plays them; with a
            // lifetime of ten seconds they can still be counted many frames later.
            ps.PlayOnAwake = false;
            ps.StartLifetime = 10f;
            plate.eatParticles = ps;
            // Rows are copied when the builder runs, not when Register is called, so a plate never
            // shares its arrays with the test's rows.
            plate.foodPlacements = rows.Select(Clone).ToArray();
            return go;
        });
        return platePath;
    }

    /// <summary>
    /// Goes through Engine.Current, so the path must have been registered with the engine that is
    /// current now.
    /// </summary>
    public static Plate Spawn(string path = "Test/Plate")
    {
        var template = Engine.Current.Resources.Load<Plate>(path)!;
        return EngineObject.Instantiate(template);
    }

    /// <summary>
    /// Vector3 is a value type, so cloning the two arrays copies their contents fully. Both arrays
    /// must be non-null, and a field added to Row has to be added here as well, or plates would
    /// silently get its default.
    /// </summary>
    private static Plate.Row Clone(Plate.Row r) => new()
    {
        positions = (Vector3[])r.positions.Clone(),
        rotations = (Vector3[])r.rotations.Clone(),
        positionOffsetMin = r.positionOffsetMin,
        positionOffsetMax = r.positionOffsetMax,
        rotationOffsetMin = r.rotationOffsetMin,
        rotationOffsetMax = r.rotationOffsetMax,
    };

    /// <summary>
    /// Makes a food whose stages are child objects, one per bite state. A stage has its own
    /// renderer in a variant material and a child in the fixed one, so a test can see that changing
    /// the variant leaves the fixed piece alone.
    /// </summary>
    private static GameObject BuildFood<T>(string name, int stages) where T : Food, new()
    {
        var go = new GameObject(name);
        var food = go.AddComponent<T>();
        food.parts = new GameObject[stages];
        food.positions = new Vector3[stages];
        for (int i = 0; i < stages; i++)
        {
            var stage = new GameObject("Stage" + i);
            stage.Transform.SetParent(go.Transform, false);
            stage.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Sphere;
            stage.AddComponent<MeshRenderer>().SharedMaterial = VariantA;
            var piece = new GameObject("Piece");
            piece.Transform.SetParent(stage.Transform, false);
            piece.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Box;
            piece.AddComponent<MeshRenderer>().SharedMaterial = Fixed;
            // Only the whole, unbitten stage starts visible.
            stage.SetActive(i == 0);
            food.parts[i] = stage;
            // Gives the stages distinguishable positions: 0, 0.05 and 0.10 along z for a food of
            // three.
            food.positions[i] = new Vector3(0f, 0f, 0.05f * i);
        }
        food.materialVariants = new[] { VariantA, VariantB };
        return go;
    }
}
