/*
 * Lays out the confirmation dialog under one full-screen root, dimmer first so that the card draws
 * over it, and registers that root so the whole dialog is handled as one element.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>The yes/no dialog: a dimmed screen that takes every tap, a card with the question and two buttons.</summary>
internal static class DialogLayout
{
    public static void Build(Canvas canvas, List<UIElement> elements)
    {
        var root = UiKit.Fill(canvas, "Dialog");
        UiKit.Panel(root, Color.Rgb(40, 20, 50, 150), 0f, catchesHits: true);
        var card = UiKit.Rect(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 600f));
        UiKit.RaisedPanel(card, UiKit.Cream, 64f, 16f);
        var question = UiKit.Label(card, "DialogLabel", "Are you sure?", 64, UiKit.Ink);
        // The question's area ends 240 above the card's bottom. The buttons start at 70 and are
        // 160 tall, so they end at 230, leaving 10 between; change these numbers together.
        question.RectTransform.OffsetMin = new Vector2(50f, 240f);
        question.RectTransform.OffsetMax = new Vector2(-50f, -50f);
        var no = UiKit.Rect(card, "DialogNoButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-190f, 70f), new Vector2(340f, 160f));
        UiKit.Button(no, UiKit.Coral, "NO", 80, 80f);
        var yes = UiKit.Rect(card, "DialogYesButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(190f, 70f), new Vector2(340f, 160f));
        UiKit.Button(yes, UiKit.Mint, "YES", 80, 80f);
        UIModuleLayout.GroupElement(root, UIElementType.Dialog, elements);
    }
}
