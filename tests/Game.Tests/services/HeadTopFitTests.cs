using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>
/// Every shipped skin wears the shop's hats, crown, helmet and headphones without a clash: its own
/// headwear comes off under them, ears and horns on top of the head stand up beside or through them,
/// and the astronaut's sit on the glass bubble. Glasses and the bow tie leave the head as built.
/// </summary>
public sealed class HeadTopFitTests : GameTestBase
{
    private sealed class Item : CustomizationObject
    {
        public Item(string id, Template? template)
        {
            m_ID = id;
            m_Category = "accessory";
            m_prefab = template;
        }
    }

    public static readonly string[] HeadTop = { "acc_crown", "acc_tophat", "acc_headphones", "acc_viking" };
    public static readonly string[] Elsewhere = { "acc_sunglasses", "acc_bowtie" };

    [Fact]
    public void TheAccessoriesWornOnTopOfTheHeadAreMarkedAndTheOthersAreNot()
    {
        GameContent.Install(Engine);
        foreach (var id in HeadTop) Assert.NotNull(Engine.Resources.Load<HeadTopAccessory>("Accessories/" + id));
        foreach (var id in Elsewhere) Assert.Null(Engine.Resources.Load<HeadTopAccessory>("Accessories/" + id));
    }

    [Theory]
    // skin, its own piece a hat takes off, the piece it shows instead, the bubble's scale
    [InlineData("skin_default", null, null, 1f)]
    [InlineData("skin_tiger", "Ears", "EarsUnderHat", 1f)]
    [InlineData("skin_robot", "Headwear", null, 1f)]
    [InlineData("skin_panda", "Ears", "EarsUnderHat", 1f)]
    [InlineData("skin_alien", "Headwear", null, 1f)]
    [InlineData("skin_pirate", null, null, 1.052f)]
    [InlineData("skin_chef", "Headwear", null, 1f)]
    [InlineData("skin_astronaut", null, null, 1.261f)]
    [InlineData("skin_dragon", "Horns", "HornsUnderHat", 1f)]
    public void EachSkinWearsEveryHeadTopAccessoryWithItsOwnFit(string skin, string? takenOff, string? putOn, float scale)
    {
        GameContent.Install(Engine);
        var eater = EngineObject.Instantiate(Engine.Resources.LoadTemplate("Skins/" + skin)!);
        var slot = eater.GetComponentInChildren<AccessorySlot>()!;
        var head = slot.Transform.Parent!;
        GameObject? Piece(string? name) => name is null ? null : head.Find(name)?.GameObject;
        var off = Piece(takenOff);
        var on = Piece(putOn);
        if (takenOff is not null) Assert.NotNull(off);
        if (putOn is not null) Assert.NotNull(on);
        // Only what a hat changes is in the fit, so a bare head shows its own pieces.
        Assert.All(slot.hiddenUnderHeadTop, p => Assert.Same(off, p));
        Assert.All(slot.shownUnderHeadTop, p => Assert.Same(on, p));
        Assert.True(off == null || off.ActiveSelf);
        Assert.True(on == null || !on.ActiveSelf);

        foreach (var id in HeadTop)
        {
            slot.Wear(new Item(id, Engine.Resources.LoadTemplate("Accessories/" + id)));
            Assert.True(slot.WearsHeadTop, id);
            Assert.True(off == null || !off.ActiveSelf, $"{skin}'s {takenOff} under {id}");
            Assert.True(on == null || on.ActiveSelf, $"{skin}'s {putOn} under {id}");
            Assert.Equal(scale, slot.Transform.LocalScale.X, 3);
        }
        foreach (var id in Elsewhere)
        {
            slot.Wear(new Item(id, Engine.Resources.LoadTemplate("Accessories/" + id)));
            Assert.False(slot.WearsHeadTop, id);
            Assert.True(off == null || off.ActiveSelf);
            Assert.True(on == null || !on.ActiveSelf);
            Assert.Equal(1f, slot.Transform.LocalScale.X);
            Assert.Equal(System.Numerics.Vector3.Zero, slot.Transform.LocalPosition);
        }
    }
}
