using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// A row of eaters in different skins at their plates, mid-contest: one eating, one drinking, one
/// being sick, one holding its next food. Reached with --scene eaters.
/// </summary>
public static class EatersScene
{
    public const string NAME = "eaters";

    /// <summary>
    /// Distance between neighbouring seats along x; Stage sizes the table from it too. Four seats
    /// stand at x = 1.725, 0.575, -0.575 and -1.725.
    /// </summary>
    private const float Spacing = 1.15f;

    /// <summary>
    /// The order matters: Build hands out the parts by index, so the chef eats, the tiger drinks,
    /// the alien is sick and the panda holds its food. Fewer than four entries would make those
    /// lookups fail.
    /// </summary>
    private static readonly (string Skin, string Plate)[] Seats =
    {
        ("skin_chef", PlateTemplates.BURGER),
        ("skin_tiger", PlateTemplates.DONUT),
        ("skin_alien", PlateTemplates.PIZZA),
        ("skin_panda", PlateTemplates.HOT_DOG),
    };

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(NAME, Build);
    }

    public static void Build()
    {
        Stage();
        var resources = Engine.Current.Resources;
        var director = new GameObject("Director").AddComponent<GameManager>();
        var eaters = new Character[Seats.Length];
        for (int i = 0; i < Seats.Length; i++)
        {
            // Seat 0 at the high-x end, as the contest seats them.
            float x = (Seats.Length - 1) * 0.5f * Spacing - i * Spacing;
            var plate = EngineObject.Instantiate(resources.Load<Plate>(Seats[i].Plate)!, new Vector3(x, EaterRig.TableHeight, EaterRig.PlateCentre.Z), Quaternion.Identity);
            // The plate is set up before the eater receives it below.
            plate.Initialize(plate.Capacity, 0, true);
            var eater = EngineObject.Instantiate(resources.Load<Character>(EaterLooks.PATH_PREFIX + Seats[i].Skin)!, new Vector3(x, 0f, 0f), Quaternion.Identity);
            eater.SetPlate(plate, true);
            eaters[i] = eater;
        }
        director.characters = eaters;
        // The first seat counts as the player, the others as opponents.
        director.m_player = eaters[0];
        director.state = GameManager.State.Playing;
        // The Playing state also covers the countdown before a round, so this flag is needed as
        // well for the round to count as running.
        director.isCountdownFinished = true;

        var script = director.GameObject.AddComponent<EaterShowcaseScript>();
        script.eating = eaters[0];
        script.drinking = eaters[1];
        script.vomiting = eaters[2];
        script.holding = eaters[3];
    }

    private static void Stage()
    {
        SceneSetup.Ambient(new Color(0.5f, 0.47f, 0.55f));
        // From the front and to the side, so the whole row fits the tall frame, nearest seat first.
        SceneSetup.MainCamera(new Vector3(4.6f, 2.7f, 3.6f), new Vector3(0.3f, 1.05f, 0.1f), 50f, Color.Rgb(255, 214, 160));
        SceneSetup.Light("Sun", 50f, 200f, new Color(1f, 0.96f, 0.9f), 0.95f);
        SceneSetup.Light("Fill", 20f, 30f, new Color(0.6f, 0.7f, 1f), 0.3f);

        float half = Seats.Length * 0.5f * Spacing + 0.3f;
        EaterRowStage.Build(half, 6f);
        var wood = new Material("Table legs") { Color = Color.Rgb(150, 95, 60), Shininess = 0.2f };
        foreach (float x in new[] { -half + 0.1f, half - 0.1f })
        {
            Pieces.Add(null, "Leg", PrimitiveMeshes.Box, wood, new Vector3(x, EaterRig.TableHeight * 0.5f - 0.03f, 0.85f), new Vector3(0.08f, EaterRig.TableHeight - 0.06f, 0.08f));
        }
    }
}
