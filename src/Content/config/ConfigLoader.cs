/*
 * Each Load method reads the text of an embedded resource and hands it to the matching Parse
 * method, which also takes JSON from elsewhere and uses the file name only for its messages. Parse
 * methods wrap the document's root in a ConfigNode, refuse unknown fields object by object, then
 * copy the values into a new asset. Reading stops at the first fault, so one exception reports one
 * problem. Nothing is cached here: a second Load reads and parses again and returns a separate
 * asset.
 */
using System.Numerics;
using System.Text.Json;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Reads the three configuration assets (level list, shop, adverts) from the JSON files embedded in
/// this assembly. A file that does not make a valid asset is a <see cref="ConfigException"/> naming the
/// file and the field; the checks are those the game relies on (non-empty lists, unique IDs, positive
/// prices and intervals, free default items), so a bad file fails here rather than mid-game.
/// </summary>
public static class ConfigLoader
{
    public const string GalleryFile = "config/levels.json";
    public const string ShopFile = "config/shop.json";
    public const string AdsFile = "config/ads.json";

    /// <summary>
    /// The one "Type" that ParseItem accepts, compared with case. It stands for items built as
    /// CustomizationResources; a further type needs its own branch there and its own fields in
    /// AllowOnly.
    /// </summary>
    public const string ResourcesItemType = "resources";

    /// <summary>
    /// Lets the files carry comments and a comma after the last entry, both of which the JSON
    /// reader refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static GalleryConfiguration LoadGallery() => ParseGallery(ReadEmbedded(GalleryFile), GalleryFile);

    public static ShopConfiguration LoadShop() => ParseShop(ReadEmbedded(ShopFile), ShopFile);

    public static AdsConfiguration LoadAds() => ParseAds(ReadEmbedded(AdsFile), AdsFile);

