using Platform.UI;
using PlenvoNamespace;

/// <summary>
/// The bonus round in which the player's eater eats its full plate with both hands in turn: one tap
/// the right hand, the next the left. The turn passes only when a hand takes the tap, so taps that come
/// while a hand is still busy are lost without breaking the alternation. Emptying the plate ends the
/// round early through the eater's own finished-plate event.
/// </summary>
public class BonusLevelEatWithBothHands : SingletonBehaviour<BonusLevelEatWithBothHands>
{
    public Character? player;
    /// <summary>Whose turn it is: false the right hand, true the left.</summary>
    public bool eatWithLeftHand;

    private readonly HudTapSubscription taps;

    public BonusLevelEatWithBothHands()
    {
        taps = new HudTapSubscription(OnPointerDown);
    }

    public void Initialize()
    {
        var director = GameManager.Instance;
        player = director != null ? director.Player : null;
        taps.Subscribe();
    }

    protected override void OnEnable()
    {
        if (player != null) taps.Subscribe();
    }

    protected override void OnDisable() => taps.Unsubscribe();

    public void OnPointerDown(PointerEventData obj)
    {
        var director = GameManager.Instance;
        if (director == null || !director.IsPlaying || player == null) return;
        if (eatWithLeftHand)
        {
            if (player.EatLeft()) eatWithLeftHand = false;
        }
        else if (player.Eat())
        {
            eatWithLeftHand = true;
        }
    }
}
