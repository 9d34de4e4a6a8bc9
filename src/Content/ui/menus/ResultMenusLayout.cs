using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The two result menus: a dimmed screen with a card in its lower half, a coloured title band, a line
/// of encouragement and big buttons at the bottom of the card. The completed card leaves the upper
/// half free for the next-unlock panel.
/// </summary>
internal static class ResultMenusLayout
{
    public static void Build(Canvas canvas, List<UIElement> elements, UIModule module)
    {
        var failed = Card(canvas, "LevelFailedMenu", "LEVEL FAILED", "So close! Have another go.", UiKit.Coral, out var failedCard);
        module.levelFailedRestartButton = CardButton(failedCard, "LevelFailedRestartButton", "TRY AGAIN", UiKit.Orange, new Vector2(0f, 70f), new Vector2(600f, 180f), 84);
        UIModuleLayout.GroupElement(failed, UIElementType.LevelFailedMenu, elements);

        var completed = Card(canvas, "LevelCompletedMenu", "LEVEL COMPLETE!", "Your plate is spotless.", UiKit.Mint, out var completedCard);
        module.nextLevelButton = CardButton(completedCard, "NextLevelButton", "NEXT", UiKit.Mint, new Vector2(100f, 70f), new Vector2(460f, 180f), 96);
        module.levelCompletedRestartButton = CardButton(completedCard, "LevelCompletedRestartButton", "AGAIN", UiKit.Orange, new Vector2(-245f, 70f), new Vector2(230f, 180f), 58);
        UIModuleLayout.GroupElement(completed, UIElementType.LevelCompletedMenu, elements);
    }

    private static RectTransform Card(Canvas canvas, string name, string title, string line, Color color, out RectTransform card)
    {
        var root = UiKit.Fill(canvas, name);
        UiKit.Panel(root, Color.Rgb(40, 20, 50, 110), 0f, catchesHits: true);
        card = UiKit.Rect(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(900f, 600f));
        UiKit.RaisedPanel(card, UiKit.Cream, 64f, 16f);
        var band = UiKit.Rect(card, "TitleBand", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(820f, 150f));
        UiKit.RaisedPanel(band, color, 75f, 10f);
        // Kept clear of the band's round ends, where a long title would look spilled over.
        var caption = UiKit.ShadowedLabel(band, "Title", title, 92, Color.White, Color.Lerp(color, Color.Black, 0.35f), 6f);
        caption.OffsetMin = new Vector2(70f, 10f);
        caption.OffsetMax = new Vector2(-70f, -10f);
        var text = UiKit.Label(card, "Line", line, 58, UiKit.Ink, TextAnchor.MiddleCenter, bold: false);
        text.RectTransform.OffsetMin = new Vector2(40f, 260f);
        text.RectTransform.OffsetMax = new Vector2(-40f, -130f);
        return root;
    }

    private static Button CardButton(RectTransform card, string name, string caption, Color color, Vector2 position, Vector2 size, int fontSize)
    {
        var rt = UiKit.Rect(card, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, size);
        return UiKit.Button(rt, color, caption, fontSize, size.Y * 0.5f);
    }
}
