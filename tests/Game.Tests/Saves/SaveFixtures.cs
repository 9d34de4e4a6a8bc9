using System.Text.Json;

namespace Game.Tests.Saves;

/// <summary>The three files written by the reference serializer and the values they hold (expected.json).</summary>
internal static class SaveFixtures
{
    public static readonly string[] Files = { "saveData.dat", "configuration.dat", "levels.dat" };

    public static string PathOf(string fileName) => Path.Combine(AppContext.BaseDirectory, "fixtures", "saves", fileName);

    public static byte[] Bytes(string fileName) => File.ReadAllBytes(PathOf(fileName));

    /// <summary>One section of expected.json: "progress", "shop" or "gallery".</summary>
    public static JsonElement Expected(string section)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(PathOf("expected.json")));
        return doc.RootElement.GetProperty(section).Clone();
    }
}
