using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A small window with one message and an OK button, for a start that cannot go on (another game is
/// using the data folder): someone who started the game from a desktop icon sees no standard error.
/// It closes on OK, Enter, Escape, Space or the window's close button; a scripted run (--frames,
/// --screenshot) shows it for its frames only, writing the screenshot of it when asked.
/// </summary>
internal static class MessageWindow
{
    private const int Width = 560;
    private const int Height = 230;
    private const float TextSize = 21f;
    private const int Margin = 28;

    public static void Show(string message, int? frames, string? screenshot)
    {
        if (!DisplayCheck.HasDisplay(out _)) return;
        // The message's own line on standard error is all this run says there.
        Platform.Log.EchoWithoutEngine = Platform.LogLevel.Warning;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Eating Contest");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        try
        {
            using var fonts = new FontCache();
            var font = fonts.Get(false);
            var bold = fonts.Get(true);
            var lines = Wrap(message, font, Width - 2 * Margin);
            var button = new Rectangle(Width / 2f - 60, Height - 68, 120, 44);
            int limit = frames ?? (screenshot is not null ? 30 : int.MaxValue);
            using var stop = StopSignals.Listen();
            for (int frame = 0; frame < limit && !Raylib.WindowShouldClose() && !stop.Stopped; frame++)
            {
                var mouse = Raylib.GetMousePosition();
                bool overButton = Raylib.CheckCollisionPointRec(mouse, button);
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space)
                    || (overButton && Raylib.IsMouseButtonReleased(MouseButton.Left)))
                    break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(255, 247, 232, 255));
                float y = Margin;
                foreach (string line in lines)
                {
                    Raylib.DrawTextEx(font, line, new Vector2(Margin, y), TextSize, 0f, new Color(60, 40, 30, 255));
                    y += TextSize * 1.3f;
                }
                Raylib.DrawRectangleRounded(button, 0.4f, 8, overButton ? new Color(240, 130, 40, 255) : new Color(250, 150, 50, 255));
                var size = Raylib.MeasureTextEx(bold, "OK", 24f, 0f);
                Raylib.DrawTextEx(bold, "OK", new Vector2(button.X + (button.Width - size.X) / 2, button.Y + (button.Height - size.Y) / 2), 24f, 0f, Color.White);
                Raylib.EndDrawing();
            }
            if (screenshot is not null)
            {
                var image = Raylib.LoadImageFromScreen();
                if (!Raylib.ExportImage(image, screenshot)) Console.Error.WriteLine($"EatingContest: the screenshot {screenshot} could not be written");
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Breaks the message at spaces into lines no wider than <paramref name="width"/> pixels.</summary>
    private static List<string> Wrap(string message, Font font, float width)
    {
        var lines = new List<string>();
        string line = string.Empty;
        foreach (string word in message.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, TextSize, 0f).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
