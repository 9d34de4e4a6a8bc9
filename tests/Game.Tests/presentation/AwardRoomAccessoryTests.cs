/*
 * Writes a shop save with a skin and an accessory equipped, boots the award room from it, and
 * checks what the eater's accessory slot holds.
 */
using Content;
using Platform;
using Platform.UI;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Game.Tests.Presentation;

/// <summary>The player's eater in the award room wears the accessory of the saved outfit.</summary>
public sealed class AwardRoomAccessoryTests : GameTestBase
{
    [Theory]
    [InlineData("acc_viking", true)]
    [InlineData("acc_none", false)]
    public void TheDancingEaterWearsTheSavedAccessory(string accessory, bool worn)
    {
        var hooks = GameContent.Install(Engine);
        var saved = new ShopModule.SaveData();
        // In the acc_none case that id goes into the list twice, so the save and the game also
        // have to cope with a duplicate.
        saved.unlockedItems.AddRange(new[] { "skin_default", "acc_none", "skin_panda", accessory });
        saved.equippedItems.AddRange(new[] { "skin_panda", accessory });
        // Written before Boot, so the outfit is already on disk when the game starts.
        Assert.True(ShopModule.SaveData.Save(saved, ShopModule.SavePath));
        UIHeadless.Attach(Host);
        PersistentData.Instance.completedTutorials = 4;
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf(GameManager.AWARD_SCENE));
        Host.RunFrames(3);

        var eater = Engine.World.FindObjectOfType<AwardScene>()!.PlayerEater!;
        var slot = eater.GetComponentInChildren<AccessorySlot>()!;
        // With acc_none the slot component still exists, but no accessory is instantiated in it.
        Assert.Equal(worn, slot.instance != null);
        if (worn) Assert.Same(Engine.Resources.LoadTemplate("Accessories/" + accessory), slot.shownTemplate);
    }
}
