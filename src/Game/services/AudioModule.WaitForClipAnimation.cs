using Platform.Audio;

namespace PlenvoNamespace;

public partial class AudioModule
{
    /// <summary>
    /// Gives a one-shot's source back to the hub's pool once its clip has played: after the clip's length
    /// of accumulated job time, not earlier. A source destroyed meanwhile (its scene unloaded) makes the job
    /// invalid, and the job system drops it.
    /// </summary>
    public sealed class WaitForClipAnimation : IAnimationJob
    {
        internal AudioSource? audioSource;
        internal float delay;
        internal float t;

        public void Initialize(AudioSource source)
        {
            audioSource = source;
            delay = source.Clip?.Length ?? 0f;
            t = 0f;
        }

        public bool Execute(float deltaTime)
        {
            t += deltaTime;
            if (t < delay) return true;
            var module = Plenvo.Audio;
            if (module != null && audioSource != null) module.Pool(audioSource);
            return false;
        }

        public bool CheckAnimatedObject(object animatedObject) => ReferenceEquals(animatedObject, audioSource);

        public bool IsValid() => audioSource != null;

        public void Clear() => audioSource = null;
    }
}
