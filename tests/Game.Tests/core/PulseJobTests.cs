/*
 * Drives the camera punch and the countdown pulse by hand, passing seconds to Execute and checking
 * the value after each step; Execute returns true while the animation runs and false once it has
 * ended or its target is destroyed.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Core;

public sealed class PulseJobTests : GameTestBase
{
    [Fact]
    public void The_field_of_view_punch_goes_out_in_one_half_and_back_in_the_other_and_ends_where_it_began()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var job = new GameManager.FieldOfViewPunchJob();
        // The 0.1 s is the length of one half, so the punch peaks at 0.1 s and ends at 0.2 s.
        job.Initialize(camera, 64f, 0.1f);

        Assert.True(job.Execute(0.05f));
        Assert.Equal(63f, camera.FieldOfView, 3); // eased out: three quarters of the way at half the half
        Assert.True(job.Execute(0.05f));
        Assert.Equal(64f, camera.FieldOfView, 3);
        Assert.True(job.Execute(0.05f));
        // The way back starts slowly: at its midpoint only a quarter of the 4 degrees is gone, 64
        // - 1 = 63.
        Assert.Equal(63f, camera.FieldOfView, 3);
        Assert.False(job.Execute(0.06f));
        Assert.Equal(60f, camera.FieldOfView);
        Assert.True(job.CheckAnimatedObject(camera) && job.IsValid());
        job.Clear();
        Assert.False(job.IsValid() || job.CheckAnimatedObject(camera));
    }

    [Fact]
    public void The_countdown_pulse_jumped_to_its_end_leaves_the_label_at_its_own_size_and_stops_on_a_destroyed_label()
    {
        var label = new GameObject("Seconds").Transform;
        label.LocalScale = new Vector3(2f, 2f, 1f);
        var job = new UIManager.CountdownPulseJob();
        job.Initialize(label, 1.5f, 0.2f);

        Assert.True(job.Execute(0.2f));
        Assert.Equal(new Vector3(1.5f), label.LocalScale);
        // An infinite step must still land on the scale held before the pulse, not on infinity or
        // NaN.
        Assert.False(job.Execute(float.PositiveInfinity));
        Assert.Equal(new Vector3(2f, 2f, 1f), label.LocalScale);

        job.Initialize(label, 1.5f, 0.2f);
        EngineObject.Destroy(label.GameObject);
        Host.Step();
        Assert.False(job.IsValid());
        Assert.False(job.Execute(0.1f));
    }
}
