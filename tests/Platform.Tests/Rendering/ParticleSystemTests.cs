/*
 * Checks the particle system by running it in a headless engine and reading the simulated
 * particles back. Each test opens a RenderingFixture before it creates objects, then steps frames
 * through the fixture's host. Sixty frames make one simulated second, so lifetimes, rates and
 * burst times turn directly into frame counts. Apart from the play-on-awake test, the tests start
 * from a quiet emitter and switch on only what they examine.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>An emitter that emits only when asked: no rate, no play on awake, still particles.</summary>
    private static ParticleSystem Emitter(string name = "Fx", float lifetime = 1f)
    {
        // GameObject takes no engine argument, so callers open their fixture before they call
        // this.
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        // With no rate, the particle count is exactly what a test emits or bursts itself.
        ps.RateOverTime = 0f;
        // No start speed and a point shape leave a particle at the emitter's origin, so movement
        // can come only from gravity or the transform.
        ps.StartSpeed = 0f;
        ps.StartLifetime = lifetime;
        ps.Shape = ParticleShape.Point;
        return ps;
    }

    /// <summary>
    /// A lifetime of 1 s ends at frame 60 and one of 0.5 s at frame 30. The rows test one frame
    /// either side and leave out the limit itself, where rounding of the summed steps could decide.
    /// </summary>
    [Theory]
    [InlineData(1f, 59, 1)]
    [InlineData(1f, 61, 0)]
    [InlineData(0.5f, 29, 1)]
    [InlineData(0.5f, 31, 0)]
    public void EmittedParticlesLiveForTheirLifetime(float lifetime, int frames, int alive)
    {
        using var f = new RenderingFixture();
        var ps = Emitter(lifetime: lifetime);
        ps.Emit(12);
        Assert.Equal(12, ps.ParticleCount);
        f.Host.RunFrames(frames);
        // The factor alive is 0 or 1: either the whole batch of 12 remains or none of it.
        Assert.Equal(alive * 12, ps.ParticleCount);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -9.81f)]
    [InlineData(0.5f, -4.905f)]
    public void GravityMultiplierScalesTheFall(float multiplier, float velocityAfterOneSecond)
    {
        using var f = new RenderingFixture();
        var ps = Emitter(lifetime: 5f);
        ps.GravityMultiplier = multiplier;
        // In world space the particle's position and velocity can be read without going through
        // SimulationToWorld.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emit(1);
        f.Host.RunFrames(60);
        var p = ps.Particles[0];
        Assert.InRange(p.Velocity.Y, velocityAfterOneSecond - 0.01f, velocityAfterOneSecond + 0.01f);
        // Half g t squared, within the error of stepping once per frame (about 2 %).
        float expected = velocityAfterOneSecond * 0.5f;
        // Updating velocity before position overshoots the fall, never undershoots it, so the
        // range is lopsided. For multiplier 1 it runs from about -5.052 to -4.905; for multiplier
        // 0 only the 1e-4 margin is left.
        Assert.InRange(p.Position.Y, expected - MathF.Abs(expected) * 0.03f - 1e-4f, expected + 1e-4f);
        Assert.Equal(0f, p.Position.X, 4);
    }

    /// <summary>
    /// The emitter is tilted 90 degrees about X, so gravity applied along its local Y would show up
    /// as movement along world Z. Half a second of fall is about 0.5 * 9.81 * 0.25 = 1.23, enough
    /// to pass the -1 limit.
    /// </summary>
    [Fact]
    public void GravityIsAppliedInTheWorldEvenForARotatedLocalEmitter()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(lifetime: 5f);
        ps.Transform.Rotation = Mathx.Euler(90, 0, 0);
        ps.GravityMultiplier = 1f;
        ps.Emit(1);
        f.Host.RunFrames(30);
        var world = Vector3.Transform(ps.Particles[0].Position, ps.SimulationToWorld);
        Assert.True(world.Y < -1f, $"fell to {world}");
        Assert.Equal(0f, world.Z, 3);
    }

    /// <summary>
    /// 30 per second over 120 frames gives 60, with one either way for rounding. The 10 s lifetime
    /// keeps expiry out of the count.
    /// </summary>
    [Fact]
    public void RateOverTimeEmitsThatManyPerSecond()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(lifetime: 10f);
        ps.RateOverTime = 30f;
        ps.Play();
        f.Host.RunFrames(120);
        Assert.InRange(ps.ParticleCount, 59, 61);
    }

    [Fact]
    public void BurstsFireOncePerCycleOfALoopingSystem()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(lifetime: 100f);
        ps.Duration = 1f;
        ps.Loop = true;
        ps.Bursts.Add(new ParticleBurst(0f, 10));
        ps.Bursts.Add(new ParticleBurst(0.5f, 1));
        ps.Play();
        f.Host.RunFrames(1);
        Assert.Equal(10, ps.ParticleCount);
        // The total is three bursts of 10, plus single particles at 0.5 s and 1.5 s, which makes
        // 32. The one due at 2.5 s falls on the very end and has not fired yet.
        f.Host.RunFrames(149);   // 2.5 s: cycles starting at 0, 1 and 2 s
        Assert.Equal(32, ps.ParticleCount);
    }

    [Fact]
    public void ANonLoopingSystemStopsPlayingOnceItsParticlesAreGone()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(lifetime: 0.5f);
        ps.Loop = false;
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0.9f, 3));
        ps.Play();
        // After 1 s emission is over, but the burst from 0.9 s lives until 1.4 s, about frame 84.
        // The system therefore still counts as playing here and has stopped by frame 100.
        f.Host.RunFrames(60);
        Assert.True(ps.IsPlaying);
        Assert.Equal(3, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        f.Host.RunFrames(40);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void StopLetsParticlesDieOutUnlessCleared()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(lifetime: 1f);
        ps.RateOverTime = 60f;
        ps.Play();
        f.Host.RunFrames(30);
        int before = ps.ParticleCount;
        Assert.True(before > 20);
        ps.Stop();
        // Ten more frames bring the oldest particles to about 40 of their 60 frames, so some must
        // survive until the clearing stop removes them at once.
        f.Host.RunFrames(10);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        Assert.InRange(ps.ParticleCount, 1, before);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void PlayStopAndAliveReachChildSystems()
    {
        using var f = new RenderingFixture();
        var parent = Emitter("Parent");
        var child = Emitter("Child", lifetime: 2f);
        child.RateOverTime = 60f;
        // The child is attached before Play, because Play reaches the children the parent has at
        // that moment.
        child.Transform.SetParent(parent.Transform, false);
        parent.Play();
        Assert.True(child.IsPlaying);
        f.Host.RunFrames(10);
        parent.Stop(withChildren: true);
        Assert.False(child.IsEmitting);
        // The parent emitted nothing itself, so only the child's particles can make the first call
        // true.
        Assert.True(parent.IsAlive(withChildren: true));
        Assert.False(parent.IsAlive(withChildren: false));
        parent.Clear();
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(lifetime: 10f);
        ps.MaxParticles = 25;
        ps.Emit(40);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void LocalParticlesMoveWithTheEmitterAndWorldOnesStayBehind()
    {
        using var f = new RenderingFixture();
        var local = Emitter("Local", 5f);
        var world = Emitter("World", 5f);
        world.SimulationSpace = ParticleSimulationSpace.World;
        local.Emit(1);
        world.Emit(1);
        // Moving after emission separates the two spaces: the local particle is mapped through the
        // emitter's current transform to x = 3, while the world particle keeps x = 0.
        local.Transform.Position = new Vector3(3, 0, 0);
        world.Transform.Position = new Vector3(3, 0, 0);
        f.Host.RunFrames(2);
        Assert.Equal(3f, Vector3.Transform(local.Particles[0].Position, local.SimulationToWorld).X, 4);
        Assert.Equal(0f, Vector3.Transform(world.Particles[0].Position, world.SimulationToWorld).X, 4);
    }

    [Fact]
    public void SizeAndColourChangeOverLifetime()
    {
        using var f = new RenderingFixture();
        var ps = Emitter(lifetime: 1f);
        ps.StartSize = 2f;
        ps.StartColor = new Color(1, 0.5f, 0, 1);
        ps.SizeOverLifetimeEnd = 0f;
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        ps.Emit(1);
        f.Host.RunFrames(30);
        var p = ps.Particles[0];
        Assert.Equal(1f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
        // The end colour multiplies the start colour: green stays 0.5 * 1 = 0.5, where a blend
        // towards white would have reached 0.75 at half life.
        Assert.Equal(0.5f, p.Color.G, 3);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndDeactivationClears()
    {
        using var f = new RenderingFixture();
        // Built without the helper, because the component's default settings are what is tested.
        var go = new GameObject("Auto");
        var ps = go.AddComponent<ParticleSystem>();
        Assert.True(ps.IsPlaying);
        f.Host.RunFrames(30);
        Assert.True(ps.ParticleCount > 0);
        go.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ParticleSystems.Of(f.Engine).LiveParticleCount);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // Each run opens its own fixture, so both start from a fresh engine. The sphere shape and
        // the speed range bring in the random values that have to repeat.
        Vector3[] Run()
        {
            using var f = new RenderingFixture();
            var ps = Emitter(lifetime: 5f);
            ps.Shape = ParticleShape.Sphere;
            ps.StartSpeed = new MinMaxFloat(1f, 3f);
            ps.Emit(5);
            f.Host.RunFrames(10);
            var result = new Vector3[5];
            for (int i = 0; i < 5; i++) result[i] = ps.Particles[i].Position;
            return result;
        }
        Assert.Equal(Run(), Run());
    }
}
