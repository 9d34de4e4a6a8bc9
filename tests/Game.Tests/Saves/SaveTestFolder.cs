using System.Text.Json;
using Platform;

namespace Game.Tests.Saves;

/// <summary>
/// A fresh engine on a temporary data folder, with the progress record forgotten so that nothing
/// leaks between tests through the game's statics. Also reaches the reference fixtures.
/// </summary>
public sealed class SaveTestFolder : IDisposable
{
    public SaveTestFolder()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "ec-saves-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { DataDirectory = DataDirectory, EchoLogToStderr = false, WriteLogFile = false });
        PersistentData.DiscardChanges();
        Host.Engine.Logger.Clear();
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    public IReadOnlyList<string> LogLines => Host.Engine.Logger.Lines;

    public string PathOf(string fileName) => Path.Combine(DataDirectory, fileName);

    public static string FixturePath(string fileName) => Path.Combine(AppContext.BaseDirectory, "fixtures", "saves", fileName);

    public static byte[] Fixture(string fileName) => File.ReadAllBytes(FixturePath(fileName));

    /// <summary>One section of expected.json: "progress", "shop" or "gallery".</summary>
    public static JsonElement Expected(string section)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(FixturePath("expected.json")));
        return doc.RootElement.GetProperty(section).Clone();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
