/*
 * Boots the real game and inspects the main menu as it is laid out, comparing world rectangles,
 * draw order and opacity. One test loads a contest room and checks that a caption overlaps no
 * neighbour; the other two check the solid backing that lies under each powerup card. All of them
 * first wait for the Tutorial scene to be active with no fade running, so that a pending scene
 * change cannot disturb what they set up. Find and Overlap serve the caption test, while the card
 * tests reach the cards through the UI module.
 */
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.ui;

/// <summary>What lies over the main menu in a contest room must not cover the menu's own buttons and titles.</summary>
public class MainMenuLayoutTests : GameTestBase
{
    [Fact]
    public void The_bonus_level_caption_is_clear_of_the_side_buttons_the_logo_and_the_room_s_title()
    {
        BootGame();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Tutorial" && !Plenvo.UI!.IsFadingToScene, 60 * 10));
        Engine.Scenes.LoadScene("Contest1");
        // The room counts as ready once its player exists; the caption is shown only after that.
        Assert.True(Host.RunUntil(() => GameManager.Instance != null && GameManager.Instance.Player != null, 60 * 5));
        Plenvo.UI!.Show(UIElementType.BonusLevelText, 0f, 0f, 0f);
        Host.RunFrames(2);

        var caption = Find("BonusLevelText");
        foreach (var name in new[] { "ShopButton", "GalleryButton", "AwardRoomButton", "SettingsButton", "Logo", "FoodContestText" })
        {
            var other = Find(name);
            // The message carries both rectangles, so a failure shows how far the two overlap.
            Assert.False(Overlap(caption, other), $"the caption {caption} overlaps {name} {other}");
        }
    }

    [Fact]
    public void A_dimmed_powerup_card_lies_on_a_solid_card_of_its_shape_that_goes_with_it()
    {
        BootGame();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Tutorial" && !Plenvo.UI!.IsFadingToScene, 60 * 10));
        var ui = Plenvo.UI!;
        ui.Show(UIElementType.MainMenu, 0f, 0f, 0f);
        var cards = new[] { ui.eatSpeedButton!, ui.stomachCapacityButton!, ui.waterCountButton! };
        foreach (var card in cards) card.GameObject.SetActive(true);
        // No coins and every powerup past its free first level: every card is dimmed.
        var data = PersistentData.Instance;
        data.eatingSpeedPowerup = data.stomachCapacityPowerup = data.waterAmountPowerup = 1;
        // The levels were written straight into the data, so the cards have to be refreshed before
        // their dimming can be read.
        ui.RefreshPowerups();
        Host.RunFrames(2);

        foreach (var card in cards)
        {
            var cardObject = card.GameObject;
            Assert.Equal(0.6f, CanvasGroup.EffectiveAlpha(cardObject), 3);
            // The backing is a sibling, found by the card's name plus "Backing". Renaming a card
            // without its backing makes this lookup fail.
            var backing = cardObject.Transform.Parent!.Find(cardObject.Name + "Backing")!.GameObject;
            Assert.True(backing.ActiveInHierarchy);
            // Siblings are drawn in index order, so the lower index lies underneath.
            Assert.True(backing.Transform.GetSiblingIndex() < cardObject.Transform.GetSiblingIndex(), "the backing is drawn before the card");
            // The card's 0.6 must not reach the backing, which would happen if it were a child of
            // the card. Both the group alpha and the image's own colour are checked, since either
            // one could make it see-through.
            Assert.Equal(1f, CanvasGroup.EffectiveAlpha(backing), 3);
            Assert.Equal(1f, backing.GetComponent<Image>()!.Color.A, 3);
            Assert.Equal(RectTransform.Of(cardObject).WorldRect, RectTransform.Of(backing).WorldRect);

            // A card not yet introduced is hidden, and so is what lies under it.
            cardObject.SetActive(false);
            // No frame runs between the switch and this check, so the backing has to follow the
            // card at once.
            Assert.False(backing.ActiveSelf);
            cardObject.SetActive(true);
            Assert.True(backing.ActiveSelf);
        }
    }

    [Fact]
    public void A_card_hidden_before_the_menu_first_shows_leaves_no_grey_card_behind()
    {
        BootGame();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Tutorial" && !Plenvo.UI!.IsFadingToScene, 60 * 10));
        var ui = Plenvo.UI!;
        // The water card's introduction: the speed card comes later, so it is hidden from the start.
        ui.SetPowerupTutorialStage(UIModule.PowerupTutorialStage.ExtraWater);
        // The stage is set before the menu is shown for the first time, so the speed card never
        // becomes visible and its backing cannot rely on seeing the card go from shown to hidden.
        ui.Show(UIElementType.MainMenu, 0f, 0f, 0f);
        Host.RunFrames(2);

        var speed = ui.eatSpeedButton!.GameObject;
        Assert.False(speed.ActiveInHierarchy);
        Assert.False(speed.Transform.Parent!.Find(speed.Name + "Backing")!.GameObject.ActiveInHierarchy);
        // The water card is the control: its backing must be visible, which shows that backings
        // are not simply all hidden.
        var water = ui.waterCountButton!.GameObject;
        Assert.True(water.Transform.Parent!.Find(water.Name + "Backing")!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one spanning X 0
    /// to 10 and one starting at 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Inactive canvases are searched too, so an element that is hidden at the moment can still be
    /// measured. The first match wins, and a missing name throws instead of giving an empty
    /// rectangle that would overlap nothing.
    /// </summary>
    private static RectF Find(string name)
    {
        var canvases = new List<Canvas>();
        Engine.Current.World.FindObjectsOfType(canvases, includeInactive: true);
        foreach (var canvas in canvases)
        {
            var t = canvas.Transform.FindDeep(name);
            if (t != null) return RectTransform.Of(t.GameObject).WorldRect;
        }
        throw new InvalidOperationException($"no {name} in the UI");
    }
}
