using Content;
using Platform;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>
/// The graphics quality switch of the settings panel in a run without a window: it shows the quality in
/// effect, a tap keeps the other one in the preferences, and the next run starts from the kept one.
/// </summary>
public sealed class MenusQualitySwitchTests : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "eating-contest-tests", Guid.NewGuid().ToString("N"));

    public MenusQualitySwitchTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        try
        {
            if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <param name="settled">What a desktop host would have settled on before the game boots (null: no host decided).</param>
    private HeadlessHost StartGame(GraphicsQuality? settled = null)
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory, EchoLogToStderr = false, WriteLogFile = false });
        if (settled is { } q) GraphicsQualitySwitch.Of(host.Engine).Settle(q);
        var hooks = GameContent.Install(host.Engine);
        host.Engine.Scenes.Register(MenusTestBase.SCENE, static () =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.AddComponent<Camera>();
        });
        UIHeadless.Attach(host);
        host.Boot(hooks, host.Engine.Scenes.BuildIndexOf(MenusTestBase.SCENE));
        host.Step();
        Plenvo.UI!.Show(UIElementType.MainMenu, 0f, 0f, 0f);
        host.Step();
        Assert.True(host.ClickButton("SettingsButton"));
        host.RunFrames(30);
        return host;
    }

    private static void AssertShows(string caption, string picture)
    {
        var ui = Plenvo.UI!;
        Assert.Equal(caption, ui.settingsQualityLabel!.Value);
        Assert.Equal(picture, ui.settingsQualityImage!.Sprite!.Name);
        // Neither quality is an off switch: no grey, no veil.
        Assert.Equal(new Color(1f, 1f, 1f, 1f), ui.settingsQualityImage.Color);
        Assert.Null(ui.settingsQualityButton!.Transform.Find("OffMark"));
    }

    private static void Tap(HeadlessHost host)
    {
        Assert.True(host.ClickButton("SettingsQualityButton"));
        host.RunFrames(2);
    }

    [Theory]
    [InlineData(GraphicsQuality.Low, "LOW", "settings_quality_low")]
    [InlineData(GraphicsQuality.High, "HIGH", "settings_quality_high")]
    public void A_quality_the_window_settles_on_after_the_menus_are_built_is_shown(GraphicsQuality settled, string caption, string picture)
    {
        // The desktop builds the menus while its window opens and names its renderer only then.
        using var host = StartGame();
        GraphicsQualitySwitch.Of(host.Engine).Settle(settled);

        AssertShows(caption, picture);
        Assert.False(host.Engine.Preferences.HasKey("GraphicsQuality"));
    }

    [Theory]
    // No host decided and nothing kept: a run without a renderer counts as high.
    [InlineData(null, "HIGH", "settings_quality_high", "LOW", "settings_quality_low", 1)]
    // The desktop detected a software renderer: the switch shows low, a tap keeps high.
    [InlineData(GraphicsQuality.Low, "LOW", "settings_quality_low", "HIGH", "settings_quality_high", 2)]
    [InlineData(GraphicsQuality.High, "HIGH", "settings_quality_high", "LOW", "settings_quality_low", 1)]
    public void ShowsTheQualityInEffectAndATapKeepsTheOther(GraphicsQuality? settled, string caption, string picture, string tappedCaption, string tappedPicture, int kept)
    {
        using var host = StartGame(settled);
        AssertShows(caption, picture);
        Assert.False(host.Engine.Preferences.HasKey("GraphicsQuality"));

        Tap(host);

        AssertShows(tappedCaption, tappedPicture);
        Assert.Equal(kept, host.Engine.Preferences.GetInt("GraphicsQuality"));
        Assert.Equal(kept == 1 ? GraphicsQuality.Low : GraphicsQuality.High, GraphicsQualitySwitch.Of(host.Engine).Current);
    }

    [Fact]
    public void TheKeptQualityIsShownAfterARestartAndTappingBackKeepsHigh()
    {
        using (var first = StartGame())
        {
            Tap(first);
            AssertShows("LOW", "settings_quality_low");
        }

        using var second = StartGame();
        AssertShows("LOW", "settings_quality_low");
        Assert.Equal(GraphicsQuality.Low, GraphicsQualitySwitch.Of(second.Engine).Current);

        Tap(second);
        AssertShows("HIGH", "settings_quality_high");
        second.Engine.Preferences.Save();
        Assert.Contains("\"GraphicsQuality\": 2", File.ReadAllText(Path.Combine(dataDirectory, "prefs.json")), StringComparison.Ordinal);
    }
}
