using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Developer scenes that put the menus up over a table of three eaters at their plates, each frozen at
/// a moment worth looking at: "menus" the main menu with all three powerups, "menus-settings" with the
/// settings panel open, "menus-unlock" the level-completed menu with the next-unlock panel filling,
/// "menus-unlocked" the same fill completing on the level's last round, and
/// "menus-coins" won coins flying to the counter. Reached with --scene NAME. Coins and progress are
/// changed in memory only, but the shop saves itself when its menu is hidden: run them with --data-dir
/// on a scratch folder.
/// </summary>
public static class MenusDemoScene
{
    public const string MAIN = "menus";
    public const string SETTINGS = "menus-settings";
    public const string UNLOCK = "menus-unlock";
    public const string UNLOCKED = "menus-unlocked";
    public const string COINS = "menus-coins";

    private const float SPACING = 1.15f;

    private static readonly (string Skin, string Plate)[] s_seats =
    {
        ("skin_tiger", PlateTemplates.DONUT),
        ("skin_default", PlateTemplates.BURGER),
        ("skin_panda", PlateTemplates.HOT_DOG),
    };

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(MAIN, () => Build(MenusDemoDirector.Moment.MainMenu));
        engine.Scenes.Register(SETTINGS, () => Build(MenusDemoDirector.Moment.Settings));
        engine.Scenes.Register(UNLOCK, () => Build(MenusDemoDirector.Moment.NextUnlock));
        engine.Scenes.Register(UNLOCKED, () => Build(MenusDemoDirector.Moment.Unlocked));
        engine.Scenes.Register(COINS, () => Build(MenusDemoDirector.Moment.Coins));
    }

    private static void Build(MenusDemoDirector.Moment moment)
    {
        Stage();
        var resources = Engine.Current.Resources;
        var plates = new Transform[s_seats.Length];
        for (int i = 0; i < s_seats.Length; i++)
        {
            float x = (i - 1) * SPACING;
            var plateTemplate = resources.Load<Plate>(s_seats[i].Plate);
            if (plateTemplate != null)
            {
                var plate = EngineObject.Instantiate(plateTemplate, new Vector3(x, EaterRig.TableHeight, EaterRig.PlateCentre.Z), Quaternion.Identity);
                plate.Initialize(plate.Capacity, 0, true);
                plates[i] = plate.Transform;
            }
            var eater = resources.LoadTemplate(EaterLooks.PATH_PREFIX + s_seats[i].Skin);
            if (eater != null) EngineObject.Instantiate(eater, new Vector3(x, 0f, 0f), Quaternion.Identity);
        }
        var director = new GameObject("MenusDemo").AddComponent<MenusDemoDirector>();
        director.moment = moment;
        director.coinSource = plates[1];
    }

    private static void Stage()
    {
        SceneSetup.Ambient(new Color(0.52f, 0.48f, 0.56f));
        // Straight on and a little above, the row of eaters across the middle of the tall frame.
        SceneSetup.MainCamera(new Vector3(0f, 2.05f, 4.3f), new Vector3(0f, 1.05f, 0.2f), 55f, Color.Rgb(255, 214, 160));
        SceneSetup.Light("Sun", 50f, 200f, new Color(1f, 0.96f, 0.9f), 0.95f);
        EaterRowStage.Build(s_seats.Length * 0.5f * SPACING + 0.3f, 5f);
    }
}
