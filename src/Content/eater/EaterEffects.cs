/*
 * Builds a looping particle effect of two systems, flames and steam, under a group parented to the
 * given transform. Burn creates the group, has each builder add its own child system, and hands
 * both to one ParticlesHolder, which callers use to reach the pair. Both systems draw with one
 * lazily made soft-dot texture, but every call creates new materials.
 */
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>The eater's own effect: fire and steam out of the mouth while a pepper burns.</summary>
internal static class EaterEffects
{
    /// <summary>
    /// Made on the first read of Value and then shared by all burn effects, so a change to this
    /// texture shows on every eater.
    /// </summary>
    private static readonly Lazy<Texture2D> s_puff = new(() => ProceduralTextures.SoftDot(64, 0.15f));

    /// <summary>The burn effect; the eater moves it to its vomit pose when it gets its plate.</summary>
    public static ParticlesHolder Burn(Transform parent)
    {
        var go = Pieces.Group(parent, "BurnParticles");
        var holder = go.AddComponent<ParticlesHolder>();
        holder.particles = new[]
        {
            Flames(go.Transform),
            Steam(go.Transform),
        };
        return holder;
    }

    private static ParticleSystem Flames(Transform parent)
    {
        var ps = Pieces.Group(parent, "Flames").AddComponent<ParticleSystem>();
        // Off so that creating the effect shows nothing; it has to be played explicitly.
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.Duration = 1f;
        ps.RateOverTime = 55f;
        ps.StartLifetime = new MinMaxFloat(0.3f, 0.55f);
        ps.StartSpeed = new MinMaxFloat(0.7f, 1.3f);
        ps.StartSize = new MinMaxFloat(0.06f, 0.12f);
        ps.StartColor = MinMaxColor.RandomBetween(Color.Hex("#FFD23F"), Color.Hex("#FF5A1F"));
        ps.ColorOverLifetimeEnd = Color.Hex("#D81E05").WithAlpha(0f);
        ps.SizeOverLifetimeEnd = 1.8f;
        // Rises as it burns: the flames curl up from the mouth.
        ps.GravityMultiplier = -0.35f;
        // Flames already emitted stay on their own path when the head moves, instead of being
        // dragged along with it.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 18f;
        ps.ShapeRadius = 0.02f;
        // At 55 a second and at most 0.55 s of life, about 30 flames live at once, so the cap
        // leaves headroom.
        ps.MaxParticles = 64;
        ps.Renderer.SharedMaterial = new Material("Flame") { Lit = false, Transparent = true, MainTexture = s_puff.Value, Emission = Color.Hex("#FF7A00") * 0.4f };
        return ps;
    }

    private static ParticleSystem Steam(Transform parent)
    {
        var ps = Pieces.Group(parent, "Steam").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.Duration = 1f;
        ps.RateOverTime = 14f;
        ps.StartLifetime = new MinMaxFloat(0.6f, 1f);
        ps.StartSpeed = new MinMaxFloat(0.2f, 0.45f);
        ps.StartSize = new MinMaxFloat(0.08f, 0.14f);
        ps.StartColor = Color.White.WithAlpha(0.7f);
        // Fading to zero alpha lets each puff thin out rather than vanish abruptly at the end of
        // its life.
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        ps.SizeOverLifetimeEnd = 2.4f;
        ps.GravityMultiplier = -0.25f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.06f;
        ps.MaxParticles = 32;
        ps.Renderer.SharedMaterial = new Material("Steam") { Lit = false, Transparent = true, MainTexture = s_puff.Value };
        return ps;
    }
}
