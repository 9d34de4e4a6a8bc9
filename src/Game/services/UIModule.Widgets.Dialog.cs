using Platform.UI;

namespace PlenvoNamespace;

public partial class UIModule
{
    public Text? dialogLabel;
    public Button? dialogNoButton;
    public Action? dialogNoButtonAction;
    public Button? dialogYesButton;
    public Action? dialogYesButtonAction;

    /// <summary>Asks a yes/no question; either action may be null, and the button without one just closes the dialog.</summary>
    public void ShowDialog(string label, Action? yesButtonAction, Action? noButtonAction, float duration)
    {
        if (dialogLabel != null) dialogLabel.Value = label ?? string.Empty;
        dialogYesButtonAction = yesButtonAction;
        dialogNoButtonAction = noButtonAction;
        Show(UIElementType.Dialog, duration, 0f, 0f);
    }

    /// <summary>Closes the dialog and runs the chosen answer's action. The hide forgets both actions, so the one to run is taken first.</summary>
    public void OnDialogButtonClicked(bool yesButtonClicked)
    {
        var action = yesButtonClicked ? dialogYesButtonAction : dialogNoButtonAction;
        Hide(UIElementType.Dialog, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
        action?.Invoke();
        PlayButtonClick(AudioModule.ButtonState.Neutral);
    }

    partial void ForgetDialogActions()
    {
        dialogYesButtonAction = null;
        dialogNoButtonAction = null;
    }

    private void OnDialogNoButtonClicked()
    {
        if (IsVisible(UIElementType.Dialog)) OnDialogButtonClicked(false);
    }

    private void OnDialogYesButtonClicked()
    {
        if (IsVisible(UIElementType.Dialog)) OnDialogButtonClicked(true);
    }

    private static void PlayButtonClick(AudioModule.ButtonState state)
    {
        var audio = Plenvo.Audio;
        if (audio != null) audio.PlayButtonClickAudio(state);
    }
}
