/*
 * Checks how pointer and key events queued between steps turn into the state that a frame sees.
 * Input is queued first and a Step then makes it visible; Pointer reads the first touch after that
 * step, and Frames joins the readings of several steps so that a whole gesture compares as one
 * string. A released touch stays listed for one frame as Ended before the count drops to zero. A
 * press and its release never share a frame for touches, so queued events may show up later than
 * they were sent.
 */
using System.Numerics;

namespace Platform.Tests;

public class ScriptedInputTests
{
    /// <summary>Touch 0 as this frame sees it: "-" for no touch, else the phase, plus "!" when it began this frame.</summary>
    private static string Pointer(Engine e)
    {
        var input = e.Input;
        if (input.TouchCount == 0) return "-";
        // The argument is an index into this frame's touches, not a finger id, and is valid only
        // below TouchCount, hence the early return above.
        var touch = input.GetTouch(0);
        return touch.Phase + (input.PointerBeganThisFrame ? "!" : "");
    }

    /// <summary>
    /// Each call steps the host, so a second call carries on from the frame where the first one
    /// stopped.
    /// </summary>
    private static string Frames(TempHost t, int count)
    {
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            t.Host.Step();
            seen.Add(Pointer(t.Engine));
        }
        return string.Join(' ', seen);
    }

    [Fact]
    public void A_tap_begins_in_one_frame_and_ends_in_the_next()
    {
        using var t = new TempHost();
        t.Host.Tap(100, 200);
        Assert.Equal("Began! Ended - -", Frames(t, 4));
        // The position outlives the touch: two frames without any touch have passed by now.
        Assert.Equal(new Vector2(100, 200), t.Engine.Input.MousePosition);
    }

    /// <summary>
    /// With taps one frame apart, the second is queued while the release of the first is still due,
    /// so its press waits and shows in the third frame. That gives the same result as two frames
    /// apart; at three, an empty frame lies between the taps.
    /// </summary>
    [Theory]
    [InlineData(1, "Began! Ended Began! Ended - -")]
    [InlineData(2, "Began! Ended Began! Ended - -")]
    [InlineData(3, "Began! Ended - Began! Ended -")]
    public void Taps_scripted_in_quick_succession_each_begin_and_end(int framesApart, string expected)
    {
        using var t = new TempHost();
        var seen = new List<string>();
        for (int frame = 0; frame < 6; frame++)
        {
            if (frame == 0 || frame == framesApart) t.Host.Tap(10, 10);
            t.Host.Step();
            seen.Add(Pointer(t.Engine));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_key_pressed_again_right_after_a_press_shows_twice()
    {
        using var t = new TempHost();
        var seen = new List<bool>();
        for (int frame = 0; frame < 4; frame++)
        {
            // The second press is queued for the very frame in which the first key press is
            // released, and it must still count as a new press in that frame.
            if (frame <= 1) t.Host.PressKey(KeyCode.Escape);
            t.Host.Step();
            seen.Add(t.Engine.Input.BackPressed);
        }
        Assert.Equal(new[] { true, true, false, false }, seen);
    }

    /// <summary>
    /// A release queued together with its press is held back one frame, so "down up down up"
    /// spreads over four frames. A lone "up" starts no touch, and neither does a "move" after the
    /// release. A "move" queued with its "down" is taken into the first frame, so the next one
    /// reads Stationary and not Moved.
    /// </summary>
    [Theory]
    [InlineData("down up", "Began! Ended -")]
    [InlineData("down up down up", "Began! Ended Began! Ended -")]
    [InlineData("down", "Began! Stationary Stationary")]
    [InlineData("up", "- - -")]
    [InlineData("down move", "Began! Stationary Stationary")]
    [InlineData("down up move", "Began! Ended -")]
    public void Events_queued_between_two_frames_never_lose_a_press(string events, string expected)
    {
        using var t = new TempHost();
        var input = t.Engine.Input;
        var p = new Vector2(10, 10);
        foreach (var ev in events.Split(' '))
        {
            // The point shifts by 5 before each event, so a "move" really changes the position and
            // is not a move on the spot.
            p += new Vector2(5, 0);
            switch (ev)
            {
                case "down": input.PointerDown(0, p); break;
                case "up": input.PointerUp(0, p); break;
                case "move": input.PointerMove(0, p); break;
            }
        }
        // The number of words in the expected text also sets how many frames are run.
        Assert.Equal(expected, Frames(t, expected.Split(' ').Length));
    }

    [Fact]
    public void A_drag_moves_from_its_start_to_its_end_and_then_ends()
    {
        using var t = new TempHost();
        var from = new Vector2(100, 100);
        var to = new Vector2(400, 700);
        // Three drag frames make five frames with a touch: one Began at the start point, three
        // Moved, and one Ended at the end point.
        t.Host.Drag(from, to, frames: 3);

        var positions = new List<Vector2>();
        var total = Vector2.Zero;
        var phases = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            t.Host.Step();
            phases.Add(Pointer(t.Engine));
            if (t.Engine.Input.TouchCount == 0) continue;
            var touch = t.Engine.Input.GetTouch(0);
            positions.Add(touch.Position);
            total += touch.DeltaPosition;
        }

        Assert.Equal("Began! Moved Moved Moved Ended -", string.Join(' ', phases));
        Assert.Equal(from, positions[0]);
        Assert.Equal(to, positions[^1]);
        // The deltas must add up to the whole way, here (300, 600), so no movement is lost or
        // counted twice. The tolerance allows for float rounding.
        Assert.True(Vector2.Distance(to - from, total) < 1e-3f);
    }

    [Fact]
    public void Fingers_have_their_own_phases()
    {
        using var t = new TempHost();
        var input = t.Engine.Input;
        input.PointerDown(0, new Vector2(1, 1));
        t.Host.Step();
        input.PointerDown(1, new Vector2(2, 2));
        // Finger 0 went down a frame earlier, so its release is not held back and falls in the
        // same frame as finger 1's press.
        input.PointerUp(0, new Vector2(1, 1));
        t.Host.Step();

        Assert.Equal(2, input.TouchCount);
        Assert.Equal((0, TouchPhase.Ended), (input.GetTouch(0).FingerId, input.GetTouch(0).Phase));
        Assert.Equal((1, TouchPhase.Began), (input.GetTouch(1).FingerId, input.GetTouch(1).Phase));
        // Finger 1 did begin in this frame, yet the flag is false: these two flags follow finger 0
        // and not just any finger.
        Assert.False(input.PointerBeganThisFrame);
        Assert.True(input.PointerEndedThisFrame);
    }

    [Fact]
    public void The_back_key_is_pressed_for_exactly_one_frame()
    {
        using var t = new TempHost();
        t.Host.PressKey(KeyCode.Escape);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            t.Host.Step();
            // The order is down, held, up, back. PressKey holds the key through one frame, so
            // "held" is true in the first frame and "up" follows in the second.
            seen.Add($"{Input.GetKeyDown(KeyCode.Escape)}/{Input.GetKey(KeyCode.Escape)}/{t.Engine.Input.GetKeyUp(KeyCode.Escape)}/{t.Engine.Input.BackPressed}");
        }
        Assert.Equal(new[] { "True/True/False/True", "False/False/True/False", "False/False/False/False" }, seen);
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_still_shows_as_pressed()
    {
        using var t = new TempHost();
        t.Engine.Input.KeyDown(KeyCode.Space);
        t.Engine.Input.KeyUp(KeyCode.Space);
        t.Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        // Both events came before the step, so the key is no longer held when the frame looks,
        // though GetKeyDown still reports the press. Code that polls only GetKey would miss it.
        Assert.False(Input.GetKey(KeyCode.Space));
        t.Host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void The_mouse_view_matches_touch_zero()
    {
        using var t = new TempHost();
        t.Host.Tap(5, 6);
        t.Host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(1));
        t.Host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void Clicking_a_button_taps_its_centre_or_logs_when_it_is_not_there()
    {
        using var t = new TempHost();
        // No locator is set yet, so the click fails with one warning and queues no input, which
        // the two empty frames below confirm.
        Assert.False(t.Host.ClickButton("Play"));
        Assert.Contains("\"Play\"", Assert.Single(t.LinesOf("[warn]")));
        Assert.Equal("- -", Frames(t, 2));

        t.Host.ButtonLocator = name => name == "Play" ? new Vector2(540, 300) : null;
        Assert.True(t.Host.ClickButton("Play"));
        Assert.Equal("Began! Ended", Frames(t, 2));
        Assert.Equal(new Vector2(540, 300), t.Engine.Input.MousePosition);
    }
}
