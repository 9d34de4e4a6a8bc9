/*
 * Checks the loader from two sides: the embedded configuration files must load with the content
 * the game relies on, and broken JSON must be refused with a ConfigException. The Load methods
 * read the embedded files, while the Parse methods take JSON text, so bad input can be written
 * inside the test. Error messages are checked for the file name, the path to the faulty field with
 * zero-based list positions, and the reason. The tests share only constant text and helper-built
 * JSON, so they need no set order.
 */
using Content;
using PlenvoNamespace;

namespace Game.Tests.services;

/// <summary>The shipped configuration files and the loader's refusal of bad ones.</summary>
public class ConfigLoaderTests
{
    /// <summary>
    /// Guards the shipped content, not the parser. The loader accepts wider ranges than these, so
    /// an edit to the level file can load without error and still fail here.
    /// </summary>
    [Fact]
    public void The_level_list_plays_the_six_plates_in_order_with_rounds_that_grow()
    {
        var config = ConfigLoader.LoadGallery();

        Assert.Equal(
            new[] { "Plates/BurgerPlate", "Plates/HotDogPlate", "Plates/PizzaPlate", "Plates/DonutPlate", "Plates/SushiPlate", "Plates/PancakePlate" },
            config.Levels.Select(l => l.ID));
        Assert.InRange(config.CheckpointsPerLevel, 1, config.Levels.Length);
        // No two levels may share an icon name; a repeated name makes the distinct count smaller
        // than the list.
        Assert.Equal(config.Levels.Length, config.Levels.Select(l => l.IconName).Distinct().Count());
        for (int i = 0; i < config.Levels.Length; i++)
        {
            var level = config.Levels[i];
            // Index has to equal the position in the list, so code can go from a level back to its
            // place without a search.
            Assert.Equal(i, level.Index);
            Assert.False(string.IsNullOrWhiteSpace(level.IconName));
            // Rounds of 5, 3 and 2 eaters: each later round has more food and at least as much water.
            Assert.Equal(3, level.Rounds.Length);
            // Starts at 1 because each round is compared with the one before it. Food must rise
            // strictly, while water may stay the same.
            for (int r = 1; r < level.Rounds.Length; r++)
            {
                Assert.True(level.Rounds[r].FoodCount > level.Rounds[r - 1].FoodCount, $"{level.ID} round {r} food");
                Assert.True(level.Rounds[r].WaterCount >= level.Rounds[r - 1].WaterCount, $"{level.ID} round {r} water");
            }
            Assert.All(level.Rounds, round => Assert.InRange(round.PepperCount, 1, 2));
            Assert.All(level.Rounds, round => Assert.True(round.WaterCount < round.FoodCount));
        }
    }

    [Fact]
    public void The_shop_has_a_skin_tab_and_an_accessory_tab_with_free_defaults_and_rising_prices()
    {
        var config = ConfigLoader.LoadShop();

        Assert.Equal(2, config.Tabs.Length);
        var skins = config.Tabs[0];
        var accessories = config.Tabs[1];
        // Comparing tuples checks ID, category and price in one step, and a failure prints all
        // three values together.
        Assert.Equal(("skin_default", "skin", 0), (skins.DefaultItem.ID, skins.DefaultItem.Category, skins.DefaultItem.Price));
        Assert.Equal(("acc_none", "accessory", 0), (accessories.DefaultItem.ID, accessories.DefaultItem.Category, accessories.DefaultItem.Price));
        Assert.True(skins.Items.Length >= 8);
        Assert.True(accessories.Items.Length >= 6);
        Assert.Contains(skins.Items, i => i.ID == "skin_tiger");
        Assert.Contains(skins.Items, i => i.ID == "skin_robot");
        Assert.Contains(accessories.Items, i => i.ID == "acc_crown");
        Assert.Contains(accessories.Items, i => i.ID == "acc_tophat");
        foreach (var tab in config.Tabs)
        {
            // Prices must rise strictly, so two equal neighbours fail as well, and the message
            // names the later item of the pair. The default item is outside this list and is
            // checked above.
            for (int i = 1; i < tab.Items.Length; i++) Assert.True(tab.Items[i].Price > tab.Items[i - 1].Price, tab.Items[i].ID);
            Assert.False(string.IsNullOrWhiteSpace(tab.IconName));
        }
        // Skins name eater templates by resource path; the contest loads them that way.
        Assert.All(skins.Items.Append(skins.DefaultItem), s => Assert.Equal("Skins/" + s.ID, ((CustomizationResources)s).resourcePath));
        // The empty accessory is an ordinary resource item whose prefab resolves to null, so code
        // that equips accessories has to accept null.
        Assert.Null(((CustomizationResources)accessories.DefaultItem).Prefab);
        Assert.Equal(new[] { 4, 8, 12 }, config.freeUnlockIntervals);
        Assert.Equal("ShopScene", config.m_shopScene);
    }

    [Fact]
    public void The_advert_configuration_loads()
    {
        var config = ConfigLoader.LoadAds();

        Assert.Equal(10f, config.FailedAdRetryInterval);
        Assert.Equal(30f, config.InterstitialAdCooldown);
        Assert.Equal(0, config.DpiScaling);
    }

