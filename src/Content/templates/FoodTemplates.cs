/*
 * Ties each food's resource path to the model method that builds it. Register hands over the
 * methods themselves, not finished objects, so nothing is built in this class. The hot dog
 * builders read FoodPalette.Current when they are invoked, so the palette service must be
 * available by then.
 */
using Platform;

namespace Content;

/// <summary>Every food template of the game, under "Foods/…".</summary>
internal static class FoodTemplates
{
    /// <summary>
    /// These paths are the lookup keys, so code asking for a food should use the constants rather
    /// than repeat the text.
    /// </summary>
    public const string BURGER = "Foods/Burger";
    public const string DOUBLE_BURGER = "Foods/DoubleBurger";
    public const string HOT_DOG = "Foods/HotDog";
    public const string CORN_DOG = "Foods/CornDog";
    public const string PEPPERONI_SLICE = "Foods/PepperoniSlice";
    public const string MARGHERITA_SLICE = "Foods/MargheritaSlice";
    public const string RING_DONUT = "Foods/RingDonut";
    public const string JAM_DONUT = "Foods/JamDonut";
    public const string NIGIRI = "Foods/Nigiri";
    public const string MAKI = "Foods/Maki";
    public const string PANCAKE_STACK = "Foods/PancakeStack";
    public const string WAFFLE = "Foods/Waffle";
    public const string COOKIE = "Foods/Cookie";
    public const string CUPCAKE = "Foods/Cupcake";
    public const string PEPPER = "Foods/Pepper";

    /// <summary>
    /// A new food needs both a constant above and a line here; a constant alone leaves its path
    /// without a builder.
    /// </summary>
    public static void Register(Engine engine)
    {
        var r = engine.Resources;
        r.Register(BURGER, BurgerModel.Burger);
        r.Register(DOUBLE_BURGER, BurgerModel.DoubleBurger);
        r.Register(HOT_DOG, HotDogModel.HotDog);
        r.Register(CORN_DOG, HotDogModel.CornDog);
        r.Register(PEPPERONI_SLICE, PizzaModel.Pepperoni);
        r.Register(MARGHERITA_SLICE, PizzaModel.Margherita);
        r.Register(RING_DONUT, DonutModel.RingDonut);
        r.Register(JAM_DONUT, DonutModel.JamDonut);
        r.Register(NIGIRI, SushiModel.Nigiri);
        r.Register(MAKI, SushiModel.Maki);
        r.Register(PANCAKE_STACK, PancakeModel.Stack);
        r.Register(WAFFLE, PancakeModel.Waffle);
        r.Register(COOKIE, CookieModel.Cookie);
        r.Register(CUPCAKE, CookieModel.Cupcake);
        r.Register(PEPPER, PepperModel.Pepper);
    }
}
