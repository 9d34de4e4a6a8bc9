using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The confetti of a celebration: a burst of paper squares thrown up and out that flutter down, and a
/// few golden sparkles. The UI module scales the group to the camera's lens and keeps it in front of
/// the camera; the particles live in the group's space, so they ride along with it.
/// </summary>
internal static class CelebrationParticles
{
    public static ParticlesHolder Build(Transform parent)
    {
        var go = new GameObject("CelebrationParticles");
        go.Transform.SetParent(parent, false);
        var holder = go.AddComponent<ParticlesHolder>();
        holder.particles = new[] { Confetti(go.Transform), Sparkles(go.Transform) };
        go.SetActive(false);
        return holder;
    }

    private static ParticleSystem Confetti(Transform parent)
    {
        var ps = ParticleBursts.Emitter(parent, "Confetti", ParticleSimulationSpace.Local, PrimitiveMeshes.Quad,
            new Material("CelebrationConfetti") { DoubleSided = true, Shininess = 0.5f });
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 90));
        ps.Bursts.Add(new ParticleBurst(0.2f, 50));
        ps.StartLifetime = new MinMaxFloat(1.6f, 2.6f);
        ps.StartSpeed = new MinMaxFloat(2.5f, 5f);
        ps.StartSize = new MinMaxFloat(0.035f, 0.06f);
        ps.StartRotation = new MinMaxFloat(0f, 360f);
        ps.RotationSpeed = new MinMaxFloat(-540f, 540f);
        ps.StartColor = MinMaxColor.Gradient(Color.Rgb(255, 70, 90), Color.Rgb(255, 210, 40), Color.Rgb(70, 200, 120), Color.Rgb(70, 140, 255), Color.Rgb(200, 90, 255));
        ps.Drag = 2.2f;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 40f;
        ps.ShapeRadius = 0.3f;
        ps.MaxParticles = 160;
        ps.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        // Thrown upward out of the bottom of the view, they fall back across it.
        ps.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        ps.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        return ps;
    }

    private static ParticleSystem Sparkles(Transform parent)
    {
        var ps = ParticleBursts.Emitter(parent, "Sparkles", ParticleSimulationSpace.Local, PrimitiveMeshes.Sphere,
            new Material("CelebrationSparkle") { Color = Color.Rgb(255, 230, 120) });
        ps.Duration = 0.6f;
        ps.Bursts.Add(new ParticleBurst(0f, 24));
        ps.StartLifetime = new MinMaxFloat(0.5f, 0.9f);
        ps.StartSpeed = new MinMaxFloat(0.6f, 1.6f);
        ps.StartSize = new MinMaxFloat(0.025f, 0.045f);
        ps.StartColor = MinMaxColor.Gradient(Color.Rgb(255, 240, 150), Color.Rgb(255, 200, 60));
        ps.Drag = 1f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.25f;
        ps.MaxParticles = 32;
        ps.SizeOverLifetimeEnd = 0f;
        return ps;
    }
}
