/*
 * Puts items on a fresh AccessorySlot and checks which object hangs under the slot's transform
 * afterwards. The nested Item fills the customization fields itself, so a test chooses category
 * and template freely. The two templates are static and shared, because the slot decides by
 * template, not by item, whether the worn object may stay. Checks on a replaced or removed object
 * come after a Host.Step().
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>The head slot on its own: what wearing, wearing again, another category and "none" do.</summary>
public sealed class AccessorySlotTests : GameTestBase
{
    private sealed class Item : CustomizationObject
    {
        public Item(string id, string category, Template? template)
        {
            m_ID = id;
            m_Category = category;
            m_prefab = template;
            m_position = new System.Numerics.Vector3(0f, 0.2f, 0f);
        }
    }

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

        // A different template replaces the crown: after the step the old object is dead and the
        // hat is the only child, so nothing piles up under the slot.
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

        // The skin carries the Hat template on purpose: if the slot looked at the template without
        // the category, the crown would be swapped.
        slot.Wear(new Item("skin_tiger", "skin", Hat));
        Assert.Same(crown, slot.instance);

        slot.Wear(new Item("acc_none", "accessory", null));
        Host.Step();
        Assert.Null(slot.instance);
        Assert.Null(slot.shownTemplate);
        Assert.Equal(0, slot.Transform.ChildCount);
    }
}
