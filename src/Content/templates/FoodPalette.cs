/*
 * Creates each food, prop and dish material as an instance field, so constructing one palette
 * makes the whole set at once. Model code reads the palette through Current while it builds
 * pieces, then hands the same Material reference to many meshes. Because of that sharing, changing
 * a material's colour or shininess at run time shows on each piece that wears it. Most entries go
 * through M, which covers plain coloured surfaces; water, particle materials and others needing
 * transparency, emission or a texture are written out in full.
 */
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The shared materials of the food world, one set per engine so renderers that look alike share one
/// material. Colours are bright and far apart so every food reads at a glance from the player's seat.
/// </summary>
internal sealed class FoodPalette
{
    /// <summary>
    /// Looked up again on each read, so it follows whichever engine is current. Read it while
    /// building, as the hot dog models do, and keep it in a local for the length of one build; a
    /// palette stored in a static field would go on handing out the first engine's materials after
    /// a switch.
    /// </summary>
    public static FoodPalette Current => Engine.Current.Services.Get<FoodPalette>();

    /// <summary>
    /// Has to be static, since C# field initialisers cannot call instance methods. It sets only
    /// colour and shininess, so a material that needs alpha, emission or a texture must use its own
    /// initialiser. Leaving out the last argument gives a shininess of 0.25.
    /// </summary>
    private static Material M(string name, string hex, float shininess = 0.25f) => new(name) { Color = Color.Hex(hex), Shininess = shininess };

    // Burgers
    public readonly Material Bun = M("Bun", "#F2A648", 0.35f);
    /// <summary>
    /// Darker and glossier than Bun (0.55 against 0.35), which keeps the baked crown distinct from
    /// the rest of the bun.
    /// </summary>
    public readonly Material BunTop = M("Bun top", "#E08A2E", 0.55f);
    /// <summary>
    /// Also worn by the cut faces of the hot dog bun and the corn dog batter, so a change made for
    /// burgers shows there too. Its shininess of 0.1 keeps a bitten face dull beside the crust.
    /// </summary>
    public readonly Material BunCrumb = M("Bun crumb", "#FBE3B0", 0.1f);
    /// <summary>
    /// Takes M's default shininess of 0.25, as do the sprinkles and Crumbs; changing that default
    /// alters them all together.
    /// </summary>
    public readonly Material Sesame = M("Sesame", "#FFF6DC");
    public readonly Material Patty = M("Patty", "#5B2E17", 0.2f);
    public readonly Material Cheddar = M("Cheddar", "#FFB000", 0.4f);
    public readonly Material AmericanCheese = M("American cheese", "#FFD93B", 0.4f);
    public readonly Material Lettuce = M("Lettuce", "#5BD12F", 0.3f);
    public readonly Material Tomato = M("Tomato", "#E8271C", 0.5f);

    // Hot dogs
    public readonly Material HotDogBun = M("Hot dog bun", "#F7BC6A", 0.3f);
    public readonly Material Sausage = M("Sausage", "#C2452A", 0.6f);
    /// <summary>
    /// Worn by the thin disc at a bitten sausage end. It is paler and much duller than Sausage (0.2
    /// against 0.6), so the cut stands out from the skin.
    /// </summary>
    public readonly Material SausageInside = M("Sausage inside", "#F08A6A", 0.2f);
    /// <summary>
    /// First variant of the hot dog and second of the corn dog. The hot dog's sauce pieces are
    /// built with this very instance, so the variant list and the stage code must keep naming the
    /// same field.
    /// </summary>
    public readonly Material Mustard = M("Mustard", "#FFD400", 0.5f);
    /// <summary>
    /// First variant of the corn dog, whose sauce pieces are built with it, and second variant of
    /// the hot dog.
    /// </summary>
    public readonly Material Ketchup = M("Ketchup", "#D9140E", 0.6f);
    public readonly Material CornDog = M("Corn dog batter", "#E39B2D", 0.3f);
    public readonly Material Stick = M("Stick", "#D9B27C", 0.1f);

