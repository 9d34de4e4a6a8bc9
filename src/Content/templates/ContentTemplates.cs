using Platform;

namespace Content;

/// <summary>Registers every template of the game under its resource path.</summary>
internal static class ContentTemplates
{
    public static void Register(Engine engine)
    {
        HubTemplate.Register(engine);
        FoodTemplates.Register(engine);
        PropTemplates.Register(engine);
        AccessoryTemplates.Register(engine);
        PlateTemplates.Register(engine);
        MenusContent.Register(engine);
    }
}
