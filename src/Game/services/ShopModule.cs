using Platform;

namespace PlenvoNamespace;

// Placeholder: the shop module's behaviour comes later.
public partial class ShopModule : Behaviour
{
}
