/*
 * Puts single items on an AccessorySlot through Wear and reads back what the slot then holds: the
 * worn object, the template it came from, its child count and its own pose. The templates are
 * built in code, so no shipped content has to be installed. They are static and shared by the
 * tests, while each test makes its own slot. Where the death of the old object or the number of
 * children is checked, Host.Step runs first, so those results are read one frame after the change.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>The head slot on its own: what wearing, wearing again, another category and "none" do.</summary>
public sealed class AccessorySlotTests : GameTestBase
{
    private sealed class Item : CustomizationObject
    {
        /// <summary>
        /// Writes the inherited fields directly, so a test can make an item without a shop
        /// configuration. The height of 0.2 is what the tests later read back as the worn object's
        /// LocalPosition.Y.
        /// </summary>
        public Item(string id, string category, Template? template)
        {
            m_ID = id;
            m_Category = category;
            m_prefab = template;
            m_position = new System.Numerics.Vector3(0f, 0.2f, 0f);
        }
    }

    /// <summary>
    /// Crown carries no HeadTopAccessory, so the fit test can also wear it as the item that does
    /// not sit on top of the head.
    /// </summary>
    private static readonly Template Crown = new("Accessories/test_crown", () => new GameObject("Crown"));
    private static readonly Template Hat = new("Accessories/test_hat", () => new GameObject("Hat"));

    [Fact]
    public void WearingKeepsOneObjectAndWearingTheSameAgainChangesNothing()
    {
        var slot = new GameObject("AccessorySlot").AddComponent<AccessorySlot>();

        slot.Wear(new Item("crown", "accessory", Crown));
        var first = slot.instance!;
        Assert.Same(slot.Transform, first.Parent);
        Assert.Equal(0.2f, first.LocalPosition.Y);

        // A second item object for the same template (as a reloaded configuration gives) is not remade.
        slot.Wear(new Item("crown", "accessory", Crown));
        Assert.Same(first, slot.instance);

        slot.Wear(new Item("hat", "accessory", Hat));
        Host.Step();
        Assert.False(first.IsAlive);
        Assert.Same(Hat, slot.shownTemplate);
        Assert.NotNull(slot.instance);
        Assert.Equal(1, slot.Transform.ChildCount);
    }

    [Fact]
    public void ASkinIsIgnoredAndTheFreeNoneItemTakesTheAccessoryOff()
    {
        var slot = new GameObject("AccessorySlot").AddComponent<AccessorySlot>();
        slot.Wear(new Item("crown", "accessory", Crown));
        var crown = slot.instance!;

        // The skin brings the Hat template along on purpose: a slot that looked only at the
        // template would swap the crown for it and fail the next check.
        slot.Wear(new Item("skin_tiger", "skin", Hat));
        Assert.Same(crown, slot.instance);

        slot.Wear(new Item("acc_none", "accessory", null));
        Host.Step();
        Assert.Null(slot.instance);
        Assert.Null(slot.shownTemplate);
        Assert.Equal(0, slot.Transform.ChildCount);
    }

    /// <summary>
    /// The HeadTopAccessory component on the built object is what sets this template apart from
    /// Crown and Hat; the slot answers WearsHeadTop with true for it.
    /// </summary>
    private static readonly Template TopHat = new("Accessories/test_tophat", () =>
    {
        var hat = new GameObject("TopHat");
        hat.AddComponent<HeadTopAccessory>();
        return hat;
    });

    [Fact]
    public void AHeadTopAccessoryIsWornWithTheHeadsFitAndAnythingElseOrNothingPutsTheHeadBack()
    {
        var head = new GameObject("HeadCentre").Transform;
        var chefHat = new GameObject("ChefHat");
        var raisedEars = new GameObject("EarsUnderHat");
        // The two pieces start in opposite states, chef hat on and raised ears off, so a switch in
        // either direction can be seen.
        raisedEars.SetActive(false);
        var slotObject = new GameObject("AccessorySlot");
        slotObject.Transform.SetParent(head, false);
        var slot = slotObject.AddComponent<AccessorySlot>();
        // Offset and scale differ from zero and one, so the later checks can tell a head that was
        // put back from one that was never changed.
        slot.headTopOffset = new System.Numerics.Vector3(0f, 0.01f, 0.01f);
        slot.headTopScale = 1.25f;
        slot.hiddenUnderHeadTop = new[] { chefHat };
        slot.shownUnderHeadTop = new[] { raisedEars };

        slot.Wear(new Item("tophat", "accessory", TopHat));
        Assert.True(slot.WearsHeadTop);
        Assert.Equal(new System.Numerics.Vector3(0f, 0.01f, 0.01f), slot.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1.25f), slot.Transform.LocalScale);
        Assert.False(chefHat.ActiveSelf);
        Assert.True(raisedEars.ActiveSelf);
        // The item's own pose still applies, inside the head's fit.
        Assert.Equal(0.2f, slot.instance!.LocalPosition.Y);

        // Glasses are not worn on top of the head: the head is as built.
        slot.Wear(new Item("glasses", "accessory", Crown));
        Assert.False(slot.WearsHeadTop);
        Assert.Equal(System.Numerics.Vector3.Zero, slot.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, slot.Transform.LocalScale);
        Assert.True(chefHat.ActiveSelf);
        Assert.False(raisedEars.ActiveSelf);

        // Goes from the top hat straight to "none". The glasses above reset the fit by replacing
        // the hat; here the reset has to come from taking it off with nothing to follow.
        slot.Wear(new Item("tophat", "accessory", TopHat));
        slot.Wear(new Item("acc_none", "accessory", null));
        Assert.True(chefHat.ActiveSelf);
        Assert.False(raisedEars.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, slot.Transform.LocalScale);
    }
}