    // Pizza
    public readonly Material Crust = M("Crust", "#EDA04A", 0.25f);
    /// <summary>
    /// Shares its shininess of 0.45 with Mozzarella, so the two cheeses differ in colour alone.
    /// </summary>
    public readonly Material PizzaCheese = M("Pizza cheese", "#FFD35C", 0.45f);
    public readonly Material Mozzarella = M("Mozzarella", "#FFF1C9", 0.45f);
    public readonly Material Pepperoni = M("Pepperoni", "#C0201A", 0.5f);
    public readonly Material Salami = M("Salami", "#8E1B2E", 0.5f);
    public readonly Material Basil = M("Basil", "#2F9E33", 0.3f);
    public readonly Material PizzaSauce = M("Pizza sauce", "#E0401E", 0.4f);

    // Doughnuts
    public readonly Material Dough = M("Dough", "#E9A453", 0.3f);
    /// <summary>
    /// The four frostings share a shininess of 0.7 and differ only in colour; give a new flavour
    /// the same value to keep the glaze consistent.
    /// </summary>
    public readonly Material FrostingPink = M("Pink frosting", "#FF6FB5", 0.7f);
    public readonly Material FrostingChocolate = M("Chocolate frosting", "#6B3517", 0.7f);
    public readonly Material FrostingMint = M("Mint frosting", "#5FE3C0", 0.7f);
    public readonly Material FrostingLemon = M("Lemon frosting", "#FFE45C", 0.7f);
    public readonly Material SprinkleRed = M("Red sprinkle", "#FF2E3F");
    public readonly Material SprinkleBlue = M("Blue sprinkle", "#2E7BFF");
    /// <summary>
    /// Same colour as LabelWhite and DishWhite but a separate material, because their shininess
    /// differs: 0.25 here, 0.3 on the label and 0.6 on the dish. Merging them would change the
    /// gloss of two.
    /// </summary>
    public readonly Material SprinkleWhite = M("White sprinkle", "#FFFFFF");
    public readonly Material SprinkleYellow = M("Yellow sprinkle", "#FFE600");
    public readonly Material PowderSugar = M("Powdered sugar", "#FFF9F0", 0.1f);
    public readonly Material Jam = M("Jam", "#C4122F", 0.7f);

    // Sushi
    public readonly Material Rice = M("Rice", "#FBFBF4", 0.15f);
    public readonly Material Nori = M("Nori", "#13331E", 0.35f);
    /// <summary>
    /// Fish is set at 0.6 against 0.15 for Rice, so the topping looks wet on a matt base.
    /// </summary>
    public readonly Material Salmon = M("Salmon", "#FF7A45", 0.6f);
    public readonly Material Tuna = M("Tuna", "#D8243F", 0.6f);
    public readonly Material Tamago = M("Tamago", "#FFD23A", 0.4f);
    public readonly Material Cucumber = M("Cucumber", "#49B83A", 0.4f);

    // Pancakes
    public readonly Material Pancake = M("Pancake", "#F4B55E", 0.25f);
    public readonly Material PancakeTop = M("Pancake top", "#C9782C", 0.3f);
    public readonly Material Butter = M("Butter", "#FFF08A", 0.6f);
    /// <summary>
    /// The three syrups share a shininess of 0.9. They are opaque, since M never sets Transparent.
    /// </summary>
    public readonly Material MapleSyrup = M("Maple syrup", "#9A4A0B", 0.9f);
    public readonly Material StrawberrySyrup = M("Strawberry syrup", "#E8264F", 0.9f);
    public readonly Material BlueberrySyrup = M("Blueberry syrup", "#5B3FC4", 0.9f);
    public readonly Material Blueberry = M("Blueberry", "#3A2E8C", 0.6f);
    public readonly Material Waffle = M("Waffle", "#E8A33F", 0.25f);

    // Cookies and cupcakes (the tutorial)
    public readonly Material Cookie = M("Cookie", "#D9954A", 0.2f);
    public readonly Material ChocolateChip = M("Chocolate chip", "#3B1D0C", 0.5f);
    public readonly Material WhiteChip = M("White chip", "#FFF3DA", 0.5f);
    public readonly Material CandyChip = M("Candy chip", "#2FB7FF", 0.6f);
    public readonly Material CupcakeWrapper = M("Cupcake wrapper", "#4FC3F7", 0.3f);
    public readonly Material CupcakeSponge = M("Cupcake sponge", "#F2B866", 0.2f);
    /// <summary>
    /// The three creams share a shininess of 0.5, lower than the 0.7 of the doughnut frostings, so
    /// they look softer.
    /// </summary>
    public readonly Material CreamVanilla = M("Vanilla cream", "#FFF4E0", 0.5f);
    public readonly Material CreamStrawberry = M("Strawberry cream", "#FF9CC8", 0.5f);
    public readonly Material CreamChocolate = M("Chocolate cream", "#7A4423", 0.5f);
    public readonly Material Cherry = M("Cherry", "#E0102A", 0.9f);

