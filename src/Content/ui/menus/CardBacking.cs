using Platform;

namespace Content;

/// <summary>
/// Keeps an opaque card shape under a powerup card while the card is shown. A card that cannot be
/// afforded is dimmed by its group's alpha; without something solid under it the tablecloth showed
/// through its name and figures. The backing is a sibling drawn before the card, outside the card's
/// group, so it fades with the menu but not with the card.
/// </summary>
public sealed class CardBacking : Behaviour
{
    public GameObject? backing;

    protected override void OnEnable()
    {
        if (backing != null) backing.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (backing != null) backing.SetActive(false);
    }
}
