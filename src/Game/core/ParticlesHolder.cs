using Platform;
using Platform.Rendering;

namespace PlenvoNamespace;

/// <summary>A group of particle emitters played, emitted and stopped together, in array order.</summary>
public class ParticlesHolder : Behaviour
{
    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    public int Length => particles.Length;

    public ParticleSystem this[int index] => particles[index];

    public void Play()
    {
        foreach (var p in particles) if (p != null) p.Play();
    }

    public void Emit(int count)
    {
        foreach (var p in particles) if (p != null) p.Emit(count);
    }

    public void Stop()
    {
        foreach (var p in particles) if (p != null) p.Stop();
    }
}