    // The pepper
    public readonly Material ChiliRed = M("Chili", "#F01414", 0.85f);
    /// <summary>
    /// Matches the red chili's shininess of 0.85, leaving colour as the only difference between the
    /// two.
    /// </summary>
    public readonly Material ChiliGreen = M("Green chili", "#3CC41E", 0.85f);
    public readonly Material ChiliStem = M("Chili stem", "#2F8F1F", 0.3f);
    public readonly Material ChiliInside = M("Chili inside", "#FFB3A0", 0.2f);

    // Props
    public readonly Material BottleWater = new("Bottle water") { Color = new Color(0.55f, 0.85f, 1f, 0.55f), Transparent = true, Shininess = 0.9f };
    public readonly Material BottleCapBlue = M("Blue cap", "#1565FF", 0.5f);
    public readonly Material BottleCapGreen = M("Green cap", "#18B84A", 0.5f);
    public readonly Material LabelBlue = M("Blue label", "#4FA3FF", 0.3f);
    public readonly Material LabelGreen = M("Green label", "#7EE07A", 0.3f);
    public readonly Material LabelWhite = M("White label", "#FFFFFF", 0.3f);
    public readonly Material Coaster = M("Coaster", "#8D6E63", 0.2f);
    /// <summary>
    /// The highest shininess in the palette, 0.95, with GoldDark just under it at 0.9 for the
    /// shaded parts.
    /// </summary>
    public readonly Material Gold = M("Trophy gold", "#FFC21A", 0.95f);
    public readonly Material GoldDark = M("Trophy gold shade", "#D89A00", 0.9f);
    public readonly Material TrophyBase = M("Trophy base", "#3A2A4A", 0.5f);
    public readonly Material SignWood = M("Sign wood", "#8A5A33", 0.2f);
    public readonly Material SignBoard = M("Sign board", "#FFF8E1", 0.2f);
    public readonly Material Crumbs = M("Crumbs", "#E7B878");
    /// <summary>
    /// Carries its own green, unlike VomitChunk, which is white and relies on the particle's
    /// colour. Retinting the effect therefore means changing both this and the particle colours.
    /// </summary>
    public readonly Material VomitGreen = M("Vomit", "#7DC21E", 0.6f);
    public readonly Material VomitYellow = M("Vomit drops", "#C8E03A", 0.6f);
    /// <summary>White, so each chunk takes its particle's green; wet, and a little self-lit so it stays green in shade.</summary>
    public readonly Material VomitChunk = new("Vomit chunks") { Color = Color.White, Shininess = 0.8f, Emission = new Color(0.1f, 0.16f, 0.02f) };
    /// <summary>Round drops with a solid core, so the spray reads as liquid rather than mist.</summary>
    public readonly Material VomitSpray = new("Vomit spray") { Color = Color.White, Lit = false, Transparent = true, MainTexture = ProceduralTextures.SoftDot(64, 0.6f) };

    // Dishes
    public readonly Material DishWhite = M("Dish", "#FFFFFF", 0.6f);
    public readonly Material WoodBoard = M("Sushi board", "#B9783F", 0.25f);
    public readonly Material WoodDark = M("Sushi board feet", "#6D4322", 0.2f);
    /// <summary>
    /// The six bands share a shininess of 0.5 and differ only in colour.
    /// </summary>
    public readonly Material BandRed = M("Red band", "#F0332A", 0.5f);
    public readonly Material BandYellow = M("Yellow band", "#FFC400", 0.5f);
    public readonly Material BandGreen = M("Green band", "#29B34A", 0.5f);
    public readonly Material BandPink = M("Pink band", "#FF5FA8", 0.5f);
    public readonly Material BandBlue = M("Blue band", "#2F80ED", 0.5f);
    public readonly Material BandPurple = M("Purple band", "#9B51E0", 0.5f);
}
