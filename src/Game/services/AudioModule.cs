using Platform;

namespace PlenvoNamespace;

// Placeholder: the audio module's behaviour comes later.
public class AudioModule : Behaviour
{
}
