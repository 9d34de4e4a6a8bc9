/*
 * Presses HUD buttons when the player is able to act, and checks both the effect on the player and
 * what becomes of the button. Eater makes the eaters, SeatAndShowHud seats them and then creates
 * the HUD, and EatUntil brings a plate to the state the action needs before the click handler is
 * called directly.
 */
using Platform.Tweening;

namespace Game.Tests.Presentation;

/// <summary>The HUD buttons on a real player: an accepted press acts and tidies its button up.</summary>
public sealed class HudActionTests : RealEatersTestBase
{
    [Fact]
    public void An_accepted_drink_counts_down_the_drinks_and_closes_the_water_prompt()
    {
        var player = Eater(0f, foods: 4);
        SeatAndShowHud(0, player);
        hud.SetRemainingDrinkCount(player.DrinksLeft);
        hud.drinkButtonTutorial!.SetActive(true);
        Host.RunFrames(30);

        hud.DrinkButtonClicked();
        Assert.Equal(2, player.DrinksLeft);
        Assert.Equal("x2", hud.remainingDrinkCountText!.Value);
        Assert.False(hud.drinkButtonTutorial.ActiveSelf);
        Assert.False(Tweens.IsTweening(hud.drinkButton!));
    }

    [Fact]
    public void An_accepted_pepper_removal_hides_the_pepper_button()
    {
        var player = Eater(0f, foods: 4, peppers: 1);
        SeatAndShowHud(0, player);
        var plate = player.Plate!;
        Assert.True(EatUntil(player, () => plate.PendingPepper != null), "no pepper came onto the plate");
        hud.SetPepperButtonVisibility(true);
        // The eater finishes what it is doing before it may push the pepper away.
        Host.RunFrames(60);

        hud.PepperButtonClicked();
        // The button stops taking presses at once, but its object stays on while it shrinks, so
        // the inactive check waits 30 frames.
        Assert.False(hud.pepperButton!.Interactable);
        Host.RunFrames(30);
        Assert.False(hud.pepperButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_accepted_throw_hides_the_throw_button()
    {
        var player = Eater(0.6f, foods: 5);
        var rival = Eater(-0.6f, foods: 5);
        SeatAndShowHud(0, player, rival);
        // The rival must finish a food first, because a full plate takes no thrown food and the
        // press would be refused.
        Assert.True(EatUntil(rival, () => rival.Plate!.RemainingFoods < 5));
        player.canThrowFood = true;
        hud.SetThrowButtonVisibility(true);
        Host.RunFrames(45);

        hud.ThrowButtonClicked();
        Assert.False(hud.throwButton!.Interactable);
        Host.RunFrames(30);
        Assert.False(hud.throwButton.GameObject.ActiveSelf);
        Assert.False(player.canThrowFood);
    }
}
