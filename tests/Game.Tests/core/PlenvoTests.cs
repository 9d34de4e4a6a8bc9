using Platform;
using PlenvoNamespace;

namespace Game.Tests.Core;

public sealed class PlenvoTests : GameTestBase
{
    [Theory]
    [InlineData(250L, 0, 2.0, 250L)]
    [InlineData(250L, -3, 2.0, 250L)]
    [InlineData(10L, 2, 1.15, 13L)]
    [InlineData(100L, 3, 1.5, 337L)]
    [InlineData(13L, 2, 1.2, 18L)]
    [InlineData(36L, 1, 1.2, 43L)]
    [InlineData(36L, 5, 1.2, 89L)]
    [InlineData(-100L, 1, 1.5, -150L)]
    [InlineData(4611686018427387904L, 1, 2.0, long.MaxValue)]
    [InlineData(1L, 100000, 10.0, long.MaxValue)]
    [InlineData(-5L, 100, 10.0, long.MinValue)]
    [InlineData(7L, int.MaxValue, 1.0, 7L)]
    [InlineData(7L, 3, double.NaN, 0L)]
    public void CalculatePriceMultipliesRepeatedlyAndTruncates(long basePrice, int level, double increment, long expected)
    {
        Assert.Equal(expected, Plenvo.CalculatePrice(basePrice, level, increment));
    }

    [Fact]
    public void RepeatedMultiplicationIsNotAPower()
    {
        // 1.1 multiplied 30 times and 1.1^30 differ in the last bits; truncation of a large base shows it.
        double repeated = 1e15;
        for (int i = 0; i < 30; i++) repeated *= 1.1;
        Assert.Equal((long)repeated, Plenvo.CalculatePrice(1_000_000_000_000_000, 30, 1.1));
    }

    [Fact]
    public void BootedHubRegistersFirstPublishesItsModulesAndSurvivesSceneLoads()
    {
        BootGame();
        Engine.Scenes.Register("Next", () => new GameObject("NextScene"));
        var hub = Plenvo.Instance;

        Assert.NotNull(hub);
        Assert.Same(hub, SingletonBehaviour.singletons[0]);
        Assert.Same(hub!.uiModule, Plenvo.UI);
        Assert.Same(hub.adsModule, Plenvo.Ads);
        Assert.Same(hub.analyticsModule, Plenvo.Analytics);
        Assert.Same(hub.animationModule, Plenvo.Animation);
        Assert.Same(hub.audioModule, Plenvo.Audio);
        Assert.Same(hub.galleryModule, Plenvo.Gallery);
        Assert.Same(hub.shopModule, Plenvo.Shop);
        Assert.All(new object?[] { Plenvo.Ads, Plenvo.Analytics, Plenvo.Animation, Plenvo.Audio, Plenvo.Gallery, Plenvo.Shop, Plenvo.UI }, Assert.NotNull);

        Engine.Scenes.LoadScene("Next");
        Host.Step();

        Assert.True(hub.IsAlive);
        Assert.True(Plenvo.UI!.IsAlive && Plenvo.Animation!.IsAlive);
    }

    [Fact]
    public void SecondHubNeitherRegistersNorRepublishes()
    {
        BootGame();
        var firstUi = Plenvo.UI;

        Plenvo.Initialize();
        var template = Engine.Resources.LoadTemplate(Plenvo.TEMPLATE_PATH)!;
        EngineObject.Instantiate(template);
        Host.Step();

        Assert.Same(firstUi, Plenvo.UI);
        Assert.Single(SingletonBehaviour.singletons, s => s is Plenvo);
        Assert.Equal(1, Engine.Logger.CountContaining("the hub already exists"));
    }

    [Fact]
    public void MissingHubTemplateIsOneClearLineAndNoHub()
    {
        Plenvo.Initialize();

        Assert.Null(Plenvo.Instance);
        Assert.Equal(1, Engine.Logger.CountContaining("no hub template"));
    }
}
