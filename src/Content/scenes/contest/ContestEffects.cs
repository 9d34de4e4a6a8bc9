/*
 * Builds the particle systems for a win and gathers them in one holder, which is returned to the
 * caller to play. Each emitter starts from a common set of confetti settings, and the cannon and
 * shower builders then add their bursts, emission shape and speed. That order matters, because a
 * later assignment replaces the common value.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>The win's confetti: two cannons at the table's ends and a shower over the middle, played together.</summary>
internal static class ContestEffects
{
    private static readonly Color[] s_confetti =
    {
        Color.Rgb(255, 70, 90), Color.Rgb(255, 210, 40), Color.Rgb(70, 200, 120), Color.Rgb(70, 150, 255), Color.Rgb(200, 100, 255), Color.Rgb(255, 140, 40),
    };

    public static ParticlesHolder Victory()
    {
        var root = new GameObject("VictoryParticles");
        var holder = root.AddComponent<ParticlesHolder>();
        var material = new Material("Confetti") { DoubleSided = true, Shininess = 0.6f };
        // The cannons mirror each other: x and the second angle change sign while the rest stays
        // equal, so an adjustment to one belongs in both.
        holder.particles = new[]
        {
            Cannon(root.Transform, "ConfettiLeft", new Vector3(2.9f, 0.9f, 1.2f), Mathx.Euler(-62f, -28f, 0f), material),
            Cannon(root.Transform, "ConfettiRight", new Vector3(-2.9f, 0.9f, 1.2f), Mathx.Euler(-62f, 28f, 0f), material),
            Shower(root.Transform, material),
        };
        return holder;
    }

    private static ParticleSystem Cannon(Transform parent, string name, Vector3 at, Quaternion aim, Material material)
    {
        // The cap of 90 equals both bursts together, 60 and 30. Pieces live at least 2.2 seconds,
        // so the first burst is still in the air when the second fires at 0.3.
        var ps = Base(parent, name, material, 90);
        ps.Transform.Position = at;
        ps.Transform.Rotation = aim;
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        ps.Bursts.Add(new ParticleBurst(0.3f, 30));
        ps.StartSpeed = new MinMaxFloat(5f, 8f);
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 18f;
        ps.ShapeRadius = 0.08f;
        return ps;
    }

    private static ParticleSystem Shower(Transform parent, Material material)
    {
        // Again the cap is the sum of the bursts, 80 and 40; raising a burst means raising this
        // too.
        var ps = Base(parent, "ConfettiShower", material, 120);
        ps.Transform.Position = new Vector3(0f, 3.6f, 0.6f);
        ps.Bursts.Add(new ParticleBurst(0.1f, 80));
        ps.Bursts.Add(new ParticleBurst(0.5f, 40));
        ps.StartSpeed = new MinMaxFloat(0.2f, 1.2f);
        ps.Shape = ParticleShape.Box;
        ps.ShapeBoxSize = new Vector3(4.5f, 0.2f, 1.5f);
        // Replaces the 0.35 set in Base, so the shower drifts down more slowly than the cannons'
        // confetti.
        ps.GravityMultiplier = 0.15f;
        return ps;
    }

    private static ParticleSystem Base(Transform parent, string name, Material material, int max)
    {
        var ps = ParticleBursts.Emitter(parent, name, ParticleSimulationSpace.World, PrimitiveMeshes.Quad, material);
        // Long enough to contain the latest burst, the shower's at 0.5 seconds.
        ps.Duration = 1f;
        ps.StartLifetime = new MinMaxFloat(2.2f, 3.2f);
        ps.StartSize = new MinMaxFloat(0.05f, 0.09f);
        ps.StartRotation = new MinMaxFloat(0f, 360f);
        ps.RotationSpeed = new MinMaxFloat(-420f, 420f);
        ps.StartColor = MinMaxColor.Gradient(s_confetti);
        ps.GravityMultiplier = 0.35f;
        ps.Drag = 1.6f;
        ps.MaxParticles = max;
        // Alpha ends at zero, so pieces fade away instead of vanishing abruptly when their
        // lifetime runs out.
        ps.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        return ps;
    }
}