    /// <summary>
    /// The smallest kind of list the loader accepts. It has no pepper, although the shipped rounds
    /// need 1 or 2, and it has fewer levels than CheckpointsPerLevel, so neither is a rule of the
    /// loader.
    /// </summary>
    private const string GoodLevels = """
        { "CheckpointsPerLevel": 2, "HasBonusLevels": true,
          "Levels": [ { "ID": "Plates/A", "Icon": "a", "Rounds": [ { "FoodCount": 5, "WaterCount": 1, "PepperCount": 0 } ] } ] }
        """;

    /// <summary>
    /// Each row breaks the list in one way or more and names a fragment the message must contain.
    /// Paths count from zero, so Levels[1].ID is the second level, the one that repeats the ID. A
    /// misspelt key such as FoodCont is reported as unknown under its own name, which points at the
    /// typing mistake. Wrong types quote the value found, and 2.5 is refused as a whole number
    /// instead of being rounded. The last two rows fail on the document itself, before any field
    /// can be named.
    /// </summary>
    [Theory]
    [InlineData("""{ "HasBonusLevels": true, "Levels": [] }""", "config/levels.json: CheckpointsPerLevel: missing")]
    [InlineData("""{ "CheckpointsPerLevel": 0, "HasBonusLevels": true, "Levels": [] }""", "CheckpointsPerLevel: 0 is outside 1 or more")]
    [InlineData("""{ "CheckpointsPerLevel": 2, "HasBonusLevels": "yes", "Levels": [] }""", "HasBonusLevels: expected true or false, found \"yes\"")]
    [InlineData("""{ "CheckpointsPerLevel": 2, "HasBonusLevels": true, "Levels": [] }""", "Levels: needs at least 1 entry, found 0")]
    [InlineData("""{ "CheckpointsPerLevel": 2, "HasBonusLevels": true, "Levels": [ { "ID": "", "Icon": "a", "Rounds": [] } ] }""", "Levels[0].ID: must not be empty")]
    [InlineData("""{ "CheckpointsPerLevel": 2, "HasBonusLevels": true, "Levels": [ { "ID": "A", "Icon": "a", "Rounds": [ { "FoodCount": "five", "WaterCount": 1, "PepperCount": 0 } ] } ] }""", "Levels[0].Rounds[0].FoodCount: expected a whole number, found \"five\"")]
    [InlineData("""{ "CheckpointsPerLevel": 2, "HasBonusLevels": true, "Levels": [ { "ID": "A", "Icon": "a", "Rounds": [ { "FoodCount": 2.5, "WaterCount": 1, "PepperCount": 0 } ] } ] }""", "Levels[0].Rounds[0].FoodCount: expected a whole number, found 2.5")]
    [InlineData("""{ "CheckpointsPerLevel": 2, "HasBonusLevels": true, "Levels": [ { "ID": "A", "Icon": "a", "Rounds": [ { "FoodCount": 5, "WaterCount": -1, "PepperCount": 0 } ] } ] }""", "Levels[0].Rounds[0].WaterCount: -1 is outside 0 or more")]
    [InlineData("""{ "CheckpointsPerLevel": 2, "HasBonusLevels": true, "Levels": [ { "ID": "A", "Icon": "a", "Rounds": [ { "FoodCont": 5, "WaterCount": 1, "PepperCount": 0 } ] } ] }""", "Levels[0].Rounds[0].FoodCont: unknown field")]
    [InlineData("""{ "CheckpointsPerLevel": 2, "HasBonusLevels": true, "Levels": [ { "ID": "A", "Icon": "a", "Rounds": [ { "FoodCount": 5, "WaterCount": 1, "PepperCount": 0 } ] }, { "ID": "A", "Icon": "b", "Rounds": [ { "FoodCount": 5, "WaterCount": 1, "PepperCount": 0 } ] } ] }""", "Levels[1].ID: \"A\" is used by an earlier level")]
    [InlineData("""{ "CheckpointsPerLevel": 2, "HasBonusLevels": true, "Levels": [ 3 ] }""", "Levels[0]: expected an object, found 3")]
    [InlineData("""[]""", "config/levels.json: expected an object, found a list")]
    [InlineData("""{ "CheckpointsPerLevel": 2, """, "config/levels.json: not valid JSON at line 1")]
    public void A_bad_level_list_names_the_file_and_the_field(string json, string expected)
    {
        var ex = Assert.Throws<ConfigException>(() => ConfigLoader.ParseGallery(json));

        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        // The file name is also a property of the exception, so callers need not cut it out of the
        // message.
        Assert.Equal("config/levels.json", ex.FileName);
    }

    [Fact]
    public void A_minimal_level_list_loads()
    {
        var config = ConfigLoader.ParseGallery(GoodLevels);

        Assert.Equal(2, config.CheckpointsPerLevel);
        Assert.True(config.HasBonusLevels);
        // Each Single call also checks the count: exactly one level, holding exactly one round.
        // The comparison with a new RoundData relies on equality by value.
        Assert.Equal(new GalleryConfiguration.RoundData(5, 1, 0), Assert.Single(Assert.Single(config.Levels).Rounds));
    }