    /// <summary>The text of an embedded configuration file, e.g. "config/levels.json".</summary>
    public static string ReadEmbedded(string resourceName)
    {
        // The lookup is by exact resource name, case included, and gives null when nothing
        // matches. The empty field path makes the message read "config/levels.json: no such
        // file...".
        using var stream = typeof(ConfigLoader).Assembly.GetManifestResourceStream(resourceName)
            ?? throw new ConfigException(resourceName, string.Empty, "no such file among the game's embedded configuration");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Builds the level list in file order. Malformed or invalid content ends in a ConfigException,
    /// but a null text is the caller's mistake and ends in an ArgumentNullException from Parse.
    /// </summary>
    public static GalleryConfiguration ParseGallery(string json, string fileName = GalleryFile)
    {
        // The nodes below read straight from this document, which is disposed on return. The asset
        // may therefore hold only copied strings and numbers, not a node or a JSON element.
        using var doc = Parse(json, fileName);
        var root = ConfigNode.Root(fileName, doc.RootElement);
        root.AllowOnly("Levels", "CheckpointsPerLevel", "HasBonusLevels");
        var config = new GalleryConfiguration
        {
            CheckpointsPerLevel = root.Int("CheckpointsPerLevel", min: 1),
            HasBonusLevels = root.Bool("HasBonusLevels"),
        };
        var levels = root.Objects("Levels", minCount: 1);
        config.m_levels = new GalleryConfiguration.LevelHolder[levels.Length];
        // Ordinal comparison makes "Park" and "park" two different IDs.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < levels.Length; i++)
        {
            var node = levels[i];
            node.AllowOnly("ID", "Icon", "Rounds");
            string id = node.String("ID");
            // Add returns false when the ID is already in the set, so it is the later of two equal
            // levels that gets reported, e.g. at "Levels[2].ID".
            if (!ids.Add(id)) throw node.Error("ID", $"\"{id}\" is used by an earlier level");
            var rounds = node.Objects("Rounds", minCount: 1);
            // Index is the level's position in the file, counted from 0, so moving an entry in the
            // JSON changes it while its ID stays.
            var level = new GalleryConfiguration.LevelHolder
            {
                ID = id,
                IconName = node.String("Icon"),
                Rounds = new GalleryConfiguration.RoundData[rounds.Length],
                Index = i,
            };
            for (int r = 0; r < rounds.Length; r++)
            {
                rounds[r].AllowOnly("FoodCount", "WaterCount", "PepperCount");
                // A round needs at least one food, while water and pepper may be 0. All three
                // fields must still be written out, since Int has no fallback for a missing one.
                level.Rounds[r] = new GalleryConfiguration.RoundData(
                    rounds[r].Int("FoodCount", min: 1),
                    rounds[r].Int("WaterCount", min: 0),
                    rounds[r].Int("PepperCount", min: 0));
            }
            config.m_levels[i] = level;
        }
        return config;
    }

    /// <summary>
    /// Reads the tabs in file order, each with its default item first and then the items to win,
    /// which are checked against that default.
    /// </summary>
    public static ShopConfiguration ParseShop(string json, string fileName = ShopFile)
    {
        using var doc = Parse(json, fileName);
        var root = ConfigNode.Root(fileName, doc.RootElement);
        root.AllowOnly("Tabs", "freeUnlockIntervals", "ShopScene");
        var config = new ShopConfiguration
        {
            // Each interval must be positive: the free-unlock walk subtracts them until the total is used up.
            freeUnlockIntervals = root.Ints("freeUnlockIntervals", minCount: 1, min: 1),
            m_shopScene = root.OptionalString("ShopScene", string.Empty),
        };
        var tabs = root.Objects("Tabs", minCount: 1);
        config.m_tabs = new ShopConfiguration.TabHolder[tabs.Length];
        // One set serves the whole shop, default items included, so an ID cannot come back even in
        // another tab.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int t = 0; t < tabs.Length; t++)
        {
            var node = tabs[t];
            node.AllowOnly("Icon", "DefaultItem", "Items");
            // Parsed before the tab's other items because its category is what theirs are compared
            // with. Its ID is also taken first, so an item repeating it is the one at fault.
            var defaultItem = ParseItem(node.Object("DefaultItem"), ids);
            // The default item is always owned and never won, so it costs nothing.
            if (defaultItem.Price != 0) throw node.Object("DefaultItem").Error("Price", $"a default item is always owned and must cost 0, found {defaultItem.Price}");
            // A tab may offer nothing but its default item, yet the "Items" list itself has to be
            // there, even if empty.
            var itemNodes = node.Objects("Items", minCount: 0);
            var items = new CustomizationItem[itemNodes.Length];
            for (int i = 0; i < itemNodes.Length; i++)
            {
                // ParseItem already refuses a negative price, since 0 is valid for default items.
                // The check after it is what turns away a 0 here.
                items[i] = ParseItem(itemNodes[i], ids);
                // Winning odds weigh items by 1 / price; a free item would never be a candidate.
                if (items[i].Price <= 0) throw itemNodes[i].Error("Price", $"an item to win must cost more than 0, found {items[i].Price}");
                if (items[i].Category != defaultItem.Category)
                    throw itemNodes[i].Error("Category", $"\"{items[i].Category}\" differs from the tab's default item (\"{defaultItem.Category}\")");
            }
            config.m_tabs[t] = new ShopConfiguration.TabHolder
            {
                IconName = node.String("Icon"),
                DefaultItem = defaultItem,
                Items = items,
            };
        }
        return config;
    }

    /// <summary>
    /// All four fields are required, but the limits are loose: the app ID may be empty text, and
    /// the three numbers may be 0.
    /// </summary>
    public static AdsConfiguration ParseAds(string json, string fileName = AdsFile)
    {
        using var doc = Parse(json, fileName);
        var root = ConfigNode.Root(fileName, doc.RootElement);
        root.AllowOnly("IronSourceAppID", "FailedAdRetryInterval", "InterstitialAdCooldown", "DpiScaling");
        return new AdsConfiguration
        {
            IronSourceAppID = root.String("IronSourceAppID", allowEmpty: true),
            FailedAdRetryInterval = root.Float("FailedAdRetryInterval", min: 0f),
            InterstitialAdCooldown = root.Float("InterstitialAdCooldown", min: 0f),
            DpiScaling = root.Int("DpiScaling", min: 0),
        };
    }

    /// <summary>
    /// Reads the fields shared by default items and items to win, and leaves to ParseShop the price
    /// and category rules that differ between them. It adds the item's ID to the caller's set as it
    /// goes.
    /// </summary>
    private static CustomizationItem ParseItem(ConfigNode node, HashSet<string> ids)
    {
        node.AllowOnly("Type", "ID", "Price", "Icon", "Category", "resourcePath", "Position", "Rotation", "Scale");
        string type = node.String("Type");
        if (type != ResourcesItemType) throw node.Error("Type", $"unknown item type \"{type}\" (expected \"{ResourcesItemType}\")");
        string id = node.String("ID");
        if (!ids.Add(id)) throw node.Error("ID", $"\"{id}\" is used by an earlier item");
        // Position, Rotation and Scale may be left out. The fallback for scale is one rather than
        // zero, so an item without the field keeps its size instead of shrinking to nothing.
        return new CustomizationResources
        {
            m_ID = id,
            m_Price = node.Int("Price", min: 0),
            m_IconName = node.String("Icon"),
            m_Category = node.String("Category"),
            // Empty for an item that puts nothing on the eater ("no accessory").
            resourcePath = node.String("resourcePath", allowEmpty: true),
            m_position = node.OptionalVector3("Position", Vector3.Zero),
            m_rotation = node.OptionalVector3("Rotation", Vector3.Zero),
            m_scale = node.OptionalVector3("Scale", Vector3.One),
        };
    }

    /// <summary>
    /// Turns text into a document that the caller owns and must dispose. Syntax errors become
    /// ConfigExceptions for the file as a whole, with the JsonException kept as the inner
    /// exception.
    /// </summary>
    private static JsonDocument Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonDocument.Parse(json, s_json);
        }
        catch (JsonException ex)
        {
            throw new ConfigException(fileName, string.Empty,
                $"not valid JSON at line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}", ex);
        }
    }
}
