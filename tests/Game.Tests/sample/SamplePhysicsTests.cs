using System.Numerics;
using PlenvoNamespace.Demo;

namespace Game.Tests.Sample;

/// <summary>The bumpers' collisions: momentum is kept, the heavier and faster shove, and nothing passes through anything.</summary>
public sealed class SamplePhysicsTests
{
    private const float FRAME = 1f / 60f;

    // A body that only coasts: no thrust, no drag, so what changes its velocity is the collision alone.
    private static SampleBody Coasting(float x, float y, float vx, float vy, float mass = 1f, float radius = 0.5f) => new()
    {
        position = new Vector2(x, y),
        velocity = new Vector2(vx, vy),
        mass = mass,
        radius = radius,
        acceleration = 0f,
        friction = 0f,
    };

    [Theory]
    // Head-on, one still; oblique; both moving; unequal masses; a grazing meeting.
    [InlineData(-1.2f, 0f, 6f, 0f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(-1.2f, 0.4f, 6f, 0f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(-1.2f, 0f, 5f, 1f, 1f, 0.2f, 0.3f, -3f, 2f, 1f)]
    [InlineData(-1.2f, 0f, 7f, 0f, 2.5f, 0f, 0f, -1f, 0f, 0.8f)]
    [InlineData(-1.5f, 0.95f, 9f, 0f, 1f, 0f, 0f, 0f, 0f, 1.3f)]
    public void A_collision_keeps_the_pairs_momentum(float ax, float ay, float avx, float avy, float am, float bx, float by, float bvx, float bvy, float bm)
    {
        var physics = new SamplePhysics();
        var bodies = new[] { Coasting(ax, ay, avx, avy, am), Coasting(bx, by, bvx, bvy, bm) };
        var before = bodies[0].Momentum + bodies[1].Momentum;
        int bumps = 0;
        for (int i = 0; i < 60; i++)
        {
            physics.Step(bodies, 2, FRAME);
            bumps += physics.bumpCount;
        }
        var after = bodies[0].Momentum + bodies[1].Momentum;
        Assert.True(bumps > 0, "the two bodies never met");
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
    }

    [Theory]
    // The same shove either way round: a heavy body into a light one carries on; a light one into a heavy one bounces back.
    [InlineData(2f, 1f, true)]
    [InlineData(1f, 2f, false)]
    public void The_heavier_body_shoves_the_lighter_one(float shoverMass, float standingMass, bool shoverCarriesOn)
    {
        var physics = new SamplePhysics();
        var bodies = new[] { Coasting(-1.5f, 0f, 4f, 0f, shoverMass), Coasting(0f, 0f, 0f, 0f, standingMass) };
        for (int i = 0; i < 30; i++) physics.Step(bodies, 2, FRAME);
        Assert.True(bodies[1].velocity.X > 0f, "the standing body was not shoved forward");
        Assert.Equal(shoverCarriesOn, bodies[0].velocity.X > 0f);
        // Light or heavy, the shoved body always ends faster than the one that shoved it.
        Assert.True(bodies[1].velocity.X > bodies[0].velocity.X);
    }

    [Fact]
    public void The_faster_of_two_equal_bodies_drives_the_slower_one_back()
    {
        var physics = new SamplePhysics();
        var bodies = new[] { Coasting(-1.5f, 0f, 6f, 0f), Coasting(1.5f, 0f, -2f, 0f) };
        for (int i = 0; i < 60; i++) physics.Step(bodies, 2, FRAME);
        Assert.True(bodies[1].velocity.X > 0f, "the slower body was not driven back");
    }

    [Theory]
    // From a walking pace to far more than a frame's worth of the whole arena, and tiny bodies too.
    [InlineData(3f, 0.5f)]
    [InlineData(60f, 0.5f)]
    [InlineData(600f, 0.5f)]
    [InlineData(10000f, 0.5f)]
    [InlineData(1000000f, 0.5f)]
    [InlineData(5000f, 0.05f)]
    public void No_body_passes_through_another_however_fast(float speed, float radius)
    {
        var physics = new SamplePhysics();
        // Far enough apart that the fastest needs most of a frame to get there.
        float gap = MathF.Max(3f, speed * FRAME * 0.6f);
        var bodies = new[] { Coasting(-gap, 0f, speed, 0f, radius: radius), Coasting(0f, 0f, 0f, 0f, radius: radius) };
        for (int i = 0; i < 240 && bodies[1].velocity.X == 0f; i++)
        {
            physics.Step(bodies, 2, FRAME);
            Assert.True(bodies[0].position.X < bodies[1].position.X, $"the mover is past the other body after frame {i + 1}");
            Assert.True(Vector2.Distance(bodies[0].position, bodies[1].position) >= radius * 2f - 1e-3f * MathF.Max(1f, speed * FRAME), "the bodies overlap");
        }
        Assert.True(bodies[1].velocity.X > 0f, "the still body was never hit");
    }

    [Fact]
    public void Two_fast_bodies_crossing_paths_meet_instead_of_passing_through()
    {
        var physics = new SamplePhysics();
        // Each covers 20 m in the frame; at the frame's end they would be far apart, having crossed.
        var bodies = new[] { Coasting(-10f, 0.2f, 1200f, 0f), Coasting(10f, -0.2f, -1200f, 0f) };
        physics.Step(bodies, 2, FRAME);
        Assert.True(bodies[0].position.X < bodies[1].position.X, $"passed: {bodies[0].position} {bodies[1].position} {bodies[0].velocity} {bodies[1].velocity}");
        Assert.True(bodies[0].velocity.X < 0f && bodies[1].velocity.X > 0f, $"they did not bounce off each other: {bodies[0].velocity} {bodies[1].velocity}");
    }

    [Fact]
    public void Steering_accelerates_to_a_top_speed_that_friction_sets()
    {
        var physics = new SamplePhysics();
        var body = new SampleBody { acceleration = 10f, friction = 2f, steer = new Vector2(0f, 1f) };
        var bodies = new[] { body };
        for (int i = 0; i < 600; i++) physics.Step(bodies, 1, FRAME);
        // Thrust 10 against drag 2 per second settles at 5 m/s.
        Assert.Equal(5f, body.velocity.Y, 1);
        body.steer = Vector2.Zero;
        for (int i = 0; i < 300; i++) physics.Step(bodies, 1, FRAME);
        Assert.True(body.velocity.Length() < 0.05f, "friction did not bring the body to rest");
    }

    [Fact]
    public void An_out_body_is_neither_moved_nor_met()
    {
        var physics = new SamplePhysics();
        var bodies = new[] { Coasting(-1.5f, 0f, 6f, 0f), Coasting(0f, 0f, 3f, 0f) };
        bodies[1].active = false;
        for (int i = 0; i < 60; i++) physics.Step(bodies, 2, FRAME);
        Assert.Equal(new Vector2(0f, 0f), bodies[1].position);
        Assert.True(bodies[0].position.X > 1f, "the moving body was stopped by a body that is out");
    }
}
