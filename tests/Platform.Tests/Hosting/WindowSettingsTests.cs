namespace Platform.Tests;

public class WindowSettingsTests
{
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));

    [Theory]
    // stored width, height; screen width, height (0: not known); restored?
    [InlineData(400, 711, 1280, 1024, true)]
    [InlineData(180, 320, 1280, 1024, true)] // exactly the minimum
    [InlineData(1280, 1024, 1280, 1024, true)] // exactly the screen
    [InlineData(179, 711, 1280, 1024, false)] // below the minimum width
    [InlineData(400, 319, 1280, 1024, false)] // below the minimum height
    [InlineData(0, 0, 1280, 1024, false)]
    [InlineData(-400, 711, 1280, 1024, false)]
    [InlineData(1440, 2560, 1280, 1024, false)] // kept on a bigger monitor than this one
    [InlineData(400, 1100, 1280, 1024, false)] // taller than the screen
    [InlineData(1440, 2560, 0, 0, true)] // no monitor size to judge by
    public void A_stored_size_comes_back_only_when_the_window_can_take_it(int width, int height, int screenWidth, int screenHeight, bool restored)
    {
        string dir = NewFolder();
        try
        {
            var prefs = new Preferences(Path.Combine(dir, "prefs.json"));
            prefs.SetInt("WindowWidth", width);
            prefs.SetInt("WindowHeight", height);
            bool got = WindowSettings.TryGetSize(prefs, 180, 320, screenWidth, screenHeight, out int w, out int h);
            Assert.Equal(restored, got);
            Assert.Equal(restored ? (width, height) : (0, 0), (w, h));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Size_and_full_screen_survive_a_restart_and_a_first_start_has_neither()
    {
        string dir = NewFolder();
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            var first = new Preferences(path);
            Assert.False(WindowSettings.TryGetSize(first, 180, 320, 1920, 1080, out _, out _));
            Assert.False(WindowSettings.FullScreen(first));

            WindowSettings.Save(first, 500, 889, fullScreen: true);
            var second = new Preferences(path);
            Assert.True(WindowSettings.TryGetSize(second, 180, 320, 1920, 1080, out int w, out int h));
            Assert.Equal((500, 889), (w, h));
            Assert.True(WindowSettings.FullScreen(second));

            // Leaving full screen keeps the size; a size not yet known (0) leaves the stored one alone.
            WindowSettings.Save(second, 0, 0, fullScreen: false);
            var third = new Preferences(path);
            Assert.True(WindowSettings.TryGetSize(third, 180, 320, 1920, 1080, out w, out h));
            Assert.Equal((500, 889), (w, h));
            Assert.False(WindowSettings.FullScreen(third));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Theory]
    // stored x, y of a 500 x 889 window; restored?
    [InlineData(137, 91, true)]
    [InlineData(0, 0, true)]
    [InlineData(1420, 100, true)] // wholly on the second screen, right of the first
    [InlineData(800, 91, false)] // straddles both screens
    [InlineData(137, 200, false)] // runs off the bottom of the first
    [InlineData(-600, 50, false)] // on a screen left of the first that is gone now
    [InlineData(2800, 91, false)] // off the right edge of the second
    public void A_stored_place_comes_back_only_on_a_screen_that_still_holds_the_whole_window(int x, int y, bool restored)
    {
        string dir = NewFolder();
        try
        {
            var prefs = new Preferences(Path.Combine(dir, "prefs.json"));
            ReadOnlySpan<RectF> monitors = [new RectF(0f, 0f, 1280f, 1024f), new RectF(1280f, 0f, 1920f, 1080f)];
            Assert.False(WindowSettings.TryGetPosition(prefs, 500, 889, monitors, out _, out _)); // none kept yet

            WindowSettings.SavePosition(prefs, x, y);
            var again = new Preferences(Path.Combine(dir, "prefs.json"));
            bool got = WindowSettings.TryGetPosition(again, 500, 889, monitors, out int px, out int py);
            Assert.Equal(restored, got);
            Assert.Equal(restored ? (x, y) : (0, 0), (px, py));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
