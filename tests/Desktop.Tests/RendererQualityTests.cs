using Desktop.Rendering;
using Platform;
using Platform.Rendering;

namespace Desktop.Tests;

/// <summary>The start-up choice of the graphics quality, from the command line, the kept choice and the renderer's name.</summary>
public sealed class RendererQualityTests : IDisposable
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Card = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "renderer-quality-tests", Guid.NewGuid().ToString("N"));

    public RendererQualityTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    // flag: the --quality word, or "-" when not given; kept before and after: 0 none, 1 low, 2 high.
    [InlineData("-", true, 0, Software, GraphicsQuality.Low, "detected", 0)]
    [InlineData("-", true, 0, Card, GraphicsQuality.High, "detected", 0)]
    [InlineData("-", true, 0, null, GraphicsQuality.High, "detected", 0)]
    // The player's switch kept high on a software renderer: it holds at the next start.
    [InlineData("-", true, 2, Software, GraphicsQuality.High, "kept from an earlier choice", 2)]
    [InlineData("-", true, 1, Card, GraphicsQuality.Low, "kept from an earlier choice", 1)]
    // The command line wins for the run over what the switch kept, and is kept in its place.
    [InlineData("low", true, 2, Card, GraphicsQuality.Low, "chosen on the command line", 1)]
    [InlineData("high", true, 1, Software, GraphicsQuality.High, "chosen on the command line", 2)]
    // "auto" forgets the kept choice and detects.
    [InlineData("auto", true, 2, Software, GraphicsQuality.Low, "detected", 0)]
    // The benchmark chooses for its run only.
    [InlineData("high", false, 1, Software, GraphicsQuality.High, "chosen on the command line", 1)]
    public void Decides_the_start_quality(string flag, bool keep, int keptBefore, string? renderer, GraphicsQuality expected, string expectedWhy, int keptAfter)
    {
        var path = Path.Combine(_dir, "prefs.json");
        var prefs = new Preferences(path);
        if (keptBefore != 0) prefs.SetInt("GraphicsQuality", keptBefore);
        bool given = flag != "-";
        GraphicsQuality? quality = null;
        if (given) Assert.True(GraphicsQualitySetting.TryParse(flag, out quality));

        var chosen = RendererQuality.Decide(prefs, renderer, given, quality, keep, out var why);

        Assert.Equal(expected, chosen);
        Assert.Equal(expectedWhy, why);
        Assert.Equal(keptAfter, prefs.GetInt("GraphicsQuality"));
        prefs.Save();
        Assert.Equal(keptAfter, new Preferences(path).GetInt("GraphicsQuality"));
    }

    [Fact]
    public void The_settings_switch_starts_at_the_decided_quality_and_its_tap_is_what_the_next_start_decides()
    {
        var dataDir = Path.Combine(_dir, "data");
        using (var engine = new Engine(new EngineOptions { DataDirectory = dataDir, EchoLogToStderr = false, WriteLogFile = false }))
        {
            var quality = GraphicsQualitySwitch.Of(engine);
            quality.Settle(RendererQuality.Decide(engine.Preferences, Software, false, null, true, out _));
            Assert.Equal(GraphicsQuality.Low, quality.Current);
            // Settling keeps nothing: the detection still decides on another machine.
            Assert.False(engine.Preferences.HasKey("GraphicsQuality"));

            Assert.Equal(GraphicsQuality.High, quality.Toggle());
            Assert.Equal(GraphicsQuality.High, GraphicsQualitySwitch.Of(engine).Current);
        }

        using var next = new Engine(new EngineOptions { DataDirectory = dataDir, EchoLogToStderr = false, WriteLogFile = false });
        Assert.Equal(GraphicsQuality.High, RendererQuality.Decide(next.Preferences, Software, false, null, true, out var why));
        Assert.Equal("kept from an earlier choice", why);
    }
}
