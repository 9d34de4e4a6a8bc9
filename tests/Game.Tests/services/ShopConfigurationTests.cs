/*
 * Checks the shop configuration's free unlock arithmetic and scene lookup, and how a resource item
 * is put on a parent. Configurations and items are built by hand in each test, while the engine
 * from the base class supplies the scene and resource registries and the captured log lines.
 */
using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.services;

public class ShopConfigurationTests : GameTestBase
{
    /// <summary>
    /// Each interval is taken off the total in turn: 11 - 4 leaves 7 of the next 8. Once the list
    /// is used up its last interval repeats, so 1000 - 4 - 8 = 988, and 988 modulo 12 is 4. A total
    /// that just fills an interval starts the next one at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(3, 3, 4)]
    [InlineData(4, 0, 8)]
    [InlineData(11, 7, 8)]
    [InlineData(12, 0, 12)]
    [InlineData(23, 11, 12)]
    [InlineData(24, 0, 12)]
    [InlineData(35, 11, 12)]
    [InlineData(1000, 4, 12)]
    public void Free_unlock_progress_splits_the_total_by_the_intervals_repeating_the_last(int total, int current, int length)
    {
        var config = new ShopConfiguration { freeUnlockIntervals = new[] { 4, 8, 12 } };

        config.GetFreeUnlockProgress(total, out int c, out int l);

        Assert.Equal((current, length), (c, l));
    }

    [Fact]
    public void Free_unlock_progress_with_a_non_positive_interval_ends_instead_of_hanging()
    {
        // After the 4 is taken off, 6 remain, and an interval of 0 could never use them up. The
        // split must stop there and report the rest with length 0.
        var config = new ShopConfiguration { freeUnlockIntervals = new[] { 4, 0 } };

        config.GetFreeUnlockProgress(10, out int c, out int l);

        Assert.Equal((6, 0), (c, l));
    }

    [Fact]
    public void A_shop_scene_missing_from_the_build_is_logged_once_and_dropped()
    {
        var config = new ShopConfiguration { m_shopScene = "ShopRoom" };

        // Read twice on purpose: the first read logs and drops the name, so the second has nothing
        // left to report and the log keeps a single line.
        Assert.Equal(string.Empty, config.ShopScene);
        Assert.Equal(string.Empty, config.ShopScene);

        var line = Assert.Single(LogLines);
        Assert.EndsWith("Plenvo.UI has the following 'Shop Scene' but it is not added to the Build Settings: ShopRoom", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_shop_scene_of_the_build_is_kept()
    {
        // Registering makes the scene part of the build, so the same name as in the test above now
        // passes without a log line.
        Engine.Scenes.Register("ShopRoom", () => { });
        var config = new ShopConfiguration { m_shopScene = "ShopRoom" };

        Assert.Equal("ShopRoom", config.ShopScene);
        Assert.Empty(LogLines);
    }

    [Fact]
    public void A_resource_item_instantiates_its_template_under_the_parent_at_its_pose()
    {
        Engine.Resources.Register("Accessories/acc_test", () => new GameObject("Hat"));
        var parent = new GameObject("Head").Transform;
        // The parent is moved off the origin so that local and world positions differ: the hat
        // must sit at 0, 0.3, 0 locally, which is 5, 0.3, 0 in the world.
        parent.Position = new Vector3(5, 0, 0);
        var item = new CustomizationResources
        {
            resourcePath = "Accessories/acc_test",
            m_position = new Vector3(0, 0.3f, 0),
            m_rotation = new Vector3(0, 90, 0),
            m_scale = new Vector3(2, 2, 2),
        };

        var hat = item.Instantiate(parent);

        Assert.NotNull(hat);
        Assert.Same(parent, hat.Parent);
        Assert.Equal(new Vector3(0, 0.3f, 0), hat.LocalPosition);
        Assert.Equal(90f, hat.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), hat.LocalScale);
        Assert.Equal("Hat", item.GetResource<GameObject>()!.Name);
    }

    [Fact]
    public void An_item_without_a_resource_puts_nothing_on_the_eater()
    {
        // Having no resource is a normal case and not an error: the result is null and nothing is
        // logged.
        var none = new CustomizationResources { resourcePath = "" };

        Assert.Null(none.Instantiate(new GameObject("Head").Transform));
        Assert.Empty(LogLines);
    }
}
