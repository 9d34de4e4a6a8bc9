using Platform;
using Platform.Tweening;
using Platform.UI;
using PlenvoNamespace;

/// <summary>
/// A hidden test aid over the main menu: ten invisible buttons, and five taps on them in one of four
/// secret orders unlock everything, wipe the saves or step the completed-level count. The two
/// destructive actions ask first and then quit, so the next start reads the changed files.
/// </summary>
public class CheatCode : Behaviour
{
    private const int SEQUENCE_LENGTH = 5;

    private static readonly int[] s_unlockEverything = { 3, 1, 5, 7, 0 };
    private static readonly int[] s_resetData = { 6, 4, 2, 0, 8 };
    private static readonly int[] s_loadPreviousLevel = { 2, 7, 3, 9, 1 };
    private static readonly int[] s_loadNextLevel = { 8, 5, 0, 4, 6 };

    /// <summary>The hidden buttons; a button's place in the array is its index in the sequences.</summary>
    public Button?[] buttons = Array.Empty<Button?>();

    public readonly List<int> clickedButtons = new(SEQUENCE_LENGTH);

    /// <summary>
    /// A short note shown after a level step (editor-set, optional): on a desktop the step's pulse is
    /// only a shake of the frame, so the note says what the count now is. Its group fades it away.
    /// </summary>
    public CanvasGroup? noteGroup;
    public Text? noteText;

    public const string NOTE_PREFIX = "Completed levels: ";
    private const float NOTE_SECONDS = 1.6f;
    private const float NOTE_FADE_SECONDS = 0.4f;

    private Action? m_unlockConfirmed;
    private Action? m_resetConfirmed;

    protected override void Awake()
    {
        m_unlockConfirmed = OnUnlockEverythingConfirmed;
        m_resetConfirmed = OnResetDataConfirmed;
        var list = buttons;
        for (int i = 0; i < list.Length; i++)
        {
            var button = list[i];
            if (button == null) continue;
            int index = i;
            // Hidden hit areas: a focus ring over empty space would give the panel away and lead nowhere.
            button.Focusable = false;
            button.OnClick.AddListener(() => ButtonClicked(index));
        }
    }

    /// <summary>Records a tap; the last five taps are compared with the sequences, the window sliding one tap at a time.</summary>
    public void ButtonClicked(int index)
    {
        if (clickedButtons.Count > SEQUENCE_LENGTH - 1) clickedButtons.RemoveAt(0);
        clickedButtons.Add(index);
        if (clickedButtons.Count != SEQUENCE_LENGTH) return;

        if (Matches(s_unlockEverything)) UnlockEverything();
        else if (Matches(s_resetData)) ResetData();
        else if (Matches(s_loadPreviousLevel)) LoadPreviousLevel();
        else if (Matches(s_loadNextLevel)) LoadNextLevel();
    }

    public void UnlockEverything()
    {
        Engine.Current.Haptics.Pulse(HapticType.Success);
        Ask("Unlock Everything? Game will quit.", m_unlockConfirmed);
    }

    public void ResetData()
    {
        Engine.Current.Haptics.Pulse(HapticType.Success);
        Ask("Reset Data? Game will quit.", m_resetConfirmed);
    }

    /// <summary>One level back; from the first level (or a count below it) round to the sixth.</summary>
    public void LoadPreviousLevel()
    {
        Engine.Current.Haptics.Pulse(HapticType.Success);
        var data = PersistentData.Instance;
        data.completedLevelCount = data.completedLevelCount <= 0 ? 5 : data.completedLevelCount - 1;
        PersistentData.Save();
        ShowNote(data.completedLevelCount);
    }

    public void LoadNextLevel()
    {
        Engine.Current.Haptics.Pulse(HapticType.Success);
        var data = PersistentData.Instance;
        data.completedLevelCount++;
        PersistentData.Save();
        ShowNote(data.completedLevelCount);
    }

    private void ShowNote(int completedLevels)
    {
        var group = noteGroup;
        if (group == null) return;
        if (noteText != null) IntegerText.SetText(noteText, completedLevels, NOTE_PREFIX, null);
        // A second step while the note shows starts its time again.
        Tweens.Kill(group, false);
        group.GameObject.SetActive(true);
        group.Alpha = 1f;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, NOTE_FADE_SECONDS).SetDelay(NOTE_SECONDS).SetTarget(group)
            .OnComplete(() => group.GameObject.SetActive(false));
    }

    private bool Matches(int[] sequence)
    {
        for (int i = 0; i < SEQUENCE_LENGTH; i++)
        {
            if (clickedButtons[i] != sequence[i]) return false;
        }
        return true;
    }

    private static void Ask(string question, Action? yes)
    {
        var ui = Plenvo.UI;
        if (ui == null)
        {
            Log.Warning("CheatCode: no UI module to ask \"" + question + "\"; nothing done");
            return;
        }
        ui.ShowDialog(question, yes, null, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION);
    }

    private static void OnUnlockEverythingConfirmed()
    {
        var shop = Plenvo.Shop;
        if (shop != null) shop.UnlockAllCustomizationItems();
        var gallery = Plenvo.Gallery;
        if (gallery != null) gallery.UnlockAllLevels();
        PersistentData.Instance.completedTutorials = 4;
        SaveAllAndQuit();
    }

    private static void OnResetDataConfirmed()
    {
        PersistentData.Reset();
        var gallery = Plenvo.Gallery;
        if (gallery != null) gallery.ResetSettings();
        var shop = Plenvo.Shop;
        if (shop != null) shop.ResetSettings();
        SaveAllAndQuit();
    }

    // Every record is written before the window closes, so the next start reads exactly what was chosen here.
    private static void SaveAllAndQuit()
    {
        PersistentData.Save();
        var gallery = Plenvo.Gallery;
        if (gallery != null) gallery.SaveSettings();
        var shop = Plenvo.Shop;
        if (shop != null) shop.SaveSettings();
        Engine.Current.Application.Quit();
    }
}
