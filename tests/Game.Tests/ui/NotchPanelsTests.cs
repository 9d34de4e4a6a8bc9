using Platform;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>The hub's and the contest HUD's top panels on a screen whose top lies under a notch, as the real screens are built.</summary>
public sealed class NotchPanelsTests : GameTestBase
{
    private RectTransform Find(string name)
    {
        var all = new List<RectTransform>();
        Engine.World.FindObjectsOfType(all, true);
        return all.Single(r => r.GameObject.Name == name);
    }

    private float TopOf(string name) => Find(name).AnchoredPosition.Y;

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void BootWithNotch(int inset)
    {
        Engine.Screen.SafeArea = new RectF(0, 0, 1080, 1920 - inset);
        BootGame();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Tutorial", 60 * 10));
        Host.RunFrames(10);
    }

    [Theory]
    // (top inset in pixels of the 1920-pixel screen, then where the settings button, the main menu's
    // coins, the HUD's progress bar, the shop's close button, the title, the score cards and the room's
    // name under the title start)
    [InlineData(0, -40f, -56f, -60f, -48f, -215f, -190f, 0f)]
    [InlineData(50, -90f, -106f, -110f, -98f, -265f, -240f, -50f)]
    [InlineData(96, -136f, -152f, -156f, -144f, -311f, -286f, -96f)]
    public void TopPanelsMoveDownByTheNotchTogether(int inset, float settings, float coins, float progress, float close, float logo, float cards, float roomName)
    {
        BootWithNotch(inset);

        Assert.Equal(settings, TopOf("SettingsButton"), 2);
        Assert.Equal(coins, TopOf("MainMenuCoins"), 2);
        Assert.Equal(progress, TopOf("Progressbar"), 2);
        Assert.Equal(close, TopOf("ShopCloseButton"), 2);
        Assert.Equal(logo, TopOf("Logo"), 2);
        Assert.Equal(cards, TopOf("Top"), 2);
        Assert.Equal(roomName, TopOf("FoodContestText"), 2);
        // Sideways nothing moves.
        Assert.Equal(-120f, Find("Progressbar").AnchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(80)]
    [InlineData(120)]
    [InlineData(150)]
    public void TheTopBarClearsTheNotchAndCoversNothingBelowIt(int inset)
    {
        BootWithNotch(inset);
        float notchLine = 1920 - inset;

        var coins = Find("TotalCoinsText").ScreenRect;
        var progress = Find("Progressbar").ScreenRect;
        var cards = Find("Top").ScreenRect;
        var menuCoins = Find("MainMenuCoins").ScreenRect;
        var settings = Find("SettingsButton").ScreenRect;
        var logo = Find("Logo").ScreenRect;

        foreach (var bar in new[] { coins, progress, menuCoins, settings }) Assert.True(bar.YMax <= notchLine, $"a top bar panel reaches {bar.YMax}, above the notch at {notchLine}");
        Assert.False(Overlap(coins, cards), "the coin counter lies on the score cards");
        Assert.False(Overlap(progress, cards), "the progress bar lies on the score cards");
        Assert.False(Overlap(menuCoins, logo), "the main menu's coins lie on the title");
        Assert.False(Overlap(settings, logo), "the settings button lies on the title");
    }
}
