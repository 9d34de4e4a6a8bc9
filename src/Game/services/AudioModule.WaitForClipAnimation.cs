using Platform.Audio;

namespace PlenvoNamespace;

public partial class AudioModule
{
    /// <summary>
    /// Gives a one-shot's source back to the hub's pool once its clip has played to its last sample, as
    /// the mixer heard it: a game-time timer would cut the sound short whenever the sound card is behind
    /// the game's clock, which stops it on a tick. A source destroyed meanwhile (its scene unloaded) makes
    /// the job invalid, and the job system drops it.
    /// </summary>
    public sealed class WaitForClipAnimation : IAnimationJob
    {
        internal AudioSource? audioSource;

        public void Initialize(AudioSource source) => audioSource = source;

        public bool Execute(float deltaTime)
        {
            if (audioSource != null && audioSource.IsPlaying) return true;
            var module = Plenvo.Audio;
            if (module != null && audioSource != null) module.Pool(audioSource);
            return false;
        }

        public bool CheckAnimatedObject(object animatedObject) => ReferenceEquals(animatedObject, audioSource);

        public bool IsValid() => audioSource != null;

        public void Clear() => audioSource = null;
    }
}
