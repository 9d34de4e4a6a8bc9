using Platform;

namespace Content;

/// <summary>Registers every eater skin at the shop's skin resource paths ("Skins/skin_default", …).</summary>
public static class EaterContent
{
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var look in EaterLooks.All)
        {
            var l = look;
            engine.Resources.Register(EaterLooks.PathOf(l), () => EaterModel.Build(l));
        }
    }

    /// <summary>Resource paths of all skins, in shop order.</summary>
    public static IReadOnlyList<string> SkinPaths
    {
        get
        {
            var paths = new string[EaterLooks.All.Length];
            for (int i = 0; i < paths.Length; i++) paths[i] = EaterLooks.PathOf(EaterLooks.All[i]);
            return paths;
        }
    }
}
