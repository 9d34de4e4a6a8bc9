/*
 * Drives the booted game from the first contest into the shop scene and back, and checks what the
 * two stands hold, what the player wears and what the camera sees. The constructor leaves a test
 * at the main menu of Contest1; a test that needs the showroom then calls EnterShopScene, and
 * Scene has nothing to find before that. Changes go mainly through the shop module and the menus,
 * and their effect is read from activeItems and activeTemplates, where index 0 is the skin stand
 * and index 1 the accessory stand.
 */
using System.Numerics;
using Platform;
using Platform.Tweening;
using Platform.UI;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Game.Tests.Services;

/// <summary>The shop's own scene in the booted game: entered from a contest's main menu, stands following the outfit.</summary>
public sealed class ShopSceneTests : GameTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this whole boot runs again before each one.
    /// </summary>
    public ShopSceneTests()
    {
        // Past the tutorial, so the boot lands in the first contest scene with its main menu.
        PersistentData.Instance.completedTutorials = 4;
        PersistentData.Save();
        BootGame();
        UIHeadless.Attach(Host);
        // The scene name alone would not do: tests click menu buttons straight away, so the wait
        // also covers the end of the fade and the menu being visible. A timeout fails here rather
        // than in a later, less telling assertion.
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Contest1" && !UI.IsFadingToScene && UI.IsVisible(UIElementType.MainMenu), 60 * 15));
        Host.RunFrames(30);
    }

    private static UIModule UI => Plenvo.UI!;

    private static ShopModule Shop => Plenvo.Shop!;

    /// <summary>
    /// Looked up afresh on each use, because the object belongs to the loaded scene. In a contest
    /// there is none and the null-forgiving mark hides a null, so tests keep the result in a local
    /// after EnterShopScene.
    /// </summary>
    private static ShopScene Scene => Engine.Current.World.FindObjectOfType<ShopScene>()!;

    /// <summary>
    /// Needs the main menu on screen, since it starts with a real click on its button. Returns some
    /// frames after the fade has ended, so that the shop menu and the stands are in place.
    /// </summary>
    private void EnterShopScene()
    {
        Assert.True(Host.ClickButton("ShopButton"));
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "ShopScene" && !UI.IsFadingToScene, 60 * 5));
        Host.RunFrames(40);
    }

    /// <summary>
    /// The active check comes first, so the item of a tile that is switched off is not touched.
    /// First throws when no active tile carries the ID, which makes an item outside the open tab a
    /// failure.
    /// </summary>
    private static ShopItem Tile(string id) => Shop.shopItems.First(t => t.GameObject.ActiveSelf && t.CustomizationItem!.ID == id);

    /// <summary>
    /// Searches the skin category alone; an accessory ID throws here.
    /// </summary>
    private static Template? TemplateOf(string id) => ((CustomizationObjectBase)Shop.GetAllCustomizations("skin").First(i => i.ID == id)).Prefab;

    /// <summary>
    /// Follows the full round trip: the button, the fade, the dressed stands, the camera swing, and
    /// the close button back to the contest and its main menu.
    /// </summary>
    [Fact]
    public void TheShopButtonFadesIntoTheSceneWhichShowsTheOutfitAndSwingsTheCameraThenCloseReturns()
    {
        EnterShopScene();

        Assert.True(UI.IsVisible(UIElementType.ShopMenu));
        Assert.False(UI.IsVisible(UIElementType.MainMenu));
        var scene = Scene;
        // This order is what gives the indexes 0 and 1 into activeTemplates and activeItems their
        // meaning in the other tests.
        Assert.Equal(new[] { "skin", "accessory" }, scene.categories.Select(c => c.Category));
        Assert.Same(TemplateOf("skin_default"), scene.activeTemplates[0]);
        Assert.NotNull(scene.activeItems[0]!.GetComponentInChildren<Character>());
        // The free "no accessory" leaves the accessory stand empty.
        Assert.Null(scene.activeItems[1]);

        // The swing starts in the middle heading for −50° and comes back toward +50°.
        var pivot = scene.cameraParent!;
        // The wrap gives signed angles, so a yaw slightly left of the middle reads as a small
        // negative number and not as one near 360, which would break both comparisons below.
        float Yaw() => Mathx.WrapAngle(pivot.LocalEulerAngles.Y);
        float first = Yaw();
        Host.RunSeconds(1.0);
        Assert.True(Yaw() < first, $"yaw {Yaw()} after {first}");
        // After a further full interval the yaw must still lie within the 50 degree limits; the
        // extra half degree is tolerance.
        Host.RunSeconds(scene.cameraRotationInterval);
        Assert.InRange(Yaw(), -50.5f, 50.5f);

        Assert.True(Host.ClickButton("ShopCloseButton"));
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Contest1" && !UI.IsFadingToScene, 60 * 5));
        Assert.True(Host.RunUntil(() => UI.IsVisible(UIElementType.MainMenu), 60 * 3));
    }

    /// <summary>
    /// Builds each accessory under a bare parent, without the shop scene. The item that stands for
    /// no accessory is left out because it has nothing to build, and the count of 6 has to change
    /// along with the shop's list.
    /// </summary>
    [Fact]
    public void EveryAccessoryOfTheShopHasATemplateThatBuildsSomethingToSee()
    {
        var accessories = Shop.GetAllCustomizations("accessory").Cast<CustomizationObjectBase>().Where(a => a.ID != "acc_none").ToList();
        Assert.Equal(6, accessories.Count);
        var parent = new GameObject("Head").Transform;
        foreach (var a in accessories)
        {
            var made = a.Instantiate(parent);
            Assert.NotNull(made);
            Assert.NotEmpty(made!.GameObject.GetComponentsInChildren<Platform.Rendering.MeshRenderer>());
            Assert.Equal(a.Position, made.LocalPosition);
        }
    }

    [Fact]
    public void WithoutAShopSceneTheShopOpensOverTheContestAsBefore()
    {
        // Set after the boot but before the click, so the button finds no scene name and shows the
        // menu over the running contest.
        Shop.configuration!.m_shopScene = string.Empty;

        Assert.True(Host.ClickButton("ShopButton"));
        Host.RunFrames(60);

        Assert.Equal("Contest1", Engine.Scenes.ActiveScene.Name);
        Assert.True(UI.IsVisible(UIElementType.ShopMenu));
        Assert.Null(Engine.World.FindObjectOfType<ShopScene>());
        Assert.True(Host.ClickButton("ShopCloseButton"));
        Host.RunFrames(60);
        Assert.Equal("Contest1", Engine.Scenes.ActiveScene.Name);
        Assert.True(UI.IsVisible(UIElementType.MainMenu));
    }

    [Fact]
    public void TheWornItemTappedAgainIsNeitherRemadeNorPunched()
    {
        EnterShopScene();
        var scene = Scene;
        var shown = scene.activeItems[0]!;
        // Gives a tween from the first dressing of the stand time to end; otherwise the checks
        // after the click could not tell an old punch from a new one.
        Host.RunSeconds(1.0);
        Assert.False(Tweens.IsTweening(shown.Transform));

        // Takes both routes that could remake the item: a tap on the tile already worn and a
        // refresh with an unchanged outfit.
        Shop.OnShopItemClicked(Tile("skin_default"));
        Shop.RefreshCustomization();
        Host.Step();

        Assert.Same(shown, scene.activeItems[0]);
        Assert.False(Tweens.IsTweening(shown.Transform));
        Assert.Equal(Vector3.One, shown.Transform.LocalScale);
    }

    /// <summary>
    /// A tap on a locked skin dresses the stand without unlocking it, and hiding the menu must put
    /// the owned outfit back.
    /// </summary>
    [Fact]
    public void ALockedPreviewSwapsTheStandAndClosingTheShopTakesItBack()
    {
        EnterShopScene();
        var scene = Scene;
        var before = scene.activeItems[0]!;

        Shop.OnShopItemClicked(Tile("skin_panda"));
        Host.Step();

        Assert.False(Shop.IsCustomizationUnlocked(Shop.GetItemByID("skin_panda")));
        var preview = scene.activeItems[0]!;
        Assert.NotSame(before, preview);
        // The old item counts as gone if it is destroyed, inactive or without a parent, so the
        // test does not depend on which of these the scene uses.
        Assert.False(before.IsAlive && before.ActiveInHierarchy && before.Transform.Parent != null);
        Assert.Same(TemplateOf("skin_panda"), scene.activeTemplates[0]);
        Assert.True(Tweens.IsTweening(preview.Transform), "a new item on the stand gets its punch");

        UI.Hide(UIElementType.ShopMenu, 0f, 0f);
        Host.Step();

        Assert.Equal("skin_default", Shop.GetActiveCustomization("skin")!.ID);
        Assert.Same(TemplateOf("skin_default"), scene.activeTemplates[0]);
        Assert.NotSame(preview, scene.activeItems[0]);
    }

    /// <summary>
    /// Its category matches neither stand, yet its template works, so an object built for it by
    /// mistake would show up in the transform count.
    /// </summary>
    private sealed class HatItem : CustomizationObject
    {
        public HatItem() { m_ID = "hat_test"; m_Category = "hat"; m_prefab = new Template("Hat", () => new GameObject("Hat")); }
    }

    [Fact]
    public void AnItemOfACategoryWithoutAStandChangesNothing()
    {
        EnterShopScene();
        var scene = Scene;
        // A copy, because comparing the scene's own collection with itself would hide a change
        // made in place.
        var shown = scene.activeItems.ToArray();
        int objects = TransformCount();

        scene.OnCustomizationChanged(new List<CustomizationItem> { new HatItem() });
        Host.Step();

        Assert.Equal(shown, scene.activeItems);
        Assert.Equal(objects, TransformCount());
    }

    private int TransformCount()
    {
        var list = new List<Transform>();
        Engine.World.FindObjectsOfType(list, true);
        return list.Count;
    }

    /// <summary>
    /// Presses the same key in two states: with the menu hidden the scene must still be there 60
    /// frames later, and with the menu shown again the key must lead back to the contest.
    /// </summary>
    [Fact]
    public void TheBackKeyLeavesOnlyWhileTheShopMenuShows()
    {
        EnterShopScene();
        UI.Hide(UIElementType.ShopMenu, 0f, 0f);
        Host.Step();

        Host.PressKey(KeyCode.Escape);
        Host.RunFrames(60);
        Assert.Equal("ShopScene", Engine.Scenes.ActiveScene.Name);

        UI.Show(UIElementType.ShopMenu, 0f, 0f, 0f);
        Host.Step();
        Host.PressKey(KeyCode.Escape);
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Contest1" && !UI.IsFadingToScene, 60 * 5));
        Assert.False(UI.IsVisible(UIElementType.ShopMenu));
    }

    [Fact]
    public void ABoughtAccessoryIsWornByThePlayerInTheContestAndStandsInTheShopScene()
    {
        EnterShopScene();
        // The accessory tab has to be open before BuyItem, as the test then expects the bought
        // item in that category.
        Shop.OnTabClicked(1);
        Host.Step();
        Shop.IncrementCoins(100_000, false);

        Assert.True(Shop.BuyItem(false));
        // The reveal has to finish before the result is read. Which accessory comes out is not
        // fixed, so the test takes the active one and compares templates with it.
        Assert.True(Host.RunUntil(() => !Shop.IsRevealing, 60 * 20));
        var bought = (CustomizationObjectBase)Shop.GetActiveCustomization("accessory")!;
        Assert.NotEqual("acc_none", bought.ID);
        Assert.True(Shop.IsCustomizationUnlocked(bought));
        var template = bought.Prefab;
        Assert.NotNull(template);

        // On the accessory stand, at the item's pose, and on the head of the eater on the skin stand.
        var scene = Scene;
        Assert.Same(template, scene.activeTemplates[1]);
        var onStand = scene.activeItems[1]!.Transform;
        Assert.Equal(bought.Position, onStand.LocalPosition);
        Host.Step();
        var standEater = scene.activeItems[0]!.GetComponentInChildren<AccessorySlot>()!;
        Assert.Same(template, standEater.shownTemplate);

        // Back in the contest the player's eater wears it; the opponents do not.
        Assert.True(Host.ClickButton("ShopCloseButton"));
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Contest1" && !UI.IsFadingToScene, 60 * 5));
        // A few frames for the eaters of the newly loaded contest to be dressed.
        Host.RunFrames(5);
        var director = GameManager.Instance!;
        var slot = director.Player!.GetComponentInChildren<AccessorySlot>()!;
        Assert.Same(template, slot.shownTemplate);
        Assert.NotNull(slot.instance);
        Assert.Same(slot.Transform, slot.instance!.Parent);
        foreach (var eater in director.characters)
        {
            // Skips empty places in the list and the player, who alone may wear the purchase.
            if (eater == null || ReferenceEquals(eater, director.Player)) continue;
            Assert.Null(eater.GetComponentInChildren<AccessorySlot>()!.instance);
        }
    }

    [Fact]
    public void BothStandsAreSeenWholeBetweenTheTitleAndThePanelThroughTheWholeSwingAndNothingVeilsThem()
    {
        // The tallest outfit: the top hat on the eater and on the mannequin.
        var hat = Shop.GetItemByID("acc_tophat")!;
        // Unlocked and equipped before the scene is entered, so the stands are dressed with the
        // hat from the start.
        Shop.UnlockCustomizationItem(hat, false);
        Shop.EquipCustomizationItem(hat, true);
        EnterShopScene();
        var scene = Scene;
        var camera = Platform.Rendering.Camera.Main!;
        var stands = new[] { "SkinStand", "AccessoryStand" }.Select(n => GameObject.Find(n)!).ToArray();
        var renderers = new List<Platform.Rendering.Renderer>();

        // The menu's title takes the top 190 of 1920 units, its tabs and panel everything below the top 610.
        const float top = 1f - 190f / 1920f, bottom = 1f - 610f / 1920f;
        // 36 steps of an eighteenth of the interval sample two whole intervals of the swing.
        for (int step = 0; step < 36; step++)
        {
            Host.RunSeconds(scene.cameraRotationInterval / 18f);
            foreach (var stand in stands)
            {
                stand.GetComponentsInChildren(renderers);
                Assert.NotEmpty(renderers);
                foreach (var r in renderers)
                {
                    var b = r.Bounds;
                    for (int corner = 0; corner < 8; corner++)
                    {
                        // The three low bits of the corner number pick min or max for X, Y and Z:
                        // corner 5 (binary 101) is max X, min Y, max Z. The box encloses the mesh,
                        // so corners inside the strip mean the mesh is inside too.
                        var p = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                        var v = camera.WorldToViewportPoint(p);
                        Assert.True(v.Y <= top && v.Y >= bottom && v.X >= 0f && v.X <= 1f,
                            $"{r.GameObject.Name} of {stand.Name} at ({v.X:0.000}, {v.Y:0.000}) at swing step {step}");
                    }
                }
            }
        }

        // The menu's backdrop only catches taps: nothing tints the showroom.
        var backdrop = Shop.tabsHolder!.Transform.Parent!.Find("Backdrop")!.GetComponent<Image>()!;
        Assert.Equal(0f, backdrop.Color.A);
    }
}
