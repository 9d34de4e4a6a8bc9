/*
 * Builds the dialog's object tree under the canvas and stores its label and two buttons in the UI
 * module's fields, so code holding the module can reach them without searching by name.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>The yes/no dialog: a dimmed screen that takes every tap, a card with the question and two big buttons.</summary>
internal static class DialogMenuLayout
{
    public static void Build(Canvas canvas, List<UIElement> elements, UIModule module)
    {
        var root = UiKit.Fill(canvas, "Dialog");
        UiKit.Panel(root, Color.Rgb(40, 20, 50, 150), 0f, catchesHits: true);
        var card = UiKit.Rect(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 620f));
        UiKit.RaisedPanel(card, UiKit.Cream, 64f, 16f);
        var question = UiKit.Label(card, "DialogLabel", "Are you sure?", 70, UiKit.Ink);
        // The bottom inset of 250 keeps the question above the buttons, whose tops reach 70 + 170
        // = 240.
        question.RectTransform.OffsetMin = new Vector2(60f, 250f);
        question.RectTransform.OffsetMax = new Vector2(-60f, -50f);
        module.dialogLabel = question;

        // Centres at -200 and 200 with a width of 360 leave a gap of 40 between the buttons.
        var no = UiKit.Rect(card, "DialogNoButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-200f, 70f), new Vector2(360f, 170f));
        module.dialogNoButton = UiKit.Button(no, UiKit.Coral, "NO", 84, 85f);
        var yes = UiKit.Rect(card, "DialogYesButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(200f, 70f), new Vector2(360f, 170f));
        module.dialogYesButton = UiKit.Button(yes, UiKit.Mint, "YES", 84, 85f);
        // Groups the root, not the card, so the dimmer belongs to the same element.
        UIModuleLayout.GroupElement(root, UIElementType.Dialog, elements);
    }
}
