using Platform;

namespace PlenvoNamespace;

// Placeholder: the UI module's behaviour comes later.
public class UIModule : Behaviour
{
}
