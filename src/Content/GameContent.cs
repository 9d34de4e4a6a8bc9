using Platform;

namespace Content;

/// <summary>Registers the game's templates and scenes on an engine and names its start-up hooks.</summary>
public static class GameContent
{
    /// <summary>Registers everything and returns the start-up hooks to run before the first scene loads.</summary>
    public static IReadOnlyList<Action> Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ContentTemplates.Register(engine);
        EaterContent.Register(engine);
        CrowdMemberModel.Register(engine);
        InitializerTemplate.Register(engine);
        // The shop's and the gallery's tiles and tabs, instantiated by the hub's menus.
        ShopTemplates.Register(engine);
        GalleryTemplates.Register(engine);
        // The build list: 0 boot, 1 to 6 the contest scenes, then the tutorial, the award room and the shop.
        engine.Scenes.Register(BootScene.NAME, BootScene.Build);
        ContestScenes.Register(engine);
        // The shop's own scene comes right after the award room.
        ShopSceneBuilder.Register(engine);
        // Last, after the game's own build list, so it shifts no build index the game relies on.
        ShowcaseScene.Register(engine);
        PlatesScene.Register(engine);
        ShopDemoScene.Register(engine);
        GalleryDemoScene.Register(engine);
        MenusDemoScene.Register(engine);
        EatersScene.Register(engine);
        HudTestScene.Register(engine);
        // The sample game beside the contest: its own scene at the end of the list.
        SampleScene.Register(engine);
        return new Action[] { Plenvo.Initialize, PlenvoNamespace.Demo.Initializer.Initialize };
    }
}
