using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The three powerup cards above the play button: a coloured badge with the powerup's icon, its name,
/// what the current level gives in big figures and the next level's price on a coin pill. Stomach
/// capacity sits in the middle because it is introduced first; extra water joins on the right, eating
/// speed on the left. Each card carries its introduction overlay, a glow and a bobbing arrow that take
/// no taps, so the press reaches the card.
/// </summary>
internal static class PowerupsLayout
{
    public static readonly Vector2 CARD_SIZE = new(310f, 330f);
    public const float CARD_SPACING = 345f;
    public const float ROW_HEIGHT = 440f;


    public static void Build(RectTransform menu, UIModule module)
    {
        var row = UiKit.Rect(menu, "Powerups", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, ROW_HEIGHT), new Vector2(3f * CARD_SPACING, CARD_SIZE.Y));

        module.eatSpeedButton = Card(row, "EatSpeedButton", -CARD_SPACING, "SPEED", UiKit.Orange, MenuIcons.EatSpeed,
            out module.eatSpeedLevel, out module.eatSpeedPrice, out module.eatSpeedPriceDummy, out module.eatSpeedTutorial);
        module.stomachCapacityButton = Card(row, "StomachCapacityButton", 0f, "STOMACH", UiKit.Coral, MenuIcons.Stomach,
            out module.stomachCapacityLevel, out module.stomachCapacityPrice, out module.stomachCapacityPriceDummy, out module.stomachCapacityTutorial);
        // Its figure counts the bottles added to each round's own (x1 at level 1, where a round of one
        // bottle gives two): named EXTRA so the card does not read as the contest's whole count.
        module.waterCountButton = Card(row, "WaterCountButton", CARD_SPACING, "EXTRA WATER", UiKit.Sky, MenuIcons.Water,
            out module.waterCountLevel, out module.waterCountPrice, out module.waterCountPriceDummy, out module.waterCountTutorial);
    }

    /// <summary>What a dimmed card's face blends with: a stone grey, so the card reads as greyed out and its words stay dark on it.</summary>
    public static readonly Color BACKING_COLOR = Color.Rgb(176, 170, 164);

    private static Button Card(RectTransform row, string name, float x, string title, Color color, Sprite icon,
        out Text? level, out Text? price, out Text? priceDummy, out GameObject? tutorial)
    {
        // Before the card, outside its group: solid under the card whatever the card's alpha.
        var backing = UiKit.Rect(row, name + "Backing", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), CARD_SIZE);
        UiKit.Panel(backing, BACKING_COLOR, 48f);
        // Off until the card itself is first enabled: a card hidden before the menu ever shows gets no
        // OnDisable, and its backing would stay behind as a blank grey card.
        backing.GameObject.SetActive(false);
        var rt = UiKit.Rect(row, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), CARD_SIZE);
        var button = UiKit.Button(rt, Color.White, string.Empty, 0, 48f);
        rt.GameObject.AddComponent<CardBacking>().backing = backing.GameObject;

        var band = UiKit.Rect(rt, "Band", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(CARD_SIZE.X - 28f, 120f));
        UiKit.Panel(band, color, 38f);
        var iconRect = UiKit.Rect(rt, "Icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -74f), new Vector2(124f, 124f));
        UiKit.Picture(iconRect, icon);

        // The name in a deep shade of the card's colour: light ones (the sky blue of WATER) faded into the face once dimmed.
        var titleLabel = UiKit.Label(rt, "Title", title, 44, Color.Lerp(color, UiKit.Ink, 0.5f));
        titleLabel.RectTransform.AnchorMin = new Vector2(0f, 1f);
        titleLabel.RectTransform.OffsetMin = new Vector2(10f, -186f);
        titleLabel.RectTransform.OffsetMax = new Vector2(-10f, -138f);

        level = UiKit.Label(rt, "Level", "x1.00", 64, UiKit.Ink);
        level.RectTransform.AnchorMin = new Vector2(0f, 0f);
        level.RectTransform.AnchorMax = new Vector2(1f, 0f);
        level.RectTransform.OffsetMin = new Vector2(10f, 92f);
        level.RectTransform.OffsetMax = new Vector2(-10f, 150f);

        var pill = UiKit.Rect(rt, "Price", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(CARD_SIZE.X - 44f, 72f));
        UiKit.Panel(pill, Color.Rgb(86, 46, 36, 40), 38f);
        UiKit.Coin(UiKit.Rect(pill, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(60f, 60f)));
        var priceArea = UiKit.Fill(pill, "PriceArea", new Vector2(76f, 4f), new Vector2(-16f, -4f));
        price = UiKit.Label(priceArea, "PriceText", "0", 54, UiKit.Ink);
        // The twin measures; it stays switched off, since only its layout is ever asked for.
        var twin = UiKit.Label(priceArea, "PriceDummy", "0", 54, UiKit.Ink);
        twin.MinFontSize = 24;
        twin.GameObject.SetActive(false);
        priceDummy = twin;
        price.AutoSize = false;

        tutorial = TutorialOverlay(rt);
        return button;
    }

    private static GameObject TutorialOverlay(RectTransform card)
    {
        var root = UiKit.Fill(card, "Tutorial");
        var glow = UiKit.Fill(root, "Glow", new Vector2(-18f, -18f), new Vector2(18f, 18f));
        var ring = glow.GameObject.AddComponent<Image>();
        ring.Sprite = GlowFrame();
        ring.Type = ImageType.Sliced;
        ring.RaycastTarget = false;
        glow.Transform.SetAsFirstSibling();

        var resting = new Vector2(0f, 40f);
        var arrow = UiKit.Rect(root, "Arrow", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), resting, new Vector2(150f, 150f));
        UiKit.Picture(arrow, MenuIcons.Arrow);
        var bob = arrow.GameObject.AddComponent<Platform.Animation.Animation>();
        bob.Clip = MenuClips.Bob("ArrowBob", resting, 36f);
        bob.PlayAutomatically = true;

        var hint = UiKit.Rect(root, "Hint", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(360f, 84f));
        UiKit.RaisedPanel(hint, UiKit.Coral, 42f, 6f);
        UiKit.Label(hint, "Label", "FREE! TAP", 46, Color.White);

        // The overlay must never take the press meant for the card under it.
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static Sprite GlowFrame()
    {
        var tex = ProceduralTextures.RoundedRect(96, 96, 34, Color.Clear, 12, UiKit.Sun);
        return new Sprite(tex, "powerup_glow") { Border = new Vector4(40, 40, 40, 40) };
    }
}
