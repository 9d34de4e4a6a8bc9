using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Looks at the food world. "plates" lays every plate template out full, each with its bottle, its
/// pepper beside it and its trophy behind; "plates-stages" lines up every food in its bite stages.
/// Reached with --scene plates or --scene plates-stages.
/// </summary>
public static class PlatesScene
{
    public const string NAME = "plates";
    public const string STAGES_NAME = "plates-stages";

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(NAME, Build);
        engine.Scenes.Register(STAGES_NAME, BuildStages);
    }

    public static void Build()
    {
        Stage(new Vector3(0f, -0.1f, -0.05f), 5.9f, 62f, 42f, new Vector2(2.8f, 4.2f));
        var resources = Engine.Current.Resources;
        for (int i = 0; i < PlateTemplates.All.Length; i++)
        {
            // Two columns, far rows first; the tutorial's plate ends the last row.
            int row = i / 2, column = i % 2;
            var at = new Vector3(column == 0 ? -0.62f : 0.58f, 0f, 1.3f - row * 0.92f);
            var plate = EngineObject.Instantiate(resources.Load<Plate>(PlateTemplates.All[i])!, at, Quaternion.Identity);
            plate.Initialize(plate.Capacity, 2, true);
            var pepper = EngineObject.Instantiate(plate.GetPepperTemplate()!, at + new Vector3(0.4f, 0.006f, -0.22f), Mathx.Euler(0f, 25f, 0f));
            pepper.Initialize(false, false);
            EngineObject.Instantiate(plate.AwardTemplate!, at + new Vector3(-0.4f, 0f, 0.3f), Mathx.Euler(0f, 180f, 0f)).Transform.LocalScale = new Vector3(0.8f);
        }
        // The eighth place shows two signs.
        EngineObject.Instantiate(resources.LoadTemplate(PropTemplates.SignPath("Burger"))!, new Vector3(0.6f, 0f, -1.35f), Quaternion.Identity).Transform.LocalScale = new Vector3(0.55f);
        EngineObject.Instantiate(resources.LoadTemplate(PropTemplates.SignPath("Sushi"))!, new Vector3(0.6f, 0f, -1.55f), Quaternion.Identity).Transform.LocalScale = new Vector3(0.55f);
    }

    public static void BuildStages()
    {
        Stage(new Vector3(0.02f, 0f, 0.05f), 3.9f, 70f, 40f, new Vector2(1.9f, 2.3f));
        var resources = Engine.Current.Resources;
        var foods = new[]
        {
            FoodTemplates.BURGER, FoodTemplates.DOUBLE_BURGER, FoodTemplates.HOT_DOG, FoodTemplates.CORN_DOG,
            FoodTemplates.PEPPERONI_SLICE, FoodTemplates.MARGHERITA_SLICE, FoodTemplates.RING_DONUT, FoodTemplates.JAM_DONUT,
            FoodTemplates.NIGIRI, FoodTemplates.MAKI, FoodTemplates.PANCAKE_STACK, FoodTemplates.WAFFLE,
            FoodTemplates.COOKIE, FoodTemplates.CUPCAKE, FoodTemplates.PEPPER,
        };
        for (int i = 0; i < foods.Length; i++)
        {
            // Two foods a row, each whole, bitten and nearly gone from left to right, far rows first.
            int row = i / 2, group = i % 2;
            var template = resources.Load<Food>(foods[i])!;
            for (int stage = 0; stage < template.TotalBites; stage++)
            {
                // A holder stands in for the hand: a bite moves the food to its offset in the holder.
                var holder = new GameObject(template.Name + " stage " + stage);
                holder.Transform.Position = new Vector3(-0.62f + group * 0.7f + stage * 0.21f, 0f, 0.82f - row * 0.24f);
                holder.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);
                var food = EngineObject.Instantiate(template, holder.Transform);
                food.Initialize(false, false);
                for (int b = 0; b < stage; b++) food.TakeBite();
            }
        }
    }

    /// <summary>Camera (at a distance and pitch from the centre), lights and a tablecloth under the layout.</summary>
    private static void Stage(Vector3 lookAt, float distance, float pitchDegrees, float fieldOfView, Vector2 clothSize)
    {
        float pitch = pitchDegrees * Mathx.Deg2Rad;
        var eye = lookAt + new Vector3(0f, distance * MathF.Sin(pitch), -distance * MathF.Cos(pitch));
        SceneSetup.Ambient(new Color(0.5f, 0.48f, 0.55f));
        SceneSetup.MainCamera(eye, lookAt, fieldOfView, Color.Rgb(255, 226, 170));
        SceneSetup.Light("Sun", 55f, -30f, new Color(1f, 0.97f, 0.9f), 0.9f);
        SceneSetup.Light("Fill", 25f, 150f, new Color(0.6f, 0.7f, 1f), 0.3f);

        var cloth = new GameObject("Tablecloth");
        cloth.Transform.Position = new Vector3(lookAt.X, -0.01f, lookAt.Z);
        cloth.Transform.LocalScale = new Vector3(clothSize.X, 0.02f, clothSize.Y);
        cloth.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Box;
        cloth.AddComponent<MeshRenderer>().SharedMaterial = new Material("Tablecloth")
        {
            Color = Color.White,
            Shininess = 0.05f,
            MainTexture = ProceduralTextures.Checker(Color.Rgb(255, 250, 240), Color.Rgb(120, 200, 235), 12, 64),
        };
    }
}
