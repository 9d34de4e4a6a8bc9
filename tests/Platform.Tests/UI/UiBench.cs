/*
 * Gives each UI test its own headless engine with the UI system attached, plus helpers to build
 * elements, play pointer input and read logged errors. A test creates the bench in a using
 * statement, makes a Canvas, adds children with Rect or Box, then advances frames through Host or
 * Gesture. Both Box overloads go through Rect, so they share its anchor and parenting rules.
 * Engine, UI and Events are looked up from Host on each access.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless host with helpers to build canvases and UI elements in canvas units.</summary>
public sealed class UiBench : IDisposable
{
    private readonly string _dir;

    public UiBench(int screenWidth = 1080, int screenHeight = 1920, bool hasDisplay = false)
    {
        // A fresh directory name per bench keeps tests that run side by side out of each other's
        // data.
        _dir = Path.Combine(Path.GetTempPath(), "ui-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = _dir,
            EchoLogToStderr = false,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            HasDisplay = hasDisplay,
        });
        // Done in the constructor so that the UI is attached before a test builds anything or
        // steps a frame.
        UIHeadless.Attach(Host);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public UISystem UI => UISystem.Of(Engine);

    public EventSystem Events => UI.EventSystem;

    public Canvas Canvas(int sortingOrder = 0, string name = "Canvas", float match = 0f)
    {
        var go = new GameObject(name);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child rectangle with explicit anchors, pivot, anchored position and size delta.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name);
        // Passing false keeps the local values instead of preserving the world position.
        go.Transform.SetParent(parent.Transform, false);
        var rt = RectTransform.Of(go);
        // Size delta and anchored position are both relative to the anchors. With anchors (0, 1)
        // and (1, 1), a size delta of (0, 2000) means the parent's full width and a height of
        // 2000.
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A fixed-size element centred on <paramref name="centre"/>, measured from the parent's lower-left corner.</summary>
    public static RectTransform Box(Component parent, string name, Vector2 centre, Vector2 size) =>
        Rect(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);

    /// <summary>
    /// The component is added after the rectangle has its final size and position.
    /// </summary>
    public static T Box<T>(Component parent, string name, Vector2 centre, Vector2 size) where T : Component, new() =>
        Box(parent, name, centre, size).GameObject.AddComponent<T>();

    /// <summary>Presses at a screen point this frame, moves along <paramref name="path"/> one point a frame, then releases.</summary>
    public void Gesture(Vector2 press, params Vector2[] path)
    {
        var input = Engine.Input;
        input.PointerDown(0, press);
        Host.Step();
        var last = press;
        foreach (var p in path)
        {
            input.PointerMove(0, p);
            Host.Step();
            last = p;
        }
        input.PointerUp(0, last);
        Host.Step();
    }

    /// <summary>
    /// Compares position and size field by field. A difference equal to the tolerance already
    /// fails, and so does NaN, since its comparisons are false.
    /// </summary>
    public static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Picks the log lines that begin with exactly "[error]", case included, and returns an empty
    /// array if there are none.
    /// </summary>
    public string[] Errors()
    {
        var lines = new List<string>();
        foreach (var l in Engine.Logger.Lines) if (l.StartsWith("[error]", StringComparison.Ordinal)) lines.Add(l);
        return lines.ToArray();
    }

    public void Dispose()
    {
        // The host goes first, so that it is finished with the data directory before the delete. A
        // directory that is missing or still locked is ignored, because failed cleanup should not
        // fail a test.
        Host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
