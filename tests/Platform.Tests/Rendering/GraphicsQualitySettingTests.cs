/*
 * Checks how the graphics quality is chosen: from a kept preference if there is a valid one,
 * otherwise from the renderer's name. The tests cover detection and the parsing of the
 * command-line word on their own, then Keep and Choose together through a preferences file in a
 * temporary folder.
 */
using Platform;
using Platform.Rendering;
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class GraphicsQualitySettingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own folder and
    /// no kept choice leaks into another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gq-tests", Guid.NewGuid().ToString("N"));

    public GraphicsQualitySettingTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The Radeon name also contains "LLVM" but is real hardware, so matching on that word alone
    /// would be wrong. A missing or empty name counts as High.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", GraphicsQuality.Low)]
    [InlineData("softpipe", GraphicsQuality.Low)]
    [InlineData("Software Rasterizer", GraphicsQuality.Low)]
    [InlineData("Microsoft Basic Render Driver", GraphicsQuality.Low)]
    [InlineData("Google SwiftShader", GraphicsQuality.Low)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsQuality.High)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsQuality.High)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", GraphicsQuality.High)]
    [InlineData("", GraphicsQuality.High)]
    [InlineData(null, GraphicsQuality.High)]
    public void Detects_a_software_renderer_from_its_name(string? renderer, GraphicsQuality expected)
    {
        Assert.Equal(expected, GraphicsQualitySetting.Detect(renderer));
    }

    /// <summary>
    /// "auto" and an unknown word both give null, so only the returned bool tells a valid request
    /// for detection from a mistake.
    /// </summary>
    [Theory]
    [InlineData("low", true, GraphicsQuality.Low)]
    [InlineData("HIGH", true, GraphicsQuality.High)]
    [InlineData("auto", true, null)]
    [InlineData("medium", false, null)]
    [InlineData("", false, null)]
    public void Reads_the_command_line_word(string text, bool ok, GraphicsQuality? expected)
    {
        Assert.Equal(ok, GraphicsQualitySetting.TryParse(text, out var q));
        Assert.Equal(expected, q);
    }

    [Fact]
    public void A_kept_choice_wins_over_detection_survives_a_restart_and_auto_forgets_it()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var prefs = new Preferences(path);
        Assert.Equal(GraphicsQuality.Low, GraphicsQualitySetting.Choose(prefs, "llvmpipe"));

        GraphicsQualitySetting.Keep(prefs, GraphicsQuality.High);
        // A second Preferences on the same path plays the part of a restart, so Keep must have
        // written the choice to the file by now.
        var reopened = new Preferences(path);
        Assert.Equal(GraphicsQuality.High, GraphicsQualitySetting.Choose(reopened, "llvmpipe"));

        GraphicsQualitySetting.Keep(reopened, GraphicsQuality.Low);
        Assert.Equal(GraphicsQuality.Low, GraphicsQualitySetting.Choose(new Preferences(path), "NVIDIA GeForce RTX 3060"));

        // Null removes the kept Low; if it were still there, this hardware name would not give
        // High.
        GraphicsQualitySetting.Keep(reopened, null);
        Assert.Equal(GraphicsQuality.High, GraphicsQualitySetting.Choose(new Preferences(path), "NVIDIA GeForce RTX 3060"));
    }

    [Fact]
    public void An_unknown_kept_value_falls_back_to_detection()
    {
        var prefs = new Preferences(Path.Combine(_dir, "prefs.json"));
        // 7 is not a known quality, so it must be ignored rather than cast and returned.
        prefs.SetInt(GraphicsQualitySetting.PREF_KEY, 7);
        Assert.Equal(GraphicsQuality.Low, GraphicsQualitySetting.Choose(prefs, "llvmpipe"));
    }
}
