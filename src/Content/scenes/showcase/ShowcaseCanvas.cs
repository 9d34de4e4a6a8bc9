/*
 * Builds a canvas of banner, panel, appetite bar, dish list and sound button entirely in code,
 * from generated textures. Build is the entry point: it makes two rounded sprites, lays out the
 * banner and panel, then passes the panel and a sprite to BuildList and BuildButton. Panel and
 * Label add the graphics, and Place re-anchors a label that starts out filling its parent. Nothing
 * here runs per frame; ShowcaseUiMotion and ShowcaseSoundButton are attached and given their
 * references during the build.
 */
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;

namespace Content;

/// <summary>
/// The showcase's UI on a 1080 × 1920 reference canvas: a title banner, a panel with a filled
/// appetite bar, a scrolling menu list and a button that plays a synthesised pop and pulses.
/// </summary>
internal static class ShowcaseCanvas
{
    /// <summary>
    /// The length of this array sets the row count, the scroll height and the dots' colour steps,
    /// so a dish can be added here alone. Keep at least two entries, because the colour step
    /// divides by the length minus one.
    /// </summary>
    private static readonly string[] s_menu =
    [
        "Apple pie", "Cupcake", "Pink doughnut", "Star cookie", "Cheese wheel", "Watermelon",
        "Pretzel", "Hot pepper!", "Sushi roll", "Pancake stack", "Corn dog", "Jelly tower",
    ];

    /// <summary>
    /// Nothing is cached, so each call makes a new canvas with its own sprites and textures.
    /// </summary>
    public static Canvas Build()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();

        // The 44 px border covers the 40 px corner radius, so slicing stretches only the plain 8
        // px middle and the corners keep their shape at any panel size.
        var round = new Sprite(ProceduralTextures.RoundedRect(96, 96, 40, Color.White), "Rounded") { Border = new Vector4(44, 44, 44, 44) };
        var pill = new Sprite(ProceduralTextures.RoundedRect(64, 64, 32, Color.White), "Pill") { Border = new Vector4(31, 31, 31, 31) };

