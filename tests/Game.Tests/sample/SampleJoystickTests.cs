using System.Numerics;
using PlenvoNamespace.Demo;

namespace Game.Tests.Sample;

/// <summary>The virtual joystick: its base where the press lands, its knob held within the radius, nothing inside the dead zone.</summary>
public sealed class SampleJoystickTests
{
    private static SampleJoystick Stick() => new() { radius = 100f, deadZone = 0.2f };

    [Theory]
    // Offset from the base (pixels) to the steering's length: nothing inside 20 px, full at 100 px and beyond.
    [InlineData(0f, 0f)]
    [InlineData(19f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(60f, 0.5f)]
    [InlineData(100f, 1f)]
    [InlineData(250f, 1f)]
    public void The_distance_from_the_base_gives_the_speed_past_the_dead_zone(float offset, float strength)
    {
        var stick = Stick();
        stick.Press(new Vector2(300f, 200f));
        stick.Drag(new Vector2(300f, 200f + offset));
        Assert.Equal(strength, stick.Value.Length(), 3);
        if (strength > 0f) Assert.Equal(1f, Vector2.Normalize(stick.Value).Y, 4);
    }

    [Fact]
    public void The_knob_stays_within_the_radius_in_the_direction_of_the_drag()
    {
        var stick = Stick();
        stick.Press(new Vector2(500f, 500f));
        stick.Drag(new Vector2(500f + 300f, 500f - 400f));
        Assert.Equal(100f, Vector2.Distance(stick.KnobPosition, stick.BasePosition), 3);
        Assert.Equal(0.6f, stick.Value.X, 3);
        Assert.Equal(-0.8f, stick.Value.Y, 3);
    }

    [Fact]
    public void A_new_press_sets_a_new_base_and_a_release_stops_the_steering()
    {
        var stick = Stick();
        stick.Press(new Vector2(100f, 100f));
        stick.Drag(new Vector2(180f, 100f));
        stick.Release();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
        stick.Press(new Vector2(600f, 900f));
        Assert.Equal(new Vector2(600f, 900f), stick.BasePosition);
        Assert.Equal(Vector2.Zero, stick.Value);
        // A drag while not held moves nothing.
        stick.Release();
        stick.Drag(new Vector2(0f, 0f));
        Assert.Equal(new Vector2(600f, 900f), stick.KnobPosition);
    }

    [Theory]
    // Keys and a gamepad's stick go through the same shaping: a full key press is full speed; a resting stick's drift is nothing.
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.1f, 0.1f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(3f, 4f, 1f)]
    public void Keys_and_a_stick_are_shaped_like_the_joystick(float x, float y, float strength)
    {
        Assert.Equal(strength, SampleJoystick.Shape(new Vector2(x, y), 0.2f).Length(), 3);
    }
}
