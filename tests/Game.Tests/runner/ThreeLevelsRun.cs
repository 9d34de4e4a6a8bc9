using System.Text.Json;
using Autoplay;
using Content;
using PlenvoNamespace;

namespace Game.Tests.Runner;

/// <summary>
/// One headless autoplay of three whole levels from a fresh folder (tutorial, rounds, bonus rounds, award
/// room), played once for the tests that only read what it printed and saved: the longest run of the suite.
/// </summary>
public sealed class ThreeLevelsRun
{
    public ThreeLevelsRun()
    {
        using var game = new Game();
        game.Play(this);
    }

    public bool Done { get; private set; }

    /// <summary>Every line the run printed, the summary last.</summary>
    public JsonElement[] Lines { get; private set; } = Array.Empty<JsonElement>();

    public IReadOnlyList<AwardVisit> AwardVisits { get; private set; } = Array.Empty<AwardVisit>();

    /// <summary>The scene the run ended on.</summary>
    public string FinalScene { get; private set; } = "";

    /// <summary>The progress, shop and gallery files, read afresh after the run.</summary>
    public PersistentData Saved { get; private set; } = null!;

    public long SavedCoins { get; private set; }

    public GalleryModule.SaveData SavedGallery { get; private set; } = null!;

    private sealed class Game : GameTestBase
    {
        public void Play(ThreeLevelsRun run)
        {
            using var runner = new GameRunner(Host);
            var output = new StringWriter();
            var session = runner.Play(null, 3, output, seed: 7);
            run.Done = session.Done;
            run.Lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();
            run.AwardVisits = session.AwardVisits.ToArray();
            run.FinalScene = Engine.Scenes.ActiveScene.Name;
            run.Saved = PersistentData.Load();
            run.SavedCoins = ShopModule.SaveData.Load(ShopModule.SavePath).coins;
            run.SavedGallery = GalleryModule.SaveData.Load(GalleryModule.SavePath);
        }

        private static JsonElement Parse(string line)
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.Clone();
        }
    }
}
