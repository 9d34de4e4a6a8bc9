using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Confetti behind the bonus-level caption. The UI module scales the emitter to the camera's view and
/// keeps it in front of the camera; the particles live in the emitter's space, so they ride along.
/// </summary>
internal static class BonusParticles
{
    public static ParticleSystem Build(Transform parent)
    {
        var ps = ParticleBursts.Emitter(parent, "BonusLevelTextParticles", ParticleSimulationSpace.Local, PrimitiveMeshes.Quad,
            new Material("BonusConfetti") { DoubleSided = true, Shininess = 0.5f });
        var go = ps.GameObject;
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 70));
        ps.Bursts.Add(new ParticleBurst(0.25f, 40));
        ps.StartLifetime = new MinMaxFloat(1.4f, 2.2f);
        ps.StartSpeed = new MinMaxFloat(4f, 7f);
        ps.StartSize = new MinMaxFloat(0.14f, 0.24f);
        ps.StartRotation = new MinMaxFloat(0f, 360f);
        ps.RotationSpeed = new MinMaxFloat(-360f, 360f);
        ps.StartColor = MinMaxColor.Gradient(Color.Rgb(255, 70, 90), Color.Rgb(255, 210, 40), Color.Rgb(70, 200, 120), Color.Rgb(70, 140, 255), Color.Rgb(200, 90, 255));
        ps.Drag = 1.5f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.6f;
        ps.MaxParticles = 160;
        ps.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        go.Transform.LocalScale = new Vector3(0.2f);
        go.SetActive(false);
        return ps;
    }
}
