namespace Platform.Rendering;

public enum ParticleRenderMode
{
    /// <summary>Camera-facing quads with the material's texture (a soft dot when none).</summary>
    Billboard,
    /// <summary>A mesh per particle (confetti, chunks of food, coins), turning on its own axis.</summary>
    Mesh,
}