        var banner = UiKit.Rect(canvas.Transform, "TitleBanner", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -70), new(-140, 250));
        Panel(banner, round, Color.Rgb(235, 70, 80, 235));
        var title = Label(banner, "Title", "EATING CONTEST", 104, Color.White, TextAnchor.MiddleCenter, bold: true);
        Place(title.RectTransform, new(0, 0.35f), new(1, 1), Vector2.Zero, Vector2.Zero);
        var sub = Label(banner, "Subtitle", "runtime showcase: lights, poses, particles, UI, sound", 40, Color.Rgb(255, 235, 225), TextAnchor.MiddleCenter);
        // The two text bands overlap between 0.35 and 0.42 of the banner's height, 17.5 of its 250
        // units; each text is centred in its own band.
        Place(sub.RectTransform, new(0, 0.05f), new(1, 0.42f), Vector2.Zero, Vector2.Zero);

        var panel = UiKit.Rect(canvas.Transform, "Panel", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 60), new(-100, 720));
        Panel(panel, round, Color.Rgb(255, 250, 240, 240));

        var barLabel = Label(panel, "AppetiteLabel", "Appetite", 54, Color.Rgb(90, 50, 40), TextAnchor.MiddleLeft, bold: true);
        Place(barLabel.RectTransform, new(0, 1), new(0.6f, 1), new(50, -110), new(-50, -30));
        var percent = Label(panel, "AppetitePercent", "0%", 54, Color.Rgb(90, 50, 40), TextAnchor.MiddleRight, bold: true);
        Place(percent.RectTransform, new(0.6f, 1), new(1, 1), new(0, -110), new(-50, -30));
        var barBack = UiKit.Rect(panel, "AppetiteBar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -125), new(-100, 70));
        Panel(barBack, pill, Color.Rgb(90, 50, 40, 60));
        // Insets the fill by 8 on each side. At the 1080 reference width that gives 1080 - 100 -
        // 100 - 16 = 864 by 70 - 16 = 54, a ratio of 16:1 that the 512 × 32 sprite below matches;
        // change the sizes together or the round ends distort.
        var fillRect = UiKit.Rect(barBack, "Fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-16, -16));
        var fill = fillRect.GameObject.AddComponent<Image>();
        // A sprite of the bar's own shape: stretched to the bar, its round ends stay round.
        fill.Sprite = new Sprite(ProceduralTextures.RoundedRect(512, 32, 16, Color.White), "BarFill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = Color.Rgb(90, 200, 90);
        fill.FillAmount = 0.6f;

        var list = BuildList(panel, pill);
        var button = BuildButton(panel, round);

        // The targets are assigned after AddComponent returns, so the component cannot count on
        // them while it is being added.
        var motion = go.AddComponent<ShowcaseUiMotion>();
        motion.Fill = fill;
        motion.Percent = percent;
        motion.List = list;
        _ = button;
        return canvas;
    }

    private static ScrollRect BuildList(RectTransform panel, Sprite pill)
    {
        // The top edge lies at 40 + 460 = 500 above the panel's bottom, under the bar, whose lower
        // edge is at 720 - 125 - 70 = 525.
        var view = UiKit.Rect(panel, "MenuList", new(0, 0), new(0, 0), new(0, 0), new(40, 40), new(560, 460));
        var bg = view.GameObject.AddComponent<Image>();
        bg.Sprite = pill;
        bg.Type = ImageType.Sliced;
        bg.Color = Color.Rgb(250, 225, 190);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Each row takes 92, its height of 80 plus the spacing of 12, and 24 is the top and bottom
        // padding: 12 dishes give 1128. Change this sum along with the layout values below.
        var content = UiKit.Rect(view, "Content", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, s_menu.Length * 92 + 24));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(16, 16, 12, 12);
        layout.Spacing = 12;
        layout.ChildControlWidth = true;
        // Rows keep the height of 80 they are created with; only their width follows the content.
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        scroll.Content = content;
        scroll.Viewport = view;
        for (int i = 0; i < s_menu.Length; i++)
        {
            var row = UiKit.Rect(content, "Row" + i, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80));
            var rowBg = row.GameObject.AddComponent<Image>();
            rowBg.Sprite = pill;
            rowBg.Type = ImageType.Sliced;
            rowBg.Color = i % 2 == 0 ? Color.Rgb(255, 255, 255, 230) : Color.Rgb(255, 240, 215, 230);
            var dot = UiKit.Rect(row, "Dot", new(0, 0.5f), new(0, 0.5f), new(0.5f, 0.5f), new(44, 0), new(36, 36));
            var dotImg = dot.GameObject.AddComponent<Image>();
            // The pill texture is 64 square with a radius of 32, a full circle, so scaled evenly
            // to 36 × 36 it gives a round dot.
            dotImg.Sprite = pill;
            // The cast keeps the division from truncating to 0, so the colour runs from the first
            // dish at 0 to the last at 1.
            dotImg.Color = Color.Lerp(Color.Rgb(255, 110, 90), Color.Rgb(90, 150, 255), i / (float)(s_menu.Length - 1));
            var label = Label(row, "Name", s_menu[i], 46, Color.Rgb(80, 45, 35), TextAnchor.MiddleLeft);
            Place(label.RectTransform, Vector2.Zero, Vector2.One, new(84, 0), new(-20, 0));
        }
        return scroll;
    }

    private static Button BuildButton(RectTransform panel, Sprite round)
    {
        // Anchored by its centre, so scaling works evenly about the middle. The height of 270
        // matches the list's centre, 40 + 460 / 2.
        var rt = UiKit.Rect(panel, "PlaySoundButton", new(1, 0), new(1, 0), new(0.5f, 0.5f), new(-195, 270), new(300, 300));
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = round;
        img.Type = ImageType.Sliced;
        img.Color = Color.Rgb(255, 170, 40);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var label = Label(rt, "Label", "PLAY\nSOUND", 64, Color.White, TextAnchor.MiddleCenter, bold: true);
        Place(label.RectTransform, Vector2.Zero, Vector2.One, new(10, 10), new(-10, -10));
        label.RaycastTarget = false;
        var source = rt.GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        // Zero blend plays the pop as flat 2D sound, whatever the distance to the listener.
        source.SpatialBlend = 0f;
        var sound = rt.GameObject.AddComponent<ShowcaseSoundButton>();
        sound.Clip = ShowcaseSounds.Pop();
        return button;
    }

    /// <summary>Stretches a rectangle between anchors with edge offsets.</summary>
    private static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        // Offsets count from the anchored edges, so insets are positive in the minimum and
        // negative in the maximum: (84, 0) and (-20, 0) leave 84 free on the left and 20 on the
        // right.
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
    }

    private static void Panel(RectTransform rt, Sprite sprite, Color color)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        img.Color = color;
    }

    private static Text Label(RectTransform parent, string name, string value, int size, Color color, TextAnchor align, bool bold = false)
    {
        var rt = UiKit.Rect(parent, name, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = align;
        text.Bold = bold;
        // Text ignores pointer hits, so a press on a caption reaches the graphic behind it, such
        // as the button's image.
        text.RaycastTarget = false;
        return text;
    }
}
