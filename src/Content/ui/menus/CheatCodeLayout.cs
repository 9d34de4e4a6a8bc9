using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The hidden test panel: ten invisible buttons in two rows of five under the title, where the main menu
/// has nothing else to tap, numbered left to right along the top row and then the bottom row.
/// </summary>
internal static class CheatCodeLayout
{
    private const float CELL = 160f;

    public static void Build(RectTransform menu)
    {
        var panel = UiKit.Rect(menu, "CheatCode", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(90f, 390f), new Vector2(5 * CELL, 2 * CELL));
        panel.GameObject.SetActive(false);
        var buttons = new Button?[10];
        for (int i = 0; i < buttons.Length; i++)
        {
            int row = i / 5, column = i % 5;
            var cell = UiKit.Rect(panel, "CheatButton" + i, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(column * CELL, -row * CELL), new Vector2(CELL, CELL));
            var hit = cell.GameObject.AddComponent<NonDrawingGraphic>();
            var button = cell.GameObject.AddComponent<Button>();
            button.TargetGraphic = hit;
            buttons[i] = button;
        }
        var cheat = panel.GameObject.AddComponent<CheatCode>();
        cheat.buttons = buttons;

        // The level steps' note, just under the panel (clear of the level's name band); it takes no taps.
        var note = UiKit.Rect(panel, "CheatNote", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(620f, 110f));
        UiKit.RaisedPanel(note, Color.Rgb(60, 44, 90), 55f, 8f).RaycastTarget = false;
        cheat.noteText = UiKit.Label(note, "Text", CheatCode.NOTE_PREFIX + "0", 48, Color.White);
        cheat.noteGroup = note.GameObject.AddComponent<CanvasGroup>();
        cheat.noteGroup.BlocksRaycasts = false;
        cheat.noteGroup.Interactable = false;
        note.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
    }
}
