/*
 * Checks, with plain objects and no engine, how the arena finds the pad a body touches and how its
 * wall turns a body back. OnePad puts one pad at (4, 0) in an arena of radius 100, so the wall is
 * far from the pad. The crossing tests go through SamplePhysics.Step, which leaves the pad's index
 * in touchedZone, or -1 when none was met.
 */
using System.Numerics;
using PlenvoNamespace.Demo;

namespace Game.Tests.Sample;

/// <summary>The finish zones (touching one is out, however fast the body) and the rim's wall.</summary>
public sealed class SampleArenaTests
{
    private static SampleArena OnePad() => new() { radius = 100f, zones = new[] { new Vector2(4f, 0f) }, zoneRadius = 1f };

    [Theory]
    // A body of radius 0.5 touches a pad of radius 1 once its centre is nearer than 1.5 to the pad's.
    [InlineData(2.51f, 0f, true)]
    [InlineData(2.49f, 0f, false)]
    [InlineData(4f, 0f, true)]
    [InlineData(4f, 1.49f, true)]
    [InlineData(4f, -1.51f, false)]
    [InlineData(5.05f, 1.05f, true)]
    [InlineData(0f, 0f, false)]
    public void A_body_is_on_a_finish_zone_when_it_touches_the_pad(float x, float y, bool touches)
    {
        Assert.Equal(touches ? 0 : -1, OnePad().TouchedZone(new Vector2(x, y), 0.5f));
    }

    [Fact]
    public void The_rim_zones_are_spread_evenly_inside_the_wall()
    {
        var arena = SampleArena.WithRimZones(5f, 4, 1f, 1f, 45f);
        Assert.Equal(4, arena.zones.Length);
        foreach (var zone in arena.zones) Assert.Equal(4f, zone.Length(), 4);
        // The first zone is at 45 degrees, 4 × cos 45° = 2.8284; zones[2] is two quarter turns on,
        // at 225 degrees, hence the negative Y.
        Assert.Equal(new Vector2(2.8284f, 2.8284f).X, arena.zones[0].X, 3);
        Assert.Equal(-2.8284f, arena.zones[2].Y, 3);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(300f)]
    [InlineData(30000f)]
    public void A_body_that_crosses_a_pad_within_a_frame_is_out(float speed)
    {
        var arena = OnePad();
        var physics = new SamplePhysics { arena = arena };
        // Straight across the pad, starting and (at speed) ending far from it.
        var body = new SampleBody { position = new Vector2(-2f, 0.9f), velocity = new Vector2(speed, 0f), acceleration = 0f, friction = 0f, radius = 0.5f };
        var bodies = new[] { body };
        // At speed 10 the touch comes at x = 2.8, some 29 frames in; at 30000 one step spans 500,
        // so testing end positions alone would miss the pad.
        for (int i = 0; i < 120 && body.touchedZone < 0; i++) physics.Step(bodies, 1, 1f / 60f);
        Assert.Equal(0, body.touchedZone);
    }

    [Fact]
    public void A_body_passing_beside_a_pad_stays_in()
    {
        var physics = new SamplePhysics { arena = OnePad() };
        // The path runs 1.6 from the pad's centre, just over the 1.5 that touches, and the single
        // step of 50 carries the body past it.
        var body = new SampleBody { position = new Vector2(-2f, 1.6f), velocity = new Vector2(3000f, 0f), acceleration = 0f, friction = 0f, radius = 0.5f };
        physics.Step(new[] { body }, 1, 1f / 60f);
        Assert.Equal(-1, body.touchedZone);
    }

    [Fact]
    public void The_wall_puts_a_body_back_inside_and_bounces_it()
    {
        var arena = new SampleArena { radius = 5f, wallRestitution = 0.5f };
        var body = new SampleBody { position = new Vector2(5.2f, 0f), velocity = new Vector2(4f, 1f), radius = 0.5f };
        // The centre may go no further out than 5 - 0.5 = 4.5. The outward speed 4 comes back as
        // -4 × 0.5 = -2, while the speed along the wall is kept.
        arena.KeepInside(body);
        Assert.Equal(4.5f, body.position.X, 4);
        Assert.Equal(-2f, body.velocity.X, 4);
        Assert.Equal(1f, body.velocity.Y, 4);
    }
}
