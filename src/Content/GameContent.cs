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
        engine.Scenes.Register("Boot", BootScene.Build);
        // Last, after the game's own build list, so it shifts no build index the game relies on.
        ShowcaseScene.Register(engine);
        PlatesScene.Register(engine);
        return new Action[] { Plenvo.Initialize };
    }
}