    /// <summary>
    /// Builds a shop with one tab, and the arguments replace single pieces of its JSON. The string
    /// starts with two dollar signs, so single braces are plain JSON and only double braces insert
    /// an argument.
    /// </summary>
    private static string Shop(string skinItems = """{ "Type": "resources", "ID": "skin_a", "Price": 10, "Icon": "i", "Category": "skin", "resourcePath": "Skins/skin_a" }""",
        string defaultPrice = "0", string intervals = "[4, 8]") => $$"""
        { "freeUnlockIntervals": {{intervals}},
          "Tabs": [ { "Icon": "t",
            "DefaultItem": { "Type": "resources", "ID": "skin_default", "Price": {{defaultPrice}}, "Icon": "d", "Category": "skin", "resourcePath": "Skins/skin_default" },
            "Items": [ {{skinItems}} ] } ] }
        """;

    /// <summary>
    /// A property is needed because the rows call Shop, and attribute arguments must be constants.
    /// A default item has to cost 0 and an item to win more than 0, so the same price can be right
    /// in one place and wrong in the other. The default's ID counts as already used, and its
    /// category binds the whole tab. The last row leaves resourcePath out altogether, which is
    /// reported as missing.
    /// </summary>
    public static TheoryData<string, string> BadShops => new()
    {
        { Shop(intervals: "[]"), "freeUnlockIntervals: needs at least 1 entry" },
        { Shop(intervals: "[4, 0]"), "freeUnlockIntervals[1]: 0 is outside 1 or more" },
        { Shop(defaultPrice: "5"), "Tabs[0].DefaultItem.Price: a default item is always owned and must cost 0" },
        { Shop("""{ "Type": "resources", "ID": "skin_a", "Price": 0, "Icon": "i", "Category": "skin", "resourcePath": "" }"""), "Tabs[0].Items[0].Price: an item to win must cost more than 0" },
        { Shop("""{ "Type": "prefab", "ID": "skin_a", "Price": 1, "Icon": "i", "Category": "skin", "resourcePath": "" }"""), "Tabs[0].Items[0].Type: unknown item type \"prefab\"" },
        { Shop("""{ "Type": "resources", "ID": "skin_default", "Price": 1, "Icon": "i", "Category": "skin", "resourcePath": "" }"""), "Tabs[0].Items[0].ID: \"skin_default\" is used by an earlier item" },
        { Shop("""{ "Type": "resources", "ID": "hat", "Price": 1, "Icon": "i", "Category": "accessory", "resourcePath": "" }"""), "Tabs[0].Items[0].Category: \"accessory\" differs from the tab's default item" },
        { Shop("""{ "Type": "resources", "ID": "hat", "Price": 1, "Icon": "i", "Category": "skin", "resourcePath": "", "Position": [0, 1] }"""), "Tabs[0].Items[0].Position: expected [x, y, z], found a list" },
        { Shop("""{ "Type": "resources", "ID": "hat", "Price": 1, "Icon": "i", "Category": "skin" }"""), "Tabs[0].Items[0].resourcePath: missing" },
    };

    [Theory]
    [MemberData(nameof(BadShops))]
    public void A_bad_shop_names_the_file_and_the_field(string json, string expected)
    {
        var ex = Assert.Throws<ConfigException>(() => ConfigLoader.ParseShop(json));

        // The message must open with the file name; the field and reason may follow anywhere after
        // it.
        Assert.StartsWith("config/shop.json: ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row shows that negative intervals are refused, the second that a number is not
    /// turned into text. The third shows that a number left out is an error and does not quietly
    /// become 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "IronSourceAppID": "", "FailedAdRetryInterval": -1, "InterstitialAdCooldown": 30, "DpiScaling": 0 }""", "FailedAdRetryInterval: -1 is below 0")]
    [InlineData("""{ "IronSourceAppID": 7, "FailedAdRetryInterval": 1, "InterstitialAdCooldown": 30, "DpiScaling": 0 }""", "IronSourceAppID: expected a text, found 7")]
    [InlineData("""{ "IronSourceAppID": "", "FailedAdRetryInterval": 1, "InterstitialAdCooldown": 30 }""", "DpiScaling: missing")]
    public void A_bad_advert_configuration_names_the_file_and_the_field(string json, string expected)
    {
        var ex = Assert.Throws<ConfigException>(() => ConfigLoader.ParseAds(json));

        // Joining the file name and the expected text means the field must follow the name
        // directly, with nothing in between.
        Assert.Contains("config/ads.json: " + expected, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An unknown resource name ends in the same exception type as bad content, so a caller has one
    /// kind of failure to handle.
    /// </summary>
    [Fact]
    public void A_missing_embedded_file_is_named()
    {
        var ex = Assert.Throws<ConfigException>(() => ConfigLoader.ReadEmbedded("config/nothing.json"));

        Assert.Contains("config/nothing.json", ex.Message, StringComparison.Ordinal);
    }
}
