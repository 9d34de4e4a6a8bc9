using Platform;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>The hub's top panels on a screen whose top lies under a notch, as the real menus are built.</summary>
public sealed class NotchPanelsTests : GameTestBase
{
    private float TopOf(string name)
    {
        var all = new List<RectTransform>();
        Engine.World.FindObjectsOfType(all, true);
        return all.Single(r => r.GameObject.Name == name).AnchoredPosition.Y;
    }

    [Theory]
    // (top inset in pixels of the 1920-pixel screen, then where the settings button, the main menu's
    // coins, the HUD's progress bar and the shop's close button start)
    [InlineData(0, -40f, -56f, -60f, -48f)]
    [InlineData(96, -96f, -96f, -96f, -96f)]
    [InlineData(50, -50f, -56f, -60f, -50f)]
    public void TopPanelsStartBelowTheNotchAndLowerOnesStay(int inset, float settings, float coins, float progress, float close)
    {
        Engine.Screen.SafeArea = new RectF(0, 0, 1080, 1920 - inset);
        BootGame();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Tutorial", 60 * 10));
        Host.RunFrames(10);

        Assert.Equal(settings, TopOf("SettingsButton"), 2);
        Assert.Equal(coins, TopOf("MainMenuCoins"), 2);
        Assert.Equal(progress, TopOf("Progressbar"), 2);
        Assert.Equal(close, TopOf("ShopCloseButton"), 2);
        // The title sits well below any notch and keeps its place.
        Assert.Equal(-215f, TopOf("Logo"), 2);
    }
}
