/*
 * Builds the panel's object tree once, under the given canvas, and hands the parts that change
 * later to the UI module through its nextUnlock fields. The badge and the equip button share the
 * bottom strip with the progress track, so both are created inactive while the track starts
 * visible and empty. The finished root goes to UIModuleLayout.ClipElement with the element list,
 * under the NextUnlockPanel type and with its show and hide clips.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The next-unlock panel above the level-completed card: the promised item's picture under a lock, a
/// bar that fills towards it with the percentage on it, and, once the bar is full, an "UNLOCKED!"
/// badge and an equip button in the bar's place.
/// </summary>
internal static class NextUnlockLayout
{
    public static readonly Vector2 PANEL_SIZE = new(760f, 560f);
    /// <summary>
    /// Offset from the canvas centre. The panel spans 370 ± 280, so 90 to 650, which clears the
    /// level-completed card's title band, whose top is at 35. Both slide clips take the same value,
    /// so moving the panel here moves them too.
    /// </summary>
    public static readonly Vector2 RESTING_POSITION = new(0f, 370f);

    public static void Build(Canvas canvas, List<UIElement> elements, UIModule module)
    {
        var root = UiKit.Rect(canvas, "NextUnlockPanel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), RESTING_POSITION, PANEL_SIZE);
        UiKit.RaisedPanel(root, UiKit.Cream, 60f, 14f);
        var title = UiKit.Label(root, "Title", "NEXT UNLOCK", 64, UiKit.Grape);
        title.RectTransform.AnchorMin = new Vector2(0f, 1f);
        title.RectTransform.OffsetMin = new Vector2(20f, -104f);
        title.RectTransform.OffsetMax = new Vector2(-20f, -24f);

        var frame = UiKit.Rect(root, "IconFrame", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(250f, 250f));
        UiKit.Panel(frame, Color.Rgb(238, 228, 250), 48f);
        var icon = UiKit.Fill(frame, "Icon", new Vector2(16f, 16f), new Vector2(-16f, -16f));
        module.nextUnlockIcon = UiKit.Picture(icon, MenuSprites.Lock);
        // Centred 22 units in from the frame's bottom-right corner, so the 110 unit lock sticks
        // out 33 units past both edges.
        var lockRect = UiKit.Rect(frame, "LockIcon", new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-22f, 22f), new Vector2(110f, 110f));
        UiKit.Picture(lockRect, MenuSprites.Lock);
        module.nextUnlockLockIcon = lockRect.GameObject;

        // The progress group: the percentage's parent, hidden once the item is won.
        var track = UiKit.Rect(root, "Progress", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(620f, 90f));
        UiKit.Panel(track, Color.Rgb(86, 46, 36, 60), 45f);
        var fillArea = UiKit.Fill(track, "Fill", new Vector2(8f, 8f), new Vector2(-8f, -8f));
        var fill = fillArea.GameObject.AddComponent<Image>();
        // The 90 unit track less 8 at top and bottom leaves a fill 74 tall; the texture has that
        // height, and radius 37 makes its ends half circles.
        fill.Sprite = new Sprite(ProceduralTextures.RoundedRect(512, 74, 37, Color.White), "UnlockFill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = UiKit.Grape;
        fill.RaycastTarget = false;
        module.nextUnlockProgress = fill;
        // Created after the fill so that it draws over it; its text matches the starting fill
        // amount of 0.
        module.nextUnlockProgressText = UiKit.Label(track, "Percent", "0%", 60, Color.White);

        // Height 105 is the track's own middle (60 + 45). The badge spans -340 to 40 and the
        // button 60 to 340, leaving a 20 unit gap.
        var badge = UiKit.Rect(root, "UnlockedBadge", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-150f, 105f), new Vector2(380f, 120f));
        UiKit.RaisedPanel(badge, UiKit.Sun, 60f, 8f);
        UiKit.Picture(UiKit.Rect(badge, "Star", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10f, 6f), new Vector2(150f, 150f)), MenuIcons.Star);
        var badgeLabel = UiKit.Label(badge, "Label", "UNLOCKED!", 56, Color.Rgb(150, 70, 20));
        badgeLabel.RectTransform.OffsetMin = new Vector2(80f, 8f);
        badgeLabel.RectTransform.OffsetMax = new Vector2(-16f, -8f);
        var pop = badge.GameObject.AddComponent<Platform.Animation.Animation>();
        pop.Clip = MenuClips.BadgePop("UnlockedPop");
        pop.PlayAutomatically = false;
        module.nextUnlockUnlockedAnim = pop;
        badge.GameObject.SetActive(false);

        var equip = UiKit.Rect(root, "NextUnlockEquipButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(200f, 105f), new Vector2(280f, 130f));
        module.nextUnlockEquipButton = UiKit.Button(equip, UiKit.Mint, "EQUIP", 64, 65f);
        equip.GameObject.SetActive(false);

        UIModuleLayout.ClipElement(root, UIElementType.NextUnlockPanel, elements,
            UiClips.SlideUp("NextUnlockShow", 0.4f, RESTING_POSITION, 260f), UiClips.SlideDown("NextUnlockHide", 0.3f, RESTING_POSITION, 260f), catchesHits: true);
    }
}
