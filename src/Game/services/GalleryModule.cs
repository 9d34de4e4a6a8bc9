using Platform;

namespace PlenvoNamespace;

// Placeholder: the gallery module's behaviour comes later.
public partial class GalleryModule : Behaviour
{
}
