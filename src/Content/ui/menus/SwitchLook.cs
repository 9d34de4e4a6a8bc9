using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Makes a settings switch that is off plain at a glance. The UI module tells on from off only by the
/// tint of the switch's own image (white, or a light grey that barely shows on a coloured face), so
/// this shows a veil with a red bar over the switch whenever that image is not tinted the on colour.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    public Image? image;
    public GameObject? offMark;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (image == null || offMark == null) return;
        bool on = image.Color == UIModule.SWITCH_ON_COLOR;
        if (offMark.ActiveSelf == on) offMark.SetActive(!on);
    }
}
